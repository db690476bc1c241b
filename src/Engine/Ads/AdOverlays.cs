/*
 * Puts the in-house advert cards on screen as two overlays, a banner strip and a full-window card.
 * Both let the service's painter draw the card first and then add the shared badge, so the mark
 * lies on top of the artwork. Their rectangles are worked out from the current window size at each
 * read, which keeps drawing, hit tests and named targets in step after a resize. A completed press
 * goes to the service along with the card, and closing the full-window card runs the callback it
 * was given.
 */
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
        // The box adds a full pad on each side but only half above and below: at scale 1 it is the
        // text plus 12 wide and 6 high.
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

    /// <summary>
    /// Takes 7.5% of the window height, held within 40 to 90: 720 gives 54, 400 gives 40 and 1440
    /// gives 90. Hiding makes it 0, which also collapses the bottom inset and the input area.
    /// </summary>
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
        // The press began on the strip (the stack gives it the release); it counts where it ends there too.
        if (input.PrimaryReleased && Hit(InputArea, input.PointerPosition))
        {
            host.Log.Write("Banner advert tapped");
            // The card is looked up at release, so if the banner rotated during the press, the
            // newer card is reported.
            service.Press(service.BannerCard);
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
        service.Painter.PaintBanner(draw, strip, service.BannerCard, scale);
        AdMarks.DrawBadge(draw, strip.X + 6 * scale, strip.Y + 4 * scale, scale * 0.8f);
        draw.PopClip();
    }
}

/// <summary>A full-window advert card with a close button; while shown it covers (pauses) the application.</summary>
internal sealed class FullWindowAdOverlay(AdService service, AdCard card, Action onClosed) : Overlay
{
    public override bool CoversApp => !Closed;

    public override string Name => card.Kind == AdKind.AppOpen ? "AppOpenAd" : "Interstitial";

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

    /// <summary>The middle of the card, where a painter puts what it advertises (scripts press it as "AdCard").</summary>
    public RectF Body
    {
        get
        {
            var w = service.Host.Backend.Width;
            var h = service.Host.Backend.Height;
            return new RectF(w * 0.3f, h * 0.4f, w * 0.4f, h * 0.2f);
        }
    }

    public override IEnumerable<(string Name, RectF Rect)> Targets => new[] { ("AdClose", CloseButton), ("AdCard", Body) };

    /// <summary>
    /// These remember where the press began until its release; both start false, so a release
    /// without a press on this card does nothing.
    /// </summary>
    private bool pressedClose;
    private bool pressedCard;

    public override void HandleInput(InputSnapshot input, AppHost host)
    {
        var p = input.PointerPosition;
        if (input.PrimaryPressed)
        {
            pressedClose = Hit(CloseButton, p);
            pressedCard = !pressedClose;
        }
        // Escape closes by itself, since && binds tighter than ||. A pointer must both press and
        // release on the button; sliding onto or off it does nothing.
        if (input.PrimaryReleased && pressedClose && Hit(CloseButton, p) || input.KeysPressed.Contains(Key.Escape))
        {
            Close();
        }
        else if (input.PrimaryReleased && pressedCard && !Hit(CloseButton, p))
        {
            // The press is the advert's click: the card closes as its close button would, then the game hears of it.
            host.Log.Write((card.Kind == AdKind.AppOpen ? "App-open" : "Interstitial") + " advert tapped");
            Close();
            service.Press(card);
        }
    }

    public void Close()
    {
        if (Closed)
        {
            return;
        }
        // Set before the callback runs, so a nested or repeated call returns above and onClosed
        // runs only once.
        Closed = true;
        onClosed();
    }

    public override void Draw(DrawContext draw, AppHost host)
    {
        var area = InputArea;
        var s = UiScale(host);
        service.Painter.PaintFullWindow(draw, area, card, s);
        AdMarks.DrawBadge(draw, 16 * s, 16 * s, s);
        var b = CloseButton;
        draw.RoundedRect(b, b.Width / 2, new Color(0, 0, 0, 170));
        var size = 22 * s;
        var (w, h) = draw.MeasureText("X", size, FontWeight.Bold);
        draw.DrawText("X", b.X + (b.Width - w) / 2, b.Y + (b.Height - h) / 2, size, FontWeight.Bold, Color.White);
    }

}
