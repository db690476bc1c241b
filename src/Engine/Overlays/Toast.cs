using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.Overlays;

/// <summary>
/// A short message in a dark pill, for a few seconds of real time: where the screen's
/// <see cref="ToastSpot"/> says, else low in the middle of the game area. It takes no input and
/// ends with the screen it was shown on; a new one replaces the one on screen.
/// </summary>
public sealed class Toast : Overlay
{
    private readonly double seconds;
    private readonly Scene shownOn;
    private double shownFor;

    private Toast(string text, double seconds, Scene shownOn)
    {
        Text = text;
        this.seconds = seconds;
        this.shownOn = shownOn;
    }

    public string Text { get; }

    /// <summary>Where its pill was drawn last, in window pixels.</summary>
    public RectF Bounds { get; private set; }

    public override string Name => "Toast";

    public override bool CoversApp => false;

    public override RectF InputArea => default;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> of unscaled time.</summary>
    public static void Show(string text, double seconds = 3)
    {
        var host = AppHost.RequireCurrent();
        var overlays = host.Overlays;
        foreach (var shown in overlays.Items.OfType<Toast>())
        {
            shown.Closed = true;
        }
        overlays.Show(new Toast(text, seconds, host.Scenes.ActiveScene));
    }

    public override void HandleInput(InputSnapshot input, AppHost host)
    {
    }

    public override void Tick(FrameTime time)
    {
        shownFor += time.UnscaledDelta;
        // A message belongs to its screen: it would sit over the next one's rows or board.
        if (shownFor >= seconds || AppHost.Current?.Scenes.ActiveScene != shownOn)
        {
            Closed = true;
        }
    }

    /// <summary>Where the pill goes: on the screen's spot when there is one, kept inside the area.</summary>
    private static RectF Place(RectF area, float width, float height, float uiScale)
    {
        if (SceneObject.FindObjectOfType<ToastSpot>()?.Place is not { } place)
        {
            // High enough to clear a row of buttons along the foot of a screen.
            return new RectF(area.X + (area.Width - width) / 2, area.Bottom - height - 118 * uiScale, width, height);
        }
        var (spot, pivotX) = place;
        var margin = 8 * uiScale;
        var x = spot.X + (spot.Width - width) * pivotX;
        var y = spot.Y;
        x = Math.Clamp(x, area.X + margin, MathF.Max(area.X + margin, area.Right - margin - width));
        y = Math.Clamp(y, area.Y + margin, MathF.Max(area.Y + margin, area.Bottom - margin - height));
        return new RectF(x, y, width, height);
    }

    public override void Draw(DrawContext draw, AppHost host)
    {
        if (host.Scenes.ActiveScene != shownOn)
        {
            return;
        }
        var s = UiScale(host);
        var size = 19 * s;
        var (w, h) = draw.MeasureText(Text, size, FontWeight.SemiBold);
        var padX = 22 * s;
        var padY = 11 * s;
        var area = host.Renderer.ContentArea;
        var pill = Place(area, w + 2 * padX, h + 2 * padY, s);
        Bounds = pill;
        draw.RoundedRect(pill, pill.Height / 2, new Color(16, 18, 24, 230));
        draw.DrawText(Text, pill.X + padX, pill.Y + padY, size, FontWeight.SemiBold, Color.White);
    }
}
