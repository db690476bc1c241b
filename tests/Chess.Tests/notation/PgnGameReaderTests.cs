/*
 * Feeds small PGN texts to `PgnGameReader.Read` and checks the results it yields in text order.
 * Each result carries a number, the raw text, and either a game or an error, so a fault in one
 * game shows up as data beside its neighbours and not as an exception. Tests of one-game texts
 * that should read go through `Single`; the others list the results themselves. `TwoGames` is the
 * shared input, and one test splices a faulty game into it.
 */
using Chess.Notation;

namespace Chess.Tests.Notation;

/// <summary>Games read from PGN text: tags, the moves replayed, a set-up start, what is skipped, and faults named by game.</summary>
public sealed class PgnGameReaderTests
{
    /// <summary>
    /// The raw literal drops the common indentation, so each tag starts its line. The backslashes
    /// in the Black tag are PGN escapes that reach the reader as written, and the reader must undo
    /// them.
    /// </summary>
    private const string TwoGames = """
        [Event "Casual"]
        [Site "Here"]
        [Date "2026.01.02"]
        [Round "-"]
        [White "You"]
        [Black "Borkel \"the owl\""]
        [Result "1-0"]

        1. e4 e5 2. Bc4 Nc6 3. Qh5 Nf6 4. Qxf7# 1-0

        [Event "Second"]
        [Result "1/2-1/2"]

        1. d4 d5 1/2-1/2
        """;

    [Fact]
    public void Tags_keep_their_order_and_values_and_the_moves_come_in_both_notations()
    {
        var results = PgnGameReader.Read(TwoGames).ToList();

        // Numbers count from 1, not from 0 like the list index.
        Assert.Equal([1, 2], results.Select(r => r.Number));
        var game = results[0].Game!;
        Assert.Equal(["Event", "Site", "Date", "Round", "White", "Black", "Result"], game.Headers.Select(t => t.Name));
        Assert.Equal("Borkel \"the owl\"", game.Header("Black"));
        // Tag names are matched by exact case, and a name that is absent gives null.
        Assert.Null(game.Header("black"));
        Assert.Equal(Utils.StartFen, game.StartFen);
        Assert.Equal(["e2e4", "e7e5", "f1c4", "b8c6", "d1h5", "g8f6", "h5f7"], game.UciMoves);
        Assert.Equal(["e4", "e5", "Bc4", "Nc6", "Qh5", "Nf6", "Qxf7#"], game.Sans);
        Assert.Equal("1-0", game.Result);
        Assert.Equal("1/2-1/2", results[1].Game!.Result);
        // The second game's raw text begins at its own first tag, without the blank line that
        // parts it from the first game.
        Assert.StartsWith("[Event \"Second\"]\n", results[1].RawText);
    }

    [Fact]
    public void A_fen_tag_sets_the_start_and_black_may_move_first()
    {
        const string fen = "r3k2r/pppq1ppp/2n5/8/8/2N5/PPPQ1PPP/R3K2R b KQkq - 3 12";
        // With Black to move, the first move read is Black's: O-O-O becomes e8c8, then White's O-O
        // becomes e1g1. The d-file is open between the queens, so Qxd2 is d7d2.
        var game = Single("[SetUp \"1\"]\n[FEN \"" + fen + "\"]\n\n12... O-O-O 13. O-O Qxd2 *\n");

        Assert.Equal(fen, game.StartFen);
        Assert.Equal(["e8c8", "e1g1", "d7d2"], game.UciMoves);
        Assert.Equal(["O-O-O", "O-O", "Qxd2"], game.Sans);
        Assert.Equal("*", game.Result);
    }

    /// <summary>
    /// Each text must come down to the same four moves. Coordinate input such as e2e4 is given back
    /// as e4, since the notation is written anew from the move played. The row starting with %
    /// holds an unclosed brace that would swallow the whole game if it were taken for a comment.
    /// </summary>
    [Theory]
    [InlineData("1. e4 {a comment} e5 2. Nf3 (2. f4 exf4 (2... d5)) Nc6 *")]
    [InlineData("1. e4 $1 e5!? 2. Nf3 $14 Nc6 ; rest of line\n*")]
    [InlineData("1.e4 e5 2.Nf3 2...Nc6 *")]
    [InlineData("1. e2e4 e7e5 2. g1f3 b8c6 *")]
    [InlineData("1. e4 { a comment\nover [two] lines } e5 2. Nf3 Nc6 *")]
    [InlineData("%escaped line { not a comment\r\n1. e4 e5\r\n2. Nf3 Nc6 *\r\n")]
    [InlineData("\uFEFF[Event \"x\"]\n1. e4 e5 2. Nf3 Nc6 *")]
    public void Comments_variations_glyphs_and_number_forms_are_skipped(string text)
    {
        Assert.Equal(["e4", "e5", "Nf3", "Nc6"], Single(text).Sans);
    }

