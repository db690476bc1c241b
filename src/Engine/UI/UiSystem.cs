/*
 * Turns one frame's input snapshot into callbacks on UI elements. ProcessInput drives it: it drops
 * focus and press from elements that are no longer active, lists the elements bottom to top,
 * narrows them to the topmost modal's subtree, finds the one under the pointer, then runs hover,
 * pointer, wheel and key handling in that order. Hovered, Pressed, Focused and lastPointer carry
 * over between frames. Handlers edit the snapshot in place, so whatever reads it afterwards sees
 * only what is left.
 */
using System.Numerics;
using Zarko.Engine.Backend;

namespace Zarko.Engine.UI;

/// <summary>
/// Routes pointer and keys to UI elements once per frame, before the components' Update: hover, press,
/// click (press and release over the same element), drag, wheel, keyboard focus (Tab, Shift+Tab and the
/// arrows move it; Enter or Space activates), typing into the focused field, Escape for dialogs.
/// Keys and text a control used are removed from what the game sees; pointer input is not.
/// </summary>
public sealed class UiSystem
{
    private readonly AppHost host;
    /// <summary>
    /// Pointer position of the previous ProcessInput call; drag deltas are measured from it.
    /// </summary>
    private Vector2 lastPointer;

    internal UiSystem(AppHost host) => this.host = host;

    public UIElement? Hovered { get; private set; }
    public UIElement? Pressed { get; private set; }
    public UIElement? Focused { get; private set; }

    /// <summary>True after keyboard navigation: focus rings are drawn.</summary>
    public bool FocusVisible { get; private set; }

    public bool PointerOverElement { get; private set; }

    public void SetFocus(UIElement? element, bool visible = false)
    {
        // Refocusing the same element only updates the ring, with no blur or focus callback.
        if (element == Focused)
        {
            FocusVisible = visible && element != null;
            return;
        }
        var old = Focused;
        // State changes before the callbacks, so OnBlur and OnFocus already see the new Focused.
        Focused = element;
        FocusVisible = visible && element != null;
        old?.OnBlur();
        element?.OnFocus();
    }

    internal void FocusForTyping(InputField field)
    {
        SetFocus(field);
        // Set after SetFocus, so this position stands whatever OnFocus did; for "abc" the caret is
        // 3.
        field.SetCaret(field.Text.Length);
    }

    private static bool Alive(UIElement? e) => e is { IsActiveAndEnabled: true };

    /// <summary>Elements of all visible canvases, bottom to top.</summary>
    private List<UIElement> ElementsBottomToTop()
    {
        // Later means on top: overlay canvases follow the others, then SortingOrder decides, and
        // Sequence breaks ties. Hit tests rely on this by taking the last match.
        return host.World.Components.OfType<Canvas>()
            .Where(c => c.IsActiveAndEnabled && c.IsRoot)
            .OrderBy(c => c.RenderMode == CanvasRenderMode.Overlay ? 1 : 0).ThenBy(c => c.SortingOrder).ThenBy(c => c.Sequence)
            .SelectMany(c => c.ElementsInDrawOrder()).ToList();
    }

    internal void ProcessInput(InputSnapshot input)
    {
        if (!Alive(Focused))
        {
            // Cleared directly rather than through SetFocus, so an inactive element gets no
            // OnBlur.
            Focused = null;
        }
        if (!Alive(Pressed))
        {
            Pressed = null;
        }
        var all = ElementsBottomToTop();
        var modal = all.OfType<Modal>().LastOrDefault();
        // With a modal open, elements outside it get no pointer, wheel, unfocused-key or
        // navigation handling.
        var scope = modal == null ? all : all.Where(e => IsUnder(e.SceneObject, modal.SceneObject)).ToList();
        var p = input.PointerPosition;
        var hit = scope.LastOrDefault(e => e.RaycastTarget && HitRect(e).Contains(p.X, p.Y));
        // Hitting the modal itself, rather than a control in it, does not count as over an
        // element.
        PointerOverElement = hit != null && hit is not Modal;
        UpdateHover(hit);
        HandlePointer(input, hit, p);
        HandleWheel(input, scope, p);
        HandleKeys(input, scope, modal);
        // Must come last: HandlePointer still needs the previous position.
        lastPointer = p;
    }

