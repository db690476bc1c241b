using Chess;
using Zarko.Engine;

namespace ZarkoChess.Game;

/// <summary>The colours of the light and the dark squares.</summary>
public sealed class BoardTheme
{
    public SquareColors LightSquares;
    public SquareColors DarkSquares;

    /// <summary>Warm maple and walnut squares; hints and selection in a honey tone that reads on both.</summary>
    public static BoardTheme Wood() => new()
    {
        LightSquares = new SquareColors(Color.FromHex("#EFD9B4"), Color.FromHex("#5B8C3ACC"), Color.FromHex("#F6E27A")),
        DarkSquares = new SquareColors(Color.FromHex("#B07A4F"), Color.FromHex("#3F6B26CC"), Color.FromHex("#D9B440")),
    };

    /// <summary>The shade follows <see cref="Coord.IsLight"/>, so h1 is light and a1 dark.</summary>
    public Color SquareColor(Coord coord, ColorType type)
    {
        var colors = coord.IsLight ? LightSquares : DarkSquares;
        return type switch
        {
            ColorType.LEGAL => colors.legal,
            ColorType.SELECTED => colors.selected,
            _ => colors.normal,
        };
    }
}
