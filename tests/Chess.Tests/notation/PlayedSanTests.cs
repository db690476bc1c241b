/*
 * Plays thirteen half-moves on a board, then has `PlayedSan.AppendFrom` write those from a given
 * index as standard notation. The position and the PGN text are noted beforehand, to show that the
 * board is unchanged.
 */
using Chess.Notation;

namespace Chess.Tests.Notation;

/// <summary>The texts of a board's played moves, from any index, leaving the board as it was.</summary>
public class PlayedSanTests
{
    /// <summary>
    /// The index counts half-moves from 0: 9 starts at Black's Nd6, and 13 equals the number
    /// played, so nothing is added.
    /// </summary>
    [Theory]
    [InlineData(0, "e4 e5 Nf3 Nc6 Bb5 Nf6 O-O Nxe4 Re1 Nd6 Nxe5 Nxe5 Rxe5+")]
    [InlineData(9, "Nd6 Nxe5 Nxe5 Rxe5+")]
    [InlineData(13, "")]
    public void Replays_the_moves_on_a_copy(int from, string expected)
    {
        var board = new Board();
        board.LoadStartPosition();
        var generator = new MoveGenerator();
        foreach (var uci in "e2e4 e7e5 g1f3 b8c6 f1b5 g8f6 e1g1 f6e4 f1e1 e4d6 f3e5 c6e5 e1e5".Split(' '))
        {
            board.MakeMove(generator.GenerateLegalMoves(board).Single(m => UciMoveText.Of(m) == uci));
        }
        var fen = FenUtility.FenFromBoard(board);
        var pgn = board.GamePGN;

        // The entry already in the list shows that texts are appended and the list is not cleared.
        var texts = new List<string> { "kept" };
        PlayedSan.AppendFrom(board, from, texts);

        Assert.Equal(["kept", .. expected.Split(' ', StringSplitOptions.RemoveEmptyEntries)], texts);
        Assert.Equal(fen, FenUtility.FenFromBoard(board));
        Assert.Equal(pgn, board.GamePGN);
    }
}
