using Zarko.Engine.Assets;
using Zarko.Engine.Automation;
using Zarko.Engine.Drawing;
using Zarko.Engine.Text;

namespace Zarko.Engine.UI;

/// <summary>
/// A rich-text label (see <see cref="RichText"/> for the tags), aligned inside its rect, wrapping at
/// word boundaries when <see cref="Wrap"/> is on. Sizes are layout units.
/// </summary>
public sealed class Label : UIElement, IReportedText
{
    private List<TextLine>? cached;
    private (string, float, float, bool, Color, FontWeight, bool, float, bool, bool) cacheKey;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 22;
    public Color Color { get; set; } = UiTheme.Text;
    public FontWeight Weight { get; set; } = FontWeight.Regular;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public bool Wrap { get; set; } = true;
    public bool RichTextEnabled { get; set; } = true;
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Digits of equal width, for numbers that stand in a column or tick over in place.</summary>
    public bool TabularFigures { get; set; }

    /// <summary>
    /// A line that does not wrap and is wider than the rect is set in a smaller size until it fits. Fitted
    /// at the pixel size the window scale gives, so a text that just fits keeps its size at any scale.
    /// Rich-text runs with a size of their own keep it.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    public string ReportedText => Text;

    /// <summary>The lines as laid out for the current rect and scale.</summary>
    public IReadOnlyList<TextLine> Lines => LayoutLines(Rect.ScreenRect.Width);

    /// <summary>The height in layout units the text needs at a given width (layout units).</summary>
    public float PreferredHeight(float widthUnits)
    {
        var s = PixelScale;
        return LayoutLines(widthUnits * s).Sum(l => l.Height) / s;
    }

    private List<TextLine> LayoutLines(float widthPx)
    {
        var scale = PixelScale;
        var color = Color;
        if (SceneObject.GetComponentInParent<Selectable>() is { } sel && !sel.Interactable)
        {
            color = color.WithAlpha(0.55f);
        }
        var key = (Text, widthPx, scale, Wrap, color, Weight, RichTextEnabled, FontSize, TabularFigures, ShrinkToFit);
        if (cached != null && key == cacheKey)
        {
            return cached;
        }
        var runs = RichTextEnabled ? RichText.Parse(Text) : new List<TextRun> { new(Text, false, null, null) };
        var style = new TextLayout.Style(MathF.Round(FontSize * scale), scale, color, Weight, FontWeight.Bold, LineSpacing, TabularFigures);
        var engine = AppHost.RequireCurrent().Text;
        cached = TextLayout.Layout(runs, style, widthPx, Wrap, engine);
        // Glyph widths do not scale exactly with the size, so a size estimated from the overflow is
        // stepped down a pixel at a time until the line fits.
        while (ShrinkToFit && !Wrap && widthPx > 0 && cached.Count == 1 && cached[0].Width > widthPx + 0.5f && style.PixelSize > 1)
        {
            var smaller = MathF.Min(style.PixelSize - 1, MathF.Floor(style.PixelSize * widthPx / cached[0].Width));
            style = style with { PixelSize = MathF.Max(1, smaller) };
            cached = TextLayout.Layout(runs, style, widthPx, Wrap, engine);
        }
        cacheKey = key;
        return cached;
    }

    protected internal override void Draw(DrawContext draw)
    {
        if (Text.Length == 0)
        {
            return;
        }
        var rect = Rect.ScreenRect;
        var lines = LayoutLines(rect.Width);
        var (h, v) = TextLayout.Factors(Alignment);
        var total = lines.Sum(l => l.Height);
        var y = rect.Y + (rect.Height - total) * v;
        foreach (var line in lines)
        {
            var x = rect.X + (rect.Width - line.Width) * h;
            foreach (var run in line.Runs)
            {
                draw.DrawText(run.Text, x + run.X, y + line.Ascent - run.Ascent, run.PixelSize, run.Weight, run.Color);
            }
            y += line.Height;
        }
    }
}
