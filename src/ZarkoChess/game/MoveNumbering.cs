namespace ZarkoChess.Game;

/// <summary>
/// Where each played move sits in a list of numbered pairs. A game loaded with black to move starts its
/// first row with an empty white cell, so moves are counted in slots: slot 0 is white's cell of the first row.
/// </summary>
/// <param name="startPly">The ply the position was loaded at (0 for the usual start, odd when black moves first).</param>
public readonly struct MoveNumbering(int startPly)
{
    private int Offset => startPly & 1;

    public int RowOf(int moveIndex) => (moveIndex + Offset) / 2;

    /// <summary>Row and side (0 white, 1 black) of a played move.</summary>
    public (int Row, int Side) SlotOf(int moveIndex) => ((moveIndex + Offset) / 2, (moveIndex + Offset) % 2);

    /// <summary>The index of the move in a row's cell; negative for the empty white cell of a black-first game.</summary>
    public int IndexOf(int row, int side) => 2 * row + side - Offset;

    public int NumberOfRow(int row) => startPly / 2 + 1 + row;
}
