using System.Numerics;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using ZarkoChess.Game;

namespace ZarkoChess.Tests.Game;

/// <summary>The board view and board read by square name ("e2"), so tests say which square they mean.</summary>
internal static class BoardSquares
{
    /// <summary>The square's centre in the world, at the board's depth.</summary>
    public static Vector3 Centre(string square) => new(Coord.SquareCentreFromCoordinate(At(square)), 0);

    public static int Index(string square) => At(square).SquareIndex;

    public static int PieceOn(this Board board, string square) => board.Squares[Index(square)];

    /// <summary>The holder that draws the piece standing on the square.</summary>
    public static SpriteRenderer PieceAt(this BoardUI view, string square)
    {
        var coord = At(square);
        return view.PieceRendererAt(coord.File, coord.Rank);
    }

    /// <summary>The colour the square is drawn in now.</summary>
    public static Color ShownColour(this BoardUI view, string square)
    {
        var coord = At(square);
        return view.SquareRendererAt(coord.File, coord.Rank).Material.Color;
    }

    /// <summary>The colour the view's theme gives the square in that state.</summary>
    public static Color ThemeColour(this BoardUI view, string square, ColorType type) => view.boardTheme.SquareColor(At(square), type);

    private static Coord At(string square)
    {
        var coord = Coord.SquareCoordinateFromName(square);
        return coord.InBounds && square.Length == 2 ? coord : throw new ArgumentException("not a square name: " + square, nameof(square));
    }
}
