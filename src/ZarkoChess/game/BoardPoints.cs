using System.Numerics;
using Chess;

namespace ZarkoChess.Game;

/// <summary>Square names ("e2") to the world point at the square's centre, for scripts and tests.</summary>
public static class BoardPoints
{
    public static Vector2? TryCentre(string name)
    {
        if (name.Length != 2)
        {
            return null;
        }
        var file = Coord.FileNames.IndexOf(name[0], StringComparison.Ordinal);
        var rank = Coord.RankNames.IndexOf(name[1], StringComparison.Ordinal);
        if (file < 0 || rank < 0)
        {
            return null;
        }
        return Coord.SquareCentreFromCoordinate(file, rank);
    }
}