    private static RectF HitRect(UIElement e) => e is Modal ? Modal.HitArea : e.Rect.ScreenRect;

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        // Starts at the object itself, so the modal is part of its own scope.
        for (var x = o; x != null; x = x.Parent)
        {
            if (x == root)
            {
                return true;
            }
        }
        return false;
    }

    private void UpdateHover(UIElement? hit)
    {
        if (Alive(Hovered) && Hovered == hit)
        {
            return;
        }
        // An element that went inactive while hovered gets no exit callback.
        if (Alive(Hovered))
        {
            Hovered!.OnPointerExit();
        }
        Hovered = hit;
        hit?.OnPointerEnter();
    }

    private void HandlePointer(InputSnapshot input, UIElement? hit, Vector2 p)
    {
        if (input.PrimaryPressed)
        {
            Pressed = hit;
            // Pressing empty space or a non-focusable element clears the focus.
            SetFocus(hit is { Focusable: true } ? hit : null);
            hit?.OnPointerDown(p);
        }
        else if (input.PrimaryDown && Pressed != null && p != lastPointer)
        {
            // Drags go to the pressed element even when the pointer has left it. From (10, 10) to
            // (13, 9) the delta is (3, -1).
            Pressed.OnDrag(p, p - lastPointer);
        }
        // Not an else branch, so a press and release within one frame still gives down, up and
        // click.
        if (input.PrimaryReleased && Pressed != null)
        {
            var pressed = Pressed;
            // Cleared first, so OnPointerUp and OnPointerClick see no pressed element.
            Pressed = null;
            pressed.OnPointerUp(p);
            if (pressed == hit)
            {
                pressed.OnPointerClick();
            }
        }
    }

    private static void HandleWheel(InputSnapshot input, List<UIElement> scope, Vector2 p)
    {
        if (input.WheelDelta == 0)
        {
            return;
        }
        // Tests the view's own rectangle, not the hit element, so the wheel also works over
        // controls lying on the view.
        var view = scope.OfType<ScrollView>().LastOrDefault(s => s.Rect.ScreenRect.Contains(p.X, p.Y));
        if (view != null)
        {
            view.ScrollBy(-input.WheelDelta * view.WheelStep);
            // Zeroed only when a view took it; otherwise the delta stays in the snapshot.
            input.WheelDelta = 0;
        }
    }

    private void HandleKeys(InputSnapshot input, List<UIElement> scope, Modal? modal)
    {
        // Text goes out before keys, so a Tab in the same frame does not redirect it to the next
        // element.
        if (Focused != null && input.TypedText.Length > 0)
        {
            Focused.OnText(input.TypedText.ToString());
            input.TypedText.Clear();
        }
        // Loops over a copy because used keys are removed from KeysPressed on the way.
        foreach (var key in input.KeysPressed.ToArray())
        {
            if (HandleKey(key, input, scope, modal))
            {
                input.KeysPressed.Remove(key);
            }
        }
    }

    /// <summary>
    /// The focused element has first refusal, then the others from top to bottom; navigation gets
    /// only keys they all declined.
    /// </summary>
    private bool HandleKey(Key key, InputSnapshot input, List<UIElement> scope, Modal? modal)
    {
        if (Focused != null && Focused.OnKey(key, input))
        {
            return true;
        }
        for (var k = scope.Count - 1; k >= 0; k--)
        {
            if (scope[k] != Focused && scope[k].OnUnfocusedKey(key, input))
            {
                return true;
            }
        }
        var focusables = scope.Where(e => e.Focusable).ToList();
        switch (key)
        {
            case Key.Tab when focusables.Count > 0:
                var i = Focused == null ? -1 : focusables.IndexOf(Focused);
                // With three focusables, Tab from index 2 wraps to 0 and Shift+Tab from 0 wraps to
                // 2. With no focus in scope i is -1, giving 0 and 2.
                var next = input.Shift ? (i <= 0 ? focusables.Count - 1 : i - 1) : (i + 1) % focusables.Count;
                SetFocus(focusables[next], visible: true);
                return true;
            case Key.Up or Key.Down or Key.Left or Key.Right when focusables.Count > 0:
                // When nothing lies that way the focus stays put, but the ring appears and the key
                // is used up.
                SetFocus(Focused == null || !focusables.Contains(Focused) ? focusables[0] : Nearest(Focused, focusables, key) ?? Focused, visible: true);
                return true;
            case Key.Enter or Key.Space when Focused != null:
                FocusVisible = true;
                Focused.OnSubmit();
                return true;
            // Without an OnBack listener, Escape stays in the input.
            case Key.Escape when modal != null && modal.OnBack.Count > 0:
                modal.OnBack.Invoke();
                return true;
            default:
                return false;
        }
    }

    /// <summary>The control whose centre lies most directly in the arrow's direction.</summary>
    private static UIElement? Nearest(UIElement from, List<UIElement> candidates, Key direction)
    {
        var c = Center(from);
        // Screen y grows downwards, so up is negative.
        var dir = direction switch
        {
            Key.Up => new Vector2(0, -1),
            Key.Down => new Vector2(0, 1),
            Key.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        UIElement? best = null;
        var bestCost = float.MaxValue;
        foreach (var e in candidates)
        {
            if (e == from)
            {
                continue;
            }
            var d = Center(e) - c;
            var along = Vector2.Dot(d, dir);
            // Skips candidates behind, level with, or at most one unit ahead of the start; if none
            // remain the result is null.
            if (along <= 1)
            {
                continue;
            }
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Sideways distance counts double. Going right, an offset of (100, 0) costs 100 and
            // beats (40, 40), which costs 40 + 80 = 120.
            var cost = along + 2 * across;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = e;
            }
        }
        return best;
    }

    private static Vector2 Center(UIElement e)
    {
        var r = e.Rect.ScreenRect;
        return new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
    }
}
