/*
 * Checks the converter that plays each PGN game on a board and rewrites it in the program's own
 * short notation, one line per game. Most tests go through the Convert helper, which runs a text
 * through a new PgnNormalizer and hands back the output, the reported errors and the normalizer
 * with its counters. A move that cannot be played ends its game there, keeps the moves before it
 * and is reported under the game's number. The last tests call SanReader directly on single
 * tokens, where no board is involved.
 */
using Chess.AI.PGN;

namespace Chess.Tests.AI.PGN;

public class PgnNormalizerTests
{
    /// <summary>
    /// Keeps the normalizer beside its output so that a test can read the counters after the run.
    /// </summary>
    private sealed record Result(string Output, List<string> Errors, PgnNormalizer Normalizer);

    /// <summary>
    /// Splits at line feeds only, so carriage returns stay in the lines and CR-only text arrives as
    /// a single line: the normalizer itself has to handle them. The name "t.pgn" is what the
    /// expected messages start with.
    /// </summary>
    private static Result Convert(string pgn)
    {
        var output = new StringWriter();
        var errors = new List<string>();
        var normalizer = new PgnNormalizer(output, errors.Add);
        normalizer.Convert(pgn.Split('\n'), "t.pgn");
        return new Result(output.ToString(), errors, normalizer);
    }

