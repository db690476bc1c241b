using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.Ads;

/// <summary>
/// Draws the content of an in-house advert card. The engine draws the "Advertisement" mark and, on
/// full-window cards, the close button on top of what the painter draws, so every card is marked.
/// </summary>
public interface IAdCardPainter
{
    /// <summary>The content of a full-window card (interstitial or app-open) filling <paramref name="area"/>.</summary>
    void PaintFullWindow(DrawContext draw, RectF area, AdCard card, float uiScale);

    /// <summary>The content of the banner strip.</summary>
    void PaintBanner(DrawContext draw, RectF strip, AdCard card, float uiScale);
}

/// <summary>A plain card: a panel with a title and a line of text.</summary>
public sealed class PlainAdCardPainter : IAdCardPainter
{
    public void PaintFullWindow(DrawContext draw, RectF area, AdCard card, float uiScale)
    {
        draw.FillRect(area, new Color(30, 34, 44));
        var panel = new RectF(area.X + area.Width * 0.2f, area.Y + area.Height * 0.25f, area.Width * 0.6f, area.Height * 0.5f);
        draw.RoundedRect(panel, 18 * uiScale, new Color(58, 66, 84));
        Centered(draw, "Your advert here", panel, panel.Y + panel.Height * 0.35f, 34 * uiScale, FontWeight.Bold, Color.White);
        Centered(draw, card.Kind == AdKind.AppOpen ? "Welcome back" : "A word from our sponsors", panel, panel.Y + panel.Height * 0.6f, 20 * uiScale, FontWeight.Regular, new Color(200, 206, 220));
    }

    public void PaintBanner(DrawContext draw, RectF strip, AdCard card, float uiScale)
    {
        draw.FillRect(strip, new Color(236, 238, 242));
        Centered(draw, "Your advert here", strip, strip.Y + (strip.Height - 18 * uiScale * 1.25f) / 2, 18 * uiScale, FontWeight.SemiBold, new Color(40, 44, 52));
    }

    internal static void Centered(DrawContext draw, string text, RectF area, float top, float size, FontWeight weight, Color color)
    {
        var w = draw.MeasureText(text, size, weight).Width;
        draw.DrawText(text, area.X + (area.Width - w) / 2, top, size, weight, color);
    }
}