    /// <summary>
    /// The reasons are compared as prefixes, so a message may say more after them. In the last row
    /// the knights on b1 and f1 can both go to d2, so Nd2 fits two legal moves and is refused
    /// rather than guessed.
    /// </summary>
    [Theory]
    [InlineData("1. e4 e5 2. Ke3 *", "move 2. Ke3 is not legal")]
    [InlineData("1. e4 e5 2. Zz9 *", "move 2. Zz9 does not read")]
    [InlineData("[FEN \"8/8/8/8/8/8/8/8 w - - 0 1\"]\n1. e4 *", "its FEN tag does not read")]
    [InlineData("[Event \"x\"]\n1. e4 e5 2. Nf3", "it ends without a result (it may be cut short)")]
    [InlineData("[Event \"x\"]\n[Site \"y", "a tag line does not read")]
    [InlineData("[Event \"x\"]\n", "it has tags but no moves or result")]
    [InlineData("1. e4 { never closed\n1-0", "a comment opened with \"{\" is never closed")]
    [InlineData("[FEN \"4k3/8/8/8/8/8/8/1N2KN2 w - - 0 1\"]\n1. Nd2 *", "move 1. Nd2 could be more than one move")]
    public void A_game_that_does_not_read_names_its_fault(string text, string reason)
    {
        var result = Assert.Single(PgnGameReader.Read(text));

        Assert.Null(result.Game);
        Assert.StartsWith(reason, result.Error);
    }

    [Fact]
    public void A_bad_game_is_reported_by_number_and_the_others_still_read()
    {
        // The bad game goes in front of the second header, which makes three games with the fault
        // in the middle.
        string text = TwoGames.Replace("[Event \"Second\"]", "[Event \"Bad\"]\n\n1. e4 e5 2. Qxf7 1-0\n\n[Event \"Second\"]", StringComparison.Ordinal);

        var results = PgnGameReader.Read(text).ToList();

        Assert.Equal([true, false, true], results.Select(r => r.IsGame));
        Assert.Equal(2, results[1].Number);
        Assert.Equal("move 2. Qxf7 is not legal", results[1].Error);
        // Raw text runs up to the next header, so it keeps the moves after the fault and the
        // closing blank line.
        Assert.Equal("[Event \"Bad\"]\n\n1. e4 e5 2. Qxf7 1-0\n\n", results[1].RawText);
    }

    [Fact]
    public void A_game_cut_in_its_header_ends_where_the_next_header_starts()
    {
        // No blank line or result parts the two headers here; the tag that follows the cut header
        // must start a new game by itself.
        var results = PgnGameReader.Read("[Event \"Cut\"]\n[Site \"a\"]\n[Event \"Next\"]\n1. e4 *\n").ToList();

        Assert.Equal("it has tags but no moves or result", results[0].Error);
        Assert.Equal("Next", results[1].Game!.Header("Event"));
    }

    [Fact]
    public void Games_written_one_after_another_without_tags_are_apart()
    {
        // With no tags to go by, the result token alone closes a game, even in the middle of a
        // line.
        var results = PgnGameReader.Read("1. e4 e5 1-0 1. d4 0-1").ToList();

        Assert.Equal(["1-0", "0-1"], results.Select(r => r.Game!.Result));
        Assert.Equal(["d4"], results[1].Game!.Sans);
    }

    [Fact]
    public void A_line_too_long_is_not_held_and_the_next_game_still_reads()
    {
        string text = "[Event \"x\"]\n1. e4 {" + new string('z', PgnGameReader.MaxLineLength * 3) + "} e5 *\n\n[Event \"y\"]\n1. d4 *\n";

        var results = PgnGameReader.Read(text).ToList();

        Assert.StartsWith("a line is longer than", results[0].Error);
        // The tag line with its line break takes 12 characters, so the margin of 20 leaves room
        // for no more than about one limit's worth of the long line, which is over three times
        // that.
        Assert.True(results[0].RawText.Length <= PgnGameReader.MaxLineLength + 20);
        Assert.Equal(["d4"], results[1].Game!.Sans);
    }

    [Theory]
    [InlineData("")]
    [InlineData("\n\n  \n")]
    public void Empty_text_holds_no_game(string text) => Assert.Empty(PgnGameReader.Read(text));

    private static PgnGame Single(string text)
    {
        var result = Assert.Single(PgnGameReader.Read(text));
        Assert.Null(result.Error);
        return result.Game!;
    }
}
