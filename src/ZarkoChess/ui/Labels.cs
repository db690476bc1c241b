using System.Globalization;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;

namespace ZarkoChess.UI;

/// <summary>Labels in one colour: wrapping text, and single lines for names, headings, clocks and moves.</summary>
internal static class Labels
{
    public static Label Text(SceneObject parent, string name, string text, float size, Color color,
        FontWeight weight = FontWeight.Regular, TextAlignment alignment = TextAlignment.Center)
    {
        var label = UiBuilder.Label(parent, name, text, size, alignment, weight);
        label.Color = color;
        return label;
    }

    public static Label Line(SceneObject parent, string name, string text, float size, Color color,
        FontWeight weight = FontWeight.Regular, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Text(parent, name, text, size, color, weight, alignment);
        label.Wrap = false;
        return label;
    }

    /// <summary>Rich-text markup that shows <paramref name="text"/> in <paramref name="color"/> within a label.</summary>
    public static string Tinted(string text, Color color) =>
        string.Create(CultureInfo.InvariantCulture, $"<color=#{color.R:X2}{color.G:X2}{color.B:X2}>{text}</color>");
}
