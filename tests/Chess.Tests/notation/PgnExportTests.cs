/*
 * Tests the PGN export by exact text, by properties of the layout and by reading the result back.
 * The Play helper turns a line of UCI moves into a board and a move list, and the list goes to
 * PgnExport.Text together with the FEN it started from. The round-trip test replays the exported
 * text and compares the final position with the board that Play left. For games from the start
 * position it also sends the text through the opening book's converter. A shared header supplies
 * the tags, and tests that need other values copy it using a with expression.
 */
using Chess.AI.PGN;
using Chess.Notation;
using Chess.Tests.Support;

namespace Chess.Tests.Notation;

/// <summary>Exported games: the exact text of a short game and of one from a set-up position, and read-back replays.</summary>
public sealed class PgnExportTests
{
    private static readonly PgnHeader Header = new("Zarko Chess game", "Zarko Chess", new DateOnly(2026, 12, 25), "You", "Wisko", PgnExport.WhiteWins);

    [Fact]
    public void A_short_game_gives_the_seven_tags_and_numbered_san_ending_in_the_result()
    {
        var (_, moves) = Play(Utils.StartFen, "e2e4 e7e5 f1c4 b8c6 d1h5 g8f6 h5f7");

        // ReplaceLineEndings is needed because a raw string takes the line ends of the source
        // file, while the export writes "\n". The blank line before the closing quotes stands for
        // the single line end after the result.
        Assert.Equal(
            """
            [Event "Zarko Chess game"]
            [Site "Zarko Chess"]
            [Date "2026.12.25"]
            [Round "-"]
            [White "You"]
            [Black "Wisko"]
            [Result "1-0"]

            1. e4 e5 2. Bc4 Nc6 3. Qh5 Nf6 4. Qxf7# 1-0

            """.ReplaceLineEndings("\n"),
            PgnExport.Text(Header, Utils.StartFen, moves));
    }

    [Fact]
    public void A_game_from_a_set_up_position_names_it_and_numbers_a_black_first_move_with_dots()
    {
        // Black is to move at move 12, so the text opens with "12..." and White's reply is
        // numbered 13. Unlike a game from the start position, this one also carries the SetUp and
        // FEN tags.
        const string fen = "r3k2r/pppq1ppp/2n5/8/8/2N5/PPPQ1PPP/R3K2R b KQkq - 3 12";
        var (_, moves) = Play(fen, "e8c8 e1g1 d7d2");

        Assert.Equal(
            """
            [Event "Zarko Chess game"]
            [Site "Zarko Chess"]
            [Date "2026.12.25"]
            [Round "-"]
            [White "Player 1"]
            [Black "Player 2"]
            [Result "*"]
            [SetUp "1"]
            [FEN "r3k2r/pppq1ppp/2n5/8/8/2N5/PPPQ1PPP/R3K2R b KQkq - 3 12"]

            12... O-O-O 13. O-O Qxd2 *

            """.ReplaceLineEndings("\n"),
            PgnExport.Text(Header with { White = "Player 1", Black = "Player 2", Result = PgnExport.Unfinished }, fen, moves));
    }

    [Theory]
    [InlineData("Plain", "Plain")]
    [InlineData("Say \"hi\"", "Say \\\"hi\\\"")]
    [InlineData("back\\slash", "back\\\\slash")]
    public void Tag_values_escape_backslashes_and_quotes(string value, string written)
    {
        // No moves are needed, as only the tag is examined. Including the closing quote and line
        // end in the search shows that nothing follows the escaped value.
        var text = PgnExport.Text(Header with { White = value }, Utils.StartFen, []);
        Assert.Contains("[White \"" + written + "\"]\n", text);
    }

    [Fact]
    public void Long_games_wrap_under_eighty_characters_and_never_after_a_move_number()
    {
        // Fifteen rounds of four plies give 30 full moves, enough to fill more than three lines.
        var (_, moves) = Play(Utils.StartFen, string.Join(' ', Enumerable.Repeat("g1f3 g8f6 f3g1 f6g8", 15)));
        // The first blank line separates the tags from the moves, so part 1 is the movetext. The
        // trailing line end is trimmed, or the split would add an empty last line that fails the
        // length check.
        var movetext = PgnExport.Text(Header, Utils.StartFen, moves).Split("\n\n")[1].TrimEnd('\n').Split('\n');

        Assert.True(movetext.Length > 3);
        Assert.All(movetext, line => Assert.InRange(line.Length, 1, PgnExport.LineLimit - 1));
        // A line ending in a dot would have cut a move number off from its move.
        Assert.All(movetext, line => Assert.False(line.EndsWith('.'), line));
        Assert.EndsWith(" 1-0", movetext[^1]);
    }

