/*
 * Calls UciPosition.Read directly with the words that follow the position command and a list that
 * collects its reports. Three outcomes are told apart: a position with no report, a position
 * stopped before an illegal move with one report, and null with one report when no position can be
 * set up. Boards are compared through their FEN, which covers castling rights, en passant square
 * and move counters as well as the pieces.
 */
using Chess;
using ChessCli.Tests.Support;
using ChessCli.Uci;

namespace ChessCli.Tests.Uci;

public class UciPositionTests
{
    /// <summary>
    /// Both sides still have both castling rights and nothing stands between kings and rooks.
    /// </summary>
    private const string Castles = "r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1";

    /// <summary>
    /// The flag tells whether the game began at the start position. It stays true after moves, and
    /// is also true when that position arrives as a FEN. In the en passant row e5d6 must also
    /// remove the pawn on d5, which is why the fifth rank is empty.
    /// </summary>
    [Theory]
    [InlineData("startpos", Fens.Start, true)]
    [InlineData("startpos moves", Fens.Start, true)]
    [InlineData("startpos moves e2e4 e7e5", "rnbqkbnr/pppp1ppp/8/4p3/4P3/8/PPPP1PPP/RNBQKBNR w KQkq e6 0 2", true)]
    [InlineData("startpos moves e2e4 a7a6 e4e5 d7d5 e5d6", "rnbqkbnr/1pp1pppp/p2P4/8/8/8/PPPP1PPP/RNBQKBNR b KQkq - 0 3", true)] // en passant
    [InlineData("fen " + Castles + " moves e1g1 e8c8", "2kr3r/8/8/8/8/8/8/R4RK1 w - - 2 2", false)] // both castlings
    [InlineData("fen " + Fens.PromotionOnA8 + " moves a7a8q", "Q6k/8/8/8/8/8/8/K7 b - - 0 1", false)]
    [InlineData("fen " + Fens.PromotionOnA8 + " moves A7A8N", "N6k/8/8/8/8/8/8/K7 b - - 0 1", false)] // letters in either case
    [InlineData("fen " + Fens.Start, Fens.Start, true)] // the start position sent as a FEN
    [InlineData("fen " + Fens.Kiwipete, Fens.Kiwipete, false)]
    public void Sets_up_the_position_and_plays_the_moves(string words, string expectedFen, bool fromStart)
    {
        var reports = new List<string>();

        UciPosition? position = UciPosition.Read(words.Split(' '), reports.Add);

        Assert.NotNull(position);
        // After e7e5 the expected FEN names e6 although no white pawn can capture there, so the
        // square is recorded for any double pawn step.
        Assert.Equal(expectedFen, FenUtility.FenFromBoard(position.Board));
        Assert.Equal(fromStart, position.FromStart);
        Assert.Empty(reports);
    }

    /// <summary>
    /// The legal moves before the fault are kept. In the first row the second e2e4 fails, and e7e5
    /// is not tried although it would be legal for Black. Text that is no move at all, such as x,
    /// is reported in the same way.
    /// </summary>
    [Theory]
    [InlineData("startpos moves e2e4 e2e4 e7e5", "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", "illegal move e2e4 after \"rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1\"; it and the moves after it ignored")]
    [InlineData("startpos moves e2e5", Fens.Start, "illegal move e2e5 after")]
    [InlineData("startpos moves e1g1", Fens.Start, "illegal move e1g1 after")]
    [InlineData("fen " + Fens.PromotionOnA8 + " moves a7a8", Fens.PromotionOnA8, "illegal move a7a8 after")] // a promotion names its piece
    [InlineData("fen " + Fens.PromotionOnA8 + " moves a7a8k", Fens.PromotionOnA8, "illegal move a7a8k after")]
    [InlineData("startpos moves e2e4 x", "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", "illegal move x after")]
    public void Stops_at_the_first_illegal_move_and_reports_it(string words, string expectedFen, string expectedReport)
    {
        var reports = new List<string>();

        UciPosition? position = UciPosition.Read(words.Split(' '), reports.Add);

        Assert.NotNull(position);
        Assert.Equal(expectedFen, FenUtility.FenFromBoard(position.Board));
        Assert.StartsWith(expectedReport, Assert.Single(reports), StringComparison.Ordinal);
    }

    /// <summary>
    /// The words before moves are taken as the position, so "startpos extra" is refused and "moves
    /// e2e4" leaves an empty one. The last row has nine ranks.
    /// </summary>
    [Theory]
    [InlineData("", "position needs startpos or fen FEN, not \"\"; ignored")]
    [InlineData("banana", "position needs startpos or fen FEN, not \"banana\"; ignored")]
    [InlineData("startpos extra moves e2e4", "position needs startpos or fen FEN, not \"startpos extra\"; ignored")]
    [InlineData("moves e2e4", "position needs startpos or fen FEN, not \"\"; ignored")]
    [InlineData("fen", "position needs startpos or fen FEN, not \"fen\"; ignored")]
    [InlineData("fen nonsense moves e2e4", "bad FEN \"nonsense\"")]
    [InlineData("fen 8/8/8/8/8/8/8/8 w - - 0 1", "bad FEN \"8/8/8/8/8/8/8/8 w - - 0 1\"")] // no kings
    [InlineData("fen rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR/8 w KQkq - 0 1", "bad FEN")]
    public void A_position_it_cannot_set_up_is_ignored_and_reported(string words, string expectedReport)
    {
        var reports = new List<string>();

        // Dropping empty entries makes the first row an empty word list. A plain Split would pass
        // one empty word instead.
        UciPosition? position = UciPosition.Read(words.Split(' ', StringSplitOptions.RemoveEmptyEntries), reports.Add);

        Assert.Null(position);
        string report = Assert.Single(reports);
        Assert.StartsWith(expectedReport, report, StringComparison.Ordinal);
        // The rows give only the start of a report, so its ending is checked here for all of them.
        Assert.EndsWith("; ignored", report, StringComparison.Ordinal);
    }
}
