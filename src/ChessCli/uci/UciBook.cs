using Chess;
using Chess.AI;

namespace ChessCli.Uci;

/// <summary>
/// The computer player's opening book as an engine uses it: asked afresh for every position, it answers
/// a game played from the start position while the side to move has made fewer than ten moves, as the
/// game's computer player does. A GUI may set up any position at any time, so nothing is remembered
/// between questions; the first move of a game is a pick of <paramref name="randomRange"/>.
/// </summary>
internal sealed class UciBook(IReadOnlyList<string> games, Func<int, int, int> randomRange)
{
    private const int MaxBookMoves = 10;

    public int GameCount => games.Count;

    /// <summary>The book's move for the position, or false when the book has none or may not answer.</summary>
    public bool TryMove(UciPosition position, IReadOnlyList<Move> legalMoves, out Move move)
    {
        move = default;
        Board board = position.Board;
        int movesMadeBySideToMove = board.MovesPlayed.Count / 2;
        if (!position.FromStart || movesMadeBySideToMove >= MaxBookMoves)
        {
            return false;
        }

        // A new book each time: choosing a first move narrows a book to the games opening that way.
        move = new Book(games, randomRange).GetNextMove(legalMoves, board.GamePGN);
        return move.Value != 0;
    }
}
