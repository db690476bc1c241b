/*
 * Builds a scene that uses many engine features at once and keeps references to the parts that
 * tests act on. Build creates the world objects first, then the controller component, then the UI
 * whose handlers call back into that controller. From there clicks and toggles change its counters
 * and labels, while a coroutine started in Start updates the seconds label on its own.
 */
using System.Collections;
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using Zarko.Engine.Text;
using Zarko.Engine.UI;

namespace Engine.Tests.Support;

/// <summary>
/// The engine's demo: a camera, a checkered strip of quads, a sprite, a canvas with a title, two buttons,
/// a toggle, an input field, a log, and a routine that counts seconds of game time.
/// </summary>
public sealed class DemoScene : Component
{
    public const string SceneName = "Demo";

    /// <summary>
    /// The component fields below are null until Build assigns them, so a DemoScene added in
    /// another way has no labels for its handlers to write to.
    /// </summary>
    public Label Title = null!;
    public Label Counter = null!;
    public Label Seconds = null!;
    public Toggle Hints = null!;
    public InputField Field = null!;
    public Label LogText = null!;
    public ScrollView Log = null!;
    public SpriteRenderer Piece = null!;
    public int Clicks;
    /// <summary>
    /// Holds each new state in the order it was reported, so a test can check how often the toggle
    /// fired as well as its value.
    /// </summary>
    public readonly List<bool> ToggleEvents = new();

    public static readonly VectorImage Disc = new(100, 100, new[]
    {
        new VectorLayer(Shapes.RoundedPath(5, 5, 90, 90, 45), new Color(240, 236, 224), new Color(40, 40, 40), 4),
        new VectorLayer("M30,60 L50,25 L70,60 Z", new Color(60, 60, 70)),
    });

    public static void Build(Scene scene)
    {
        new SceneObject("Main Camera").AddComponent<Camera>().Background = new Color(36, 40, 48);
        for (var file = 0; file < 8; file++)
        {
            // Eight unit steps centred on zero: file 0 stands at x = -3.5 and file 7 at 3.5. The
            // name is the file number, formatted independently of culture.
            var square = new SceneObject(file.ToString(System.Globalization.CultureInfo.InvariantCulture)) { LocalPosition = new Vector3(file - 3.5f, -3.5f, 0) };
            square.AddComponent<QuadRenderer>().Material.Color = file % 2 == 0 ? new Color(181, 136, 99) : new Color(240, 217, 181);
            square.AddComponent<BoxCollider>();
        }
        // Shares x and y with the square of file 0, at a slightly different depth so that the two
        // do not coincide.
        var piece = new SceneObject("Piece") { LocalPosition = new Vector3(-3.5f, -3.5f, -0.1f) };
        var sprite = piece.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.FromVector(Disc, 110, name: "disc");
        sprite.SortingLayerName = "New Layer";
        sprite.SortingOrder = 5;

        // Must exist before the UI is built, because the buttons and the toggle below bind their
        // handlers to this instance.
        var demo = new SceneObject("DemoController").AddComponent<DemoScene>();
        demo.Piece = sprite;
        var canvas = UiBuilder.Canvas("Canvas").SceneObject;
        demo.Title = UiBuilder.Label(canvas, "Title", "<b>Zarko</b> <color=#ffcc00>Engine</color> demo", 30);
        demo.Title.Rect.Band(Anchor.Top, 50, 10);
        var panel = UiBuilder.Panel(canvas, "Side", null, 16);
        panel.Rect.Band(Anchor.Left, 250, 0).AnchoredPosition = new Vector2(12, 0);
        // The panel is stretched along the canvas's height, so the -120 is relative: it ends up
        // 120 units shorter than the canvas. This replaces the size set by Band and must come
        // after it.
        panel.Rect.SizeDelta = new Vector2(250, -120);
        // The rows under the panel's top edge are placed by hand with 12 units between them: this
        // one ends at 20 + 52 = 72 and the next starts at 84. Changing a height means moving the
        // rows below it.
        UiBuilder.Button(panel.SceneObject, "Add", "Add one", demo.OnClickAdd).Rect.Place(Anchor.Top, new Vector2(0, 20), new Vector2(210, 52));
        var reset = UiBuilder.Button(panel.SceneObject, "Reset", "Reset", demo.OnClickReset);
        reset.Rect.Place(Anchor.Top, new Vector2(0, 84), new Vector2(210, 52));
        reset.Colors = ButtonColors.Of(new Color(200, 70, 70));
        demo.Counter = UiBuilder.Label(panel.SceneObject, "Counter", "0 clicks", 22);
        demo.Counter.Rect.Place(Anchor.Top, new Vector2(0, 148), new Vector2(210, 32));
        demo.Hints = UiBuilder.Toggle(panel.SceneObject, "Hints", "Show hints", true, demo.OnHintsChanged);
        demo.Hints.Rect.Place(Anchor.Top, new Vector2(0, 192), new Vector2(210, 36));
        demo.Field = UiBuilder.InputField(panel.SceneObject, "PlayerName", "your name");
        demo.Field.Rect.Place(Anchor.Top, new Vector2(0, 240), new Vector2(210, 44));
        demo.Seconds = UiBuilder.Label(panel.SceneObject, "Seconds", "0 s", 18);
        demo.Seconds.Rect.Place(Anchor.Bottom, new Vector2(0, -12), new Vector2(210, 28));
        (demo.Log, demo.LogText) = UiBuilder.ScrollLog(canvas, "Log", 16);
        demo.Log.Rect.Band(Anchor.Right, 260, 0).AnchoredPosition = new Vector2(-12, 0);
        demo.Log.Rect.SizeDelta = new Vector2(260, -120);
    }

    public void OnClickAdd()
    {
        Clicks++;
        Counter.Text = Clicks + " clicks";
        // The line break goes before each line except the first, so the log has no empty line at
        // either end.
        LogText.Text += (LogText.Text.Length > 0 ? "\n" : "") + "line " + Clicks + ": the quick brown fox jumps over the lazy dog";
    }

    /// <summary>
    /// The log is left alone, so its numbering starts again at 1 below the old lines.
    /// </summary>
    public void OnClickReset()
    {
        Clicks = 0;
        Counter.Text = "0 clicks";
    }

    public void OnHintsChanged(bool on) => ToggleEvents.Add(on);

    protected override void Start() => StartCoroutine(CountSeconds());

    private IEnumerator CountSeconds()
    {
        // Runs without end, one pass per second of waiting: the text reads "1 s" after the first
        // wait, and "0 s" from Build stays until then.
        for (var s = 1; ; s++)
        {
            yield return new WaitForSeconds(1);
            Seconds.Text = s + " s";
        }
    }
}