    /// <summary>
    /// The output drops whatever the short notation leaves out: check and mate signs, glyphs,
    /// results, the qualifier in Nbd2, the "=Q" of a promotion. Coordinate moves are translated, so
    /// g1f3 becomes Nf3. A result ends a game even where no tags follow, which is how two untagged
    /// games in a row give two lines.
    /// </summary>
    public static TheoryData<string, string, string> Games => new()
    {
        { "check marks and castling", "1. e4 e5 2. Nf3 Nc6 3. Bb5+ a6 4. Ba4 Nf6 5. O-O Be7 1-0", "e4 e5 Nf3 Nc6 Bb5 a6 Ba4 Nf6 O-O Be7\n" },
        { "disambiguated moves lose their qualifier", "1. Nf3 d5 2. d4 Nf6 3. Nbd2 Nbd7 4. N2b3", "Nf3 d5 d4 Nf6 Nd2 Nd7 Nb3\n" },
        { "castling with zeros", "1. e4 e5 2. Nf3 Nf6 3. Bc4 Bc5 4. 0-0 0-0", "e4 e5 Nf3 Nf6 Bc4 Bc5 O-O O-O\n" },
        { "move numbers glued to moves, black numbers", "1.e4 1...e5 2.Nf3 2... Nc6", "e4 e5 Nf3 Nc6\n" },
        { "comments, variations, NAGs, glyphs", "1. e4 {best (by test)} e5 (1... c5 2. Nf3 (2. c3)) 2. Nf3 $1 Nc6!? 3. Bb5 ; Spanish {\na6 !! +-", "e4 e5 Nf3 Nc6 Bb5 a6\n" },
        { "a comment over several lines", "1. e4 {a long\n[Event \"not a tag\"]\n2. d4} e5", "e4 e5\n" },
        { "promotion to a queen, written with its piece", "1. e4 d5 2. exd5 c6 3. dxc6 Qb6 4. cxb7 Qc6 5. bxa8=Q Qc4", "e4 d5 exd5 c6 dxc6 Qb6 cxb7 Qc6 bxa8 Qc4\n" },
        { "promotion suffix without the equals sign", "1. e4 d5 2. exd5 c6 3. dxc6 Qb6 4. cxb7 Qc6 5. bxa8Q+", "e4 d5 exd5 c6 dxc6 Qb6 cxb7 Qc6 bxa8\n" },
        { "en passant", "1. e4 Nf6 2. e5 d5 3. exd6 e.p. cxd6", "e4 Nf6 e5 d5 exd6 cxd6\n" },
        { "coordinate moves", "1. e2e4 e7e5 2. g1f3", "e4 e5 Nf3\n" },
        { "mate sign and result", "1. f3 e5 2. g4 Qh4# 0-1", "f3 e5 g4 Qh4\n" },
        { "games split by results, with and without tags", "1. e4 e5 1-0\n1. d4 d5 *\n[Event \"c\"]\n1. c4\n[Event \"d\"]\n1. Nf3 1/2-1/2", "e4 e5\nd4 d5\nc4\nNf3\n" },
        { "CR LF line ends", "[Event \"a\"]\r\n\r\n1. e4 e5\r\n2. Nf3\r\n", "e4 e5 Nf3\n" },
        { "a game without moves writes no line", "[Event \"a\"]\n\n[Event \"b\"]\n1. e4", "e4\n" },
        { "clock comments, one wrapped to a line start", "[Event \"a\"]\n\n1. e4 { [%clk 0:03:00] } 1... e5 { [%eval 0.1]\n[%clk 0:02:59] } 2. Nf3\n", "e4 e5 Nf3\n" },
        { "CR-only line ends", "[Event \"a\"]\r\r1. e4 e5\r2. Nf3\r[Event \"b\"]\r\r1. d4\r", "e4 e5 Nf3\nd4\n" },
        { "a tag pair inside a comment that closes on the next line", "1. e4 {see\n[Event \"x\"]\n} e5", "e4 e5\n" },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void Games_are_written_in_the_game_notation(string because, string pgn, string expected)
    {
        Result result = Convert(pgn);
        Assert.True(expected == result.Output, because + ": " + result.Output);
        // Comments, variations, glyphs and "e.p." are skipped silently; only real problems may be
        // reported.
        Assert.Empty(result.Errors);
    }

    /// <summary>
    /// The number in each message counts single moves already played, not move pairs: in "1. e4 e5
    /// 2. Ke3" it is 2. Nd2 is ambiguous because the knights on b1 and f3 both reach d2 once the
    /// pawn has left it. Later moves of the game are dropped even if they could be read, since the
    /// position they belong to was not reached.
    /// </summary>
    [Theory]
    [InlineData("1. e4 e5 2. Ke3 Nc6", "e4 e5\n", "t.pgn: game 1: illegal move \"Ke3\" after 2 moves")]
    [InlineData("1. e4 xyz 2. d4", "e4\n", "t.pgn: game 1: unreadable move \"xyz\" after 1 moves")]
    [InlineData("1. Nf3 d5 2. d4 Nf6 3. Nd2 e6", "Nf3 d5 d4 Nf6\n", "t.pgn: game 1: ambiguous move \"Nd2\" after 4 moves")]
    [InlineData("1. Ke2", "", "t.pgn: game 1: illegal move \"Ke2\" after 0 moves")]
    [InlineData("1. e4 d5 2. exd5 c6 3. dxc6 Qb6 4. cxb7 Qc6 5. bxa8=N Qc4 6. Nb6", "e4 d5 exd5 c6 dxc6 Qb6 cxb7 Qc6\n", "t.pgn: game 1: under-promotion, which the book would play as a queen \"bxa8=N\" after 8 moves")]
    [InlineData("1. e4 d5 2. exd5 c6 3. dxc6 Qb6 4. cxb7 Qc6 5. b7a8r", "e4 d5 exd5 c6 dxc6 Qb6 cxb7 Qc6\n", "t.pgn: game 1: under-promotion, which the book would play as a queen \"b7a8r\" after 8 moves")]
    public void A_bad_move_cuts_the_game_short_and_is_reported(string pgn, string expected, string error)
    {
        Result result = Convert(pgn);
        Assert.Equal(expected, result.Output);
        Assert.Equal([error], result.Errors);
        Assert.Equal(1, result.Normalizer.GamesCutShort);
    }

    /// <summary>
    /// Tags end an open comment only when no closing brace follows; in the Games table a tag line
    /// inside a comment that closes later stays comment text. In the second case {x} is closed, so
    /// the variation around it is the one reported. The third has no next game, and the end of the
    /// input ends it instead.
    /// </summary>
    [Theory]
    [InlineData("[G \"1\"]\n\n1. e4 {oops\n\n[G \"2\"]\n[S \"x\"]\n\n1. d4 d5\n", "e4\nd4 d5\n", "t.pgn: game 1: unclosed comment \"{\" after 1 moves")]
    [InlineData("[G \"1\"]\n\n1. e4 (1. d4 d5 {x}\n\n[G \"2\"]\n\n1. c4 c5\n", "e4\nc4 c5\n", "t.pgn: game 1: unclosed variation \"(\" after 1 moves")]
    [InlineData("[G \"1\"]\n\n1. e4 e5 {oops 2. Nf3\n\n", "e4 e5\n", "t.pgn: game 1: unclosed comment \"{\" after 2 moves")]
    public void An_unclosed_comment_or_variation_ends_its_game_at_the_next_tags(string pgn, string expected, string error)
    {
        Result result = Convert(pgn);
        Assert.Equal(expected, result.Output);
        Assert.Equal([error], result.Errors);
        Assert.Equal(1, result.Normalizer.GamesCutShort);
    }

    [Fact]
    public void Games_without_moves_are_counted_and_numbered()
    {
        Result result = Convert("[G \"1\"]\n\n[G \"2\"]\n\n1. e4 {open\n\n[G \"3\"]\n\n*\n\n[G \"4\"]\n\n1. Ke2\n\n[G \"5\"]\n\n");
        Assert.Equal("e4\n", result.Output);
        Assert.Equal(["t.pgn: game 2: unclosed comment \"{\" after 1 moves", "t.pgn: game 4: illegal move \"Ke2\" after 0 moves"], result.Errors);
        // The three counts add up to 6 for 5 games because game 2 is both written and cut. Game 4
        // fails on its first move: it writes no line and counts as cut, not as a game without
        // moves.
        Assert.Equal((1, 2, 3), (result.Normalizer.GamesWritten, result.Normalizer.GamesCutShort, result.Normalizer.GamesWithoutMoves));
    }

    [Fact]
    public void Counts_cover_all_games_and_errors_name_the_game_number()
    {
        Result result = Convert("[G \"1\"]\n1. e4 e5\n[G \"2\"]\n1. d4 e6 2. Qd3 Qxd4??\n[G \"3\"]\n1. c4 c5 2. Nc3");
        Assert.Equal("e4 e5\nd4 e6 Qd3\nc4 c5 Nc3\n", result.Output);
        Assert.Equal(["t.pgn: game 2: illegal move \"Qxd4??\" after 3 moves"], result.Errors);
        // The 8 moves are 2, 3 and 3 from the three games; the refused Qxd4 is not among them.
        Assert.Equal((3, 8, 1), (result.Normalizer.GamesWritten, result.Normalizer.MovesWritten, result.Normalizer.GamesCutShort));
    }

    [Fact]
    public void A_game_from_a_set_up_position_is_skipped_and_counted_apart()
    {
        // A FEN tag alone does not skip a game: game 2 names the normal start position and is
        // converted. Game 1 appears in its own counter and in none of the other three.
        Result result = Convert("[G \"1\"]\n[FEN \"8/8/8/8/8/8/8/K6k w - - 0 1\"]\n\n1. Kb1 *\n\n[G \"2\"]\n[FEN \"" + Utils.StartFen + "\"]\n\n1. e4 *\n");
        Assert.Equal("e4\n", result.Output);
        Assert.Equal(["t.pgn: game 1: starts from a set-up position \"8/8/8/8/8/8/8/K6k w - - 0 1\", skipped"], result.Errors);
        Assert.Equal(
            (1, 0, 0, 1),
            (result.Normalizer.GamesWritten, result.Normalizer.GamesCutShort, result.Normalizer.GamesWithoutMoves, result.Normalizer.GamesFromSetUpPosition));
    }

    /// <summary>
    /// Text after a result is reported once, quoting its first token, and does not count as a cut.
    /// The open brace in the second case must not swallow game 2, and the later "*" in the third
    /// must not close a game of its own, or the illegal Ke3 would be reported under another number.
    /// </summary>
    [Theory]
    [InlineData("[G \"1\"]\n1. d4 d5 2. Nf3 1-0 3. e3\n[G \"2\"]\n1. e4 e5 2. Ke3\n", "d4 d5 Nf3\ne4 e5\n", "\"3.\"")]
    [InlineData("[G \"1\"]\n1. d4 d5 2. Nf3 1-0 {a note\n\n[G \"2\"]\n1. e4 e5 2. Ke3\n", "d4 d5 Nf3\ne4 e5\n", "\"{\"")]
    [InlineData("1. d4 d5 2. Nf3 1-0 3. e3 Nf6 *\n1. e4 e5 2. Ke3\n", "d4 d5 Nf3\ne4 e5\n", "\"3.\"")]
    public void Text_after_a_result_starts_no_game_and_later_games_keep_their_numbers(string pgn, string expected, string quoted)
    {
        Result result = Convert(pgn);
        Assert.Equal(expected, result.Output);
        Assert.Equal(["t.pgn: game 1: text after the result ignored, from " + quoted, "t.pgn: game 2: illegal move \"Ke3\" after 2 moves"], result.Errors);
        Assert.Equal((2, 1, 0), (result.Normalizer.GamesWritten, result.Normalizer.GamesCutShort, result.Normalizer.GamesWithoutMoves));
    }

    [Fact]
    public void A_game_longer_than_any_real_one_is_cut()
    {
        // Each repetition is four moves, so one more than MaxPlies / 4 always passes the limit.
        // The position recurs every four moves, and the game is still played on up to the limit.
        string shuffle = string.Concat(Enumerable.Repeat("Nf3 Nf6 Ng1 Ng8 ", PgnNormalizer.MaxPlies / 4 + 1));
        Result result = Convert("[G \"1\"]\n" + shuffle + "\n[G \"2\"]\n1. e4\n");
        string[] lines = result.Output.Split('\n');
        Assert.Equal(PgnNormalizer.MaxPlies, lines[0].Split(' ').Length);
        Assert.Equal(["e4", ""], lines[1..]);
        // The move quoted is the first one over the limit, which is Nf3 only while MaxPlies is a
        // multiple of four.
        Assert.Equal(["t.pgn: game 1: longer than " + PgnNormalizer.MaxPlies + " moves, cut \"Nf3\" after " + PgnNormalizer.MaxPlies + " moves"], result.Errors);
    }

    /// <summary>
    /// With stopAtSharedNotation a line ends before a move whose short form also fits another legal
    /// move. Nbd2 would be written Nd2, which the f3 knight could play too, so the line stops after
    /// Nf6; Nc3 fits one knight only and the line goes on. The stop is counted but not reported,
    /// even for the knight promotion that is an error in the default mode.
    /// </summary>
    [Theory]
    [InlineData("1. Nf3 d5 2. d4 Nf6 3. Nbd2 e6", "Nf3 d5 d4 Nf6\n", 1)] // both knights read Nd2
    [InlineData("1. Nf3 d5 2. d4 Nf6 3. Nc3 e6", "Nf3 d5 d4 Nf6 Nc3 e6\n", 0)]
    [InlineData("1. e4 d5 2. exd5 c6 3. dxc6 Qb6 4. cxb7 Qc6 5. bxa8=N", "e4 d5 exd5 c6 dxc6 Qb6 cxb7 Qc6\n", 1)] // the book would promote to a queen
    [InlineData("1. e4 d5 2. exd5 c6 3. dxc6 Qb6 4. cxb7 Qc6 5. bxa8=Q Qc4", "e4 d5 exd5 c6 dxc6 Qb6 cxb7 Qc6 bxa8 Qc4\n", 0)]
    public void Lines_can_stop_before_a_notation_that_another_legal_move_shares(string pgn, string expected, int stopped)
    {
        var output = new StringWriter();
        var errors = new List<string>();
        var normalizer = new PgnNormalizer(output, errors.Add, stopAtSharedNotation: true);
        normalizer.Convert(pgn.Split('\n'), "t.pgn");
        Assert.Equal(expected, output.ToString());
        Assert.Empty(errors);
        Assert.Equal(stopped, normalizer.GamesStoppedAtSharedNotation);
    }

    /// <summary>
    /// Normalize takes the text whole and must match the line-by-line route, CR LF ends included.
    /// Having no file name, it starts its messages with "text".
    /// </summary>
    [Fact]
    public void Text_in_memory_converts_like_a_stream()
    {
        const string pgn = "[G \"1\"]\r\n\r\n1. e4 e5 2. Ke3\r\n\r\n[G \"2\"]\r\n\r\n1. d4 {open\r\n";
        var errors = new List<string>();
        Assert.Equal(Convert(pgn).Output, PgnConverter.Normalize(pgn, errors.Add));
        Assert.Equal(["text: game 1: illegal move \"Ke3\" after 2 moves", "text: game 2: unclosed comment \"{\" after 1 moves"], errors);
    }

    [Fact]
    public void A_byte_order_mark_before_the_first_tag_is_dropped()
    {
        // With the mark left in place the first line would not start with its bracket. The second
        // game has tags only and adds no line.
        Assert.Equal("e4\n", Convert("\uFEFF[Event \"a\"]\n1. e4\n[Event \"b\"]").Output);
    }

    /// <summary>
    /// Squares count from a1 as 0, rank times 8 plus file: d7 is 6 * 8 + 3 = 51. Files and ranks
    /// also start at 0, and -1 means that the token does not give them, so Nbd7 has file 1 and rank
    /// -1. A coordinate move such as e7e8r names no piece, so its type stays None until a board is
    /// consulted.
    /// </summary>
    [Theory]
    [InlineData("Nbd7", Piece.Knight, 51, 1, -1, Piece.None)]
    [InlineData("N1c3", Piece.Knight, 18, -1, 0, Piece.None)]
    [InlineData("Qh4e1", Piece.Queen, 4, 7, 3, Piece.None)]
    [InlineData("exd5", Piece.Pawn, 35, 4, -1, Piece.None)]
    [InlineData("e8=Q+", Piece.Pawn, 60, 4, -1, Piece.Queen)]
    [InlineData("dxe8(N)#", Piece.Pawn, 60, 3, -1, Piece.Knight)]
    [InlineData("gxh8/R", Piece.Pawn, 63, 6, -1, Piece.Rook)]
    [InlineData("Rxf7!?", Piece.Rook, 53, -1, -1, Piece.None)]
    [InlineData("e7e8r", Piece.None, 60, 4, 6, Piece.Rook)]
    public void San_tokens_are_read(string token, int pieceType, int target, int fromFile, int fromRank, int promotion)
    {
        Assert.True(SanReader.TryRead(token, out SanMove move));
        Assert.Equal((pieceType, target, fromFile, fromRank, promotion), (move.PieceType, move.TargetSquare, move.FromFile, move.FromRank, move.PromotionType));
    }

    /// <summary>
    /// A check or mate sign after the castling token is accepted and does not change the side.
    /// </summary>
    [Theory]
    [InlineData("O-O", SanMove.CastlingSide.KingSide)]
    [InlineData("0-0+", SanMove.CastlingSide.KingSide)]
    [InlineData("O-O-O#", SanMove.CastlingSide.QueenSide)]
    [InlineData("0-0-0", SanMove.CastlingSide.QueenSide)]
    public void Castling_is_read_with_o_or_zero(string token, SanMove.CastlingSide side)
    {
        Assert.True(SanReader.TryRead(token, out SanMove move));
        Assert.Equal(side, move.Castling);
    }

    /// <summary>
    /// The reader judges form alone: a rank of 9 or a letter P for the pawn fails here, whereas a
    /// well-formed but illegal move such as Ke3 is left for the normalizer to refuse.
    /// </summary>
    [Theory]
    [InlineData("xyz")]
    [InlineData("Ni9")]
    [InlineData("e9")]
    [InlineData("Pe4")]
    [InlineData("--")]
    public void Other_tokens_are_not_moves(string token)
    {
        Assert.False(SanReader.TryRead(token, out _));
    }
}
