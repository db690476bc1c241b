using System.Numerics;
using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.Overlays;

namespace Zarko.Engine.Ads;

internal static class AdMarks
{
    /// <summary>The "Advertisement" mark every card carries.</summary>
    public static void DrawBadge(DrawContext draw, float x, float y, float scale)
    {
        const string text = "Advertisement";
        var size = 13 * scale;
        var (w, h) = draw.MeasureText(text, size, FontWeight.SemiBold);
        var pad = 6 * scale;
        draw.RoundedRect(new RectF(x, y, w + 2 * pad, h + pad), 5 * scale, new Color(255, 204, 0));
        draw.DrawText(text, x + pad, y + pad / 2, size, FontWeight.SemiBold, new Color(20, 20, 20));
    }
}

/// <summary>The banner strip at the bottom of the window; it takes the pointer only over itself.</summary>
internal sealed class BannerOverlay(AdService service) : Overlay
{
    public bool Hidden { get; set; }

    public override string Name => "Banner";

    public override bool CoversApp => false;

    private float Height => Hidden ? 0 : MathF.Round(Math.Clamp(service.Host.Backend.Height * 0.075f, 40f, 90f));

    public override float BottomInset => Height;

    public override RectF InputArea
    {
        get
        {
            var b = service.Host.Backend;
            return new RectF(0, b.Height - Height, b.Width, Height);
        }
    }

    public override IEnumerable<(string Name, RectF Rect)> Targets => Hidden ? Array.Empty<(string, RectF)>() : new[] { ("AdBanner", InputArea) };

    public void Close() => Closed = true;

    public override void HandleInput(InputSnapshot input, AppHost host)
    {
        if (input.PrimaryReleased)
        {
            host.Log.Write("Banner advert tapped");
        }
    }

    public override void Draw(DrawContext draw, AppHost host)
    {
        if (Hidden)
        {
            return;
        }
        var strip = InputArea;
        var scale = UiScale(host);
        draw.PushClip(strip);
        service.Painter.PaintBanner(draw, strip, scale);
        AdMarks.DrawBadge(draw, strip.X + 6 * scale, strip.Y + 4 * scale, scale * 0.8f);
        draw.PopClip();
    }
}

/// <summary>A full-window advert card with a close button; while shown it covers (pauses) the application.</summary>
internal sealed class FullWindowAdOverlay(AdService service, AdKind kind, Action onClosed) : Overlay
{
    public override bool CoversApp => !Closed;

    public override string Name => kind == AdKind.AppOpen ? "AppOpenAd" : "Interstitial";

    public override RectF InputArea => new(0, 0, service.Host.Backend.Width, service.Host.Backend.Height);

    public RectF CloseButton
    {
        get
        {
            var s = UiScale(service.Host);
            var side = 44 * s;
            return new RectF(service.Host.Backend.Width - side - 16 * s, 16 * s, side, side);
        }
    }

    public override IEnumerable<(string Name, RectF Rect)> Targets => new[] { ("AdClose", CloseButton) };

    private bool pressedClose;

    public override void HandleInput(InputSnapshot input, AppHost host)
    {
        var p = input.PointerPosition;
        if (input.PrimaryPressed)
        {
            pressedClose = Hit(CloseButton, p);
        }
        if (input.PrimaryReleased && pressedClose && Hit(CloseButton, p) || input.KeysPressed.Contains(Key.Escape))
        {
            Close();
        }
    }

    public void Close()
    {
        if (Closed)
        {
            return;
        }
        Closed = true;
        onClosed();
    }

    public override void Draw(DrawContext draw, AppHost host)
    {
        var card = InputArea;
        var s = UiScale(host);
        service.Painter.PaintFullWindow(draw, card, kind, s);
        AdMarks.DrawBadge(draw, 16 * s, 16 * s, s);
        var b = CloseButton;
        draw.RoundedRect(b, b.Width / 2, new Color(0, 0, 0, 170));
        var size = 22 * s;
        var (w, h) = draw.MeasureText("X", size, FontWeight.Bold);
        draw.DrawText("X", b.X + (b.Width - w) / 2, b.Y + (b.Height - h) / 2, size, FontWeight.Bold, Color.White);
    }

}
