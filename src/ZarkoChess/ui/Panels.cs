using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.UI;

/// <summary>Rounded panels: a theme's cards, and plain fills for backdrops, glows, badges and rules.</summary>
internal static class Panels
{
    /// <summary>A card in the theme's fill and corners, unless told otherwise.</summary>
    public static Image Card(SceneObject parent, string name, Theme theme, Color? color = null, float? radius = null)
    {
        var card = UiBuilder.Panel(parent, name, color ?? theme.Card, radius ?? theme.CardRadius);
        card.BlocksPointer = theme.CardsBlockPointer;
        return card;
    }

    /// <summary>A fill that lets the pointer through to what lies under it.</summary>
    public static Image Fill(SceneObject parent, string name, Color color, float radius = 0)
    {
        var fill = UiBuilder.Panel(parent, name, color, radius);
        fill.BlocksPointer = false;
        return fill;
    }
}