    [Fact]
    public void A_move_that_is_not_legal_is_refused()
    {
        // The move is legal where it was played, but the export is given a position with only two
        // kings, which has no pawn on e2 to move.
        var (_, moves) = Play(Utils.StartFen, "e2e4");
        Assert.Throws<ArgumentException>(() => PgnExport.Text(Header, "8/8/8/8/8/8/8/K6k w - - 0 1", moves));
    }

    /// <summary>
    /// Besides mates, en passant, castling and promotions, the list has moves that need the origin
    /// file in SAN: b8d7 when the f6 knight could also go there, and f1d1 when the a1 rook could.
    /// The last two games start from other positions and so skip the converter check.
    /// </summary>
    public static TheoryData<string, string> Games => new()
    {
        { Utils.StartFen, "e2e4 e7e5 f1c4 b8c6 d1h5 g8f6 h5f7" },
        { Utils.StartFen, "f2f3 e7e5 g2g4 d8h4" },
        { Utils.StartFen, "e2e4 a7a6 e4e5 d7d5 e5d6 c7d6 d2d4 b8c6" },
        { Utils.StartFen, "e2e4 d7d5 e4d5 c7c6 d5c6 d8b6 c6b7 b6b2 b7a8q b2c1 a8b8 c1d1" },
        { Utils.StartFen, "d2d4 d7d5 c2c4 e7e5 d4e5 d5d4 e2e3 f8b4 c1d2 d4e3 d2b4 e3f2 e1e2 f2g1n e2e1 d8h4 e1d2 b8c6" },
        { Utils.StartFen, "d2d4 d7d5 b1c3 b8c6 c1f4 c8f5 d1d2 d8d7 e1c1 e8c8 g1f3 g8f6 e2e3 e7e6 f1e2 f8e7" },
        { Utils.StartFen, "d2d4 g8f6 c2c4 e7e6 b1c3 d7d5 c1g5 b8d7 e2e3 f8e7 g1f3 e8g8" },
        { "r3k2r/pppq1ppp/2n5/8/8/2N5/PPPQ1PPP/R3K2R b KQkq - 3 12", "e8c8 e1g1 d7d2 f1d1" },
        { "4k3/1P6/8/3pP3/8/8/8/4K3 w - d6 0 40", "e5d6 e8d7 b7b8r" },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void The_export_read_back_replays_to_the_same_final_position(string fen, string uci)
    {
        var (board, moves) = Play(fen, uci);
        var pgn = PgnExport.Text(Header with { Result = PgnExport.Unfinished }, fen, moves);

        // Whole FENs are compared, so side to move, castling rights and move counters must survive
        // the round trip as well as the pieces.
        Assert.Equal(FenUtility.FenFromBoard(board), FenUtility.FenFromBoard(SanReplay.FinalPosition(pgn)));
        if (fen == Utils.StartFen)
        {
            // The book's converter takes it whole: no report, the same moves in the game's own notation.
            // Only an under-promotion, which the book's notation cannot hold, ends the line, and is reported.
            var errors = new List<string>();
            string line = PgnConverter.Normalize(pgn, errors.Add);
            // FindIndex gives -1 when there is no under-promotion; promoting to a queen, as in
            // b7a8q, does not count. For the game with f2g1n it gives 13, so the converter must
            // keep the 13 moves before it and report one error.
            int underPromotion = moves.FindIndex(move => move.IsPromotion && move.PromotionPieceType != Piece.Queen);
            if (underPromotion < 0)
            {
                Assert.Equal(board.GamePGN + "\n", line);
                Assert.Empty(errors);
            }
            else
            {
                Assert.Equal(string.Join(' ', moves.Take(underPromotion).Select(move => move.Notation)) + "\n", line);
                Assert.Contains("under-promotion", Assert.Single(errors), StringComparison.Ordinal);
            }
        }
    }

    private static (Board Board, List<Move> Moves) Play(string fen, string uci)
    {
        var board = new Board();
        board.LoadPosition(fen);
        var generator = new MoveGenerator();
        var moves = new List<Move>();
        foreach (var text in uci.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Single throws unless exactly one legal move has this text, so a mistyped or illegal
            // move fails here instead of being skipped. Promotions need their piece letter to
            // match. Moves are generated afresh for each text because the board has changed.
            var move = generator.GenerateLegalMoves(board).Single(m => UciMoveText.Of(m) == text);
            board.MakeMove(move);
            moves.Add(move);
        }
        return (board, moves);
    }
}
