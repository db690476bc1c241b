/*
 * Runs a small canvas with two buttons, A above B, in a headless runner and sends it keys and
 * clicks. Start builds the scene and returns the runner, plus a KeyTaker when one is asked for.
 * The tests then read the focused element, the keys that got through to the game input and the
 * draw calls of the last frame. Each test owns its runner and disposes it through using.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.Testing;
using Zarko.Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Keys an unfocused element may take before the kit navigates, and the one focus ring.</summary>
public class FocusKeysTests
{
    /// <summary>Takes the arrows and Escape when offered, as a game board does.</summary>
    private sealed class KeyTaker : UIElement
    {
        public readonly List<Key> Taken = [];

        /// <summary>
        /// Returning true claims the key, so neither focus movement nor the game gets it; false
        /// hands it on. Tab falls in the second case, which is why it still moves focus while a
        /// taker is present.
        /// </summary>
        protected internal override bool OnUnfocusedKey(Key key, InputSnapshot input)
        {
            if (key is Key.Left or Key.Right or Key.Up or Key.Down or Key.Escape)
            {
                Taken.Add(key);
                return true;
            }
            return false;
        }

        protected internal override void Draw(DrawContext draw) { }
    }

    /// <summary>
    /// The taker is null at run time when withTaker is false, in spite of its non-null type, so
    /// such callers discard it.
    /// </summary>
    private static (HeadlessRunner Run, KeyTaker Taker) Start(bool withTaker)
    {
        KeyTaker? taker = null;
        var run = new HeadlessRunner(r => r.Add("s", _ =>
        {
            var canvas = UiBuilder.Canvas().SceneObject;
            UiBuilder.Button(canvas, "A", "A").Rect.Place(Anchor.TopLeft, new Vector2(10, 10), new Vector2(100, 40));
            UiBuilder.Button(canvas, "B", "B").Rect.Place(Anchor.TopLeft, new Vector2(10, 80), new Vector2(100, 40));
            if (withTaker)
            {
                taker = UiBuilder.Element(canvas, "Taker").AddComponent<KeyTaker>();
            }
        }));
        run.Step();
        return (run, taker!);
    }

    [Fact]
    public void An_element_takes_the_keys_it_wants_before_focus_moves_and_leaves_Tab_and_Enter_to_the_kit()
    {
        var (run, taker) = Start(withTaker: true);
        using (run)
        {
            run.Key(Key.Tab);
            Assert.Equal("A", run.Host.Ui.Focused!.Name);
            run.Key(Key.Down);
            run.Key(Key.Escape);
            Assert.Equal("A", run.Host.Ui.Focused!.Name);
            // Tab was pressed first and is missing here, because the taker keeps only the keys it
            // claimed, in the order they came.
            Assert.Equal([Key.Down, Key.Escape], taker.Taken);
            Assert.DoesNotContain(Key.Escape, run.Host.GameInput.KeysPressed);
            run.Key(Key.Tab);
            Assert.Equal("B", run.Host.Ui.Focused!.Name);
        }
    }

    [Fact]
    public void Without_one_the_arrows_move_focus_and_Escape_reaches_the_game()
    {
        var (run, _) = Start(withTaker: false);
        using (run)
        {
            run.Key(Key.Tab);
            run.Key(Key.Down);
            Assert.Equal("B", run.Host.Ui.Focused!.Name);
            // The queued key is consumed by the next Step, after which GameInput holds what that
            // frame passed on to the game.
            run.Host.Automation.EnqueueInput(i => i.KeysPressed.Add(Key.Escape));
            run.Step();
            Assert.Contains(Key.Escape, run.Host.GameInput.KeysPressed);
        }
    }

    [Fact]
    public void A_focused_control_shows_the_ring_only_after_keys_and_the_ring_stands_off_it_by_its_reach()
    {
        var (run, _) = Start(withTaker: false);
        using (run)
        {
            run.Click("A");
            run.Step();
            Assert.DoesNotContain(run.Backend.LastFrame, c => c.Color == UiTheme.FocusRing);

            // The click left focus on A, so the first Tab goes to B and the second wraps round to
            // A.
            foreach (var name in new[] { "B", "A" })
            {
                run.Key(Key.Tab);
                run.Step();
                var focused = (Button)run.Host.Ui.Focused!;
                Assert.Equal(name, focused.Name);
                var ring = Assert.Single(run.Backend.LastFrame, c => c.Kind == DrawCallKind.Texture && c.Color == UiTheme.FocusRing).Dest;
                var r = focused.Rect.ScreenRect;
                // Reach is scaled to screen pixels and then applied on all four sides, so the ring
                // is two reaches wider and higher than the control.
                var reach = FocusRing.Reach * focused.PixelScale;
                Assert.Equal(new RectF(r.X - reach, r.Y - reach, r.Width + 2 * reach, r.Height + 2 * reach), ring);
            }
        }
    }
}
