/*
 * Carries one square shade's three state colours as a value, so assignment copies them and each
 * copy changes independently.
 */
using Zarko.Engine;

namespace ZarkoChess.Game;

/// <summary>The three colours of one square shade.</summary>
public struct SquareColors
{
    public Color normal;
    public Color legal;
    public Color selected;

    public SquareColors(Color normal, Color legal, Color selected)
    {
        this.normal = normal;
        this.legal = legal;
        this.selected = selected;
    }
}
