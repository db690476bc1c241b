using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.Overlays;

/// <summary>
/// A short message in a dark pill low in the game area, for a few seconds of real time. It takes
/// no input and outlives scene loads; a new one replaces the one on screen.
/// </summary>
public sealed class Toast : Overlay
{
    private readonly double seconds;
    private double shownFor;

    private Toast(string text, double seconds)
    {
        Text = text;
        this.seconds = seconds;
    }

    public string Text { get; }

    public override string Name => "Toast";

    public override bool CoversApp => false;

    public override RectF InputArea => default;

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> of unscaled time.</summary>
    public static void Show(string text, double seconds = 3)
    {
        var overlays = AppHost.RequireCurrent().Overlays;
        foreach (var shown in overlays.Items.OfType<Toast>())
        {
            shown.Closed = true;
        }
        overlays.Show(new Toast(text, seconds));
    }

    public override void HandleInput(InputSnapshot input, AppHost host)
    {
    }

    public override void Tick(FrameTime time)
    {
        shownFor += time.UnscaledDelta;
        if (shownFor >= seconds)
        {
            Closed = true;
        }
    }

    public override void Draw(DrawContext draw, AppHost host)
    {
        var s = UiScale(host);
        var size = 19 * s;
        var (w, h) = draw.MeasureText(Text, size, FontWeight.SemiBold);
        var padX = 22 * s;
        var padY = 11 * s;
        var area = host.Renderer.ContentArea;
        // High enough to clear a row of buttons along the foot of a screen.
        var pill = new RectF(area.X + (area.Width - w) / 2 - padX, area.Bottom - h - 2 * padY - 118 * s, w + 2 * padX, h + 2 * padY);
        draw.RoundedRect(pill, pill.Height / 2, new Color(16, 18, 24, 230));
        draw.DrawText(Text, pill.X + padX, pill.Y + padY, size, FontWeight.SemiBold, Color.White);
    }
}
