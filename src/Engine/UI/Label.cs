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
    private (string, float, float, bool, Color, FontWeight, bool, float, bool) cacheKey;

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
        var key = (Text, widthPx, scale, Wrap, color, Weight, RichTextEnabled, FontSize, TabularFigures);
        if (cached != null && key == cacheKey)
        {
            return cached;
        }
        var runs = RichTextEnabled ? RichText.Parse(Text) : new List<TextRun> { new(Text, false, null, null) };
        var style = new TextLayout.Style(MathF.Round(FontSize * scale), scale, color, Weight, FontWeight.Bold, LineSpacing, TabularFigures);
        cached = TextLayout.Layout(runs, style, widthPx, Wrap, AppHost.RequireCurrent().Text);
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
