/*
 * Takes games through SavedGameFormat in both directions. The writing tests play moves on a Board,
 * capture them with SavedGame.Of, turn them into bytes with ToBytes and compare what Read gives
 * back, or compare the text itself. The reading tests skip ToBytes and build JSON by hand with
 * Game and its helpers FiveMoves, SpanishGame and Book, so that one detail at a time can be made
 * wrong. Read answers with a pair: a game and a null problem, or a null game and a text that names
 * the reason.
 */
using System.Text;
using Chess;
using ZarkoChess.Game;

namespace ZarkoChess.Tests.Game;

/// <summary>The kept game's file: what is written reads back as the same game, and anything else is refused whole.</summary>
public class SavedGameFormatTests
{
    // Both sides castle, white promotes to a knight taking on a8, then takes en passant after ...d5.
    private const string TrickyFen = "r3k2r/1P1p4/8/4P3/8/8/8/R3K2R w KQkq - 0 30";

    /// <summary>
    /// The order of the five moves matters: e5d6 is legal only straight after d7d5, as an en
    /// passant capture. Castling is written as the king's own step (e1c1, e8g8), and b7a8n needs
    /// its last letter because four promotions share the squares b7 and a8.
    /// </summary>
    [Fact]
    public void Castling_en_passant_and_an_underpromotion_replay_exactly_from_a_set_up_position()
    {
        var board = new Board();
        board.LoadPosition(TrickyFen);
        var generator = new MoveGenerator();
        foreach (var text in new[] { "e1c1", "e8g8", "b7a8n", "d7d5", "e5d6" })
        {
            // Single throws unless exactly one legal move has this text, so a mistyped or illegal
            // move stops the test here instead of leaving a different game on the board.
            board.MakeMove(generator.GenerateLegalMoves(board).Single(m => Chess.Notation.UciMoveText.Of(m) == text));
        }
        var kept = SavedGame.Of(TrickyFen, board, StoredSettings.Friend, expert: true);

        var (read, problem) = SavedGameFormat.Read(SavedGameFormat.ToBytes(kept));

        Assert.Null(problem);
        Assert.Equal(kept, read);
        // Equality of the records alone would not show that the moves can be played again, so the
        // replayed board is compared as well, by its position and then by its PGN.
        Assert.Equal(FenUtility.FenFromBoard(board), FenUtility.FenFromBoard(read!.Replay()));
        Assert.Equal(board.GamePGN, read.Replay().GamePGN);
        // These four values are derived from the arguments of Of: expert: true gives "Expert", and
        // the Friend opponent gives two human sides with the names White and Black.
        Assert.Equal(("Expert", "both", "White", "Black"), (read.Level, read.HumanSide, read.WhiteName, read.BlackName));
    }

    [Fact]
    public void The_file_holds_the_moves_in_coordinate_form_and_the_players()
    {
        var board = new Board();
        board.LoadPosition(Utils.StartFen);
        board.MakeMove(new MoveGenerator().GenerateLegalMoves(board).Single(m => Chess.Notation.UciMoveText.Of(m) == "e2e4"));
        var text = Encoding.UTF8.GetString(SavedGameFormat.ToBytes(SavedGame.Of(Utils.StartFen, board, StoredSettings.Borkel, expert: false)));
        // The comparison is on the whole text, so key order, indentation and the one-line empty
        // book are all part of the format that is held fixed. Line endings are evened out on both
        // sides, because those in the literal follow the way the source was checked out.
        Assert.Equal(
            """
            {
              "version": 1,
              "startFen": "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1",
              "moves": [
                "e2e4"
              ],
              "book": [],
              "opponent": "Borkel",
              "level": "Beginner",
              "human": "white",
              "white": "You",
              "black": "Borkel"
            }
            """.ReplaceLineEndings("\n"),
            text.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void The_computer_s_book_moves_read_back_and_a_file_written_before_them_has_none()
    {
        var board = new Board();
        board.LoadPosition(Utils.StartFen);
        var generator = new MoveGenerator();
        foreach (var text in new[] { "e2e4", "e7e5", "g1f3", "b8c6", "f1b5" })
        {
            board.MakeMove(generator.GenerateLegalMoves(board).Single(m => Chess.Notation.UciMoveText.Of(m) == text));
        }
        // Book moves are indexes into the move list, counted from 0. White is the human here, so 1
        // and 3 are black's replies e7e5 and b8c6.
        var kept = SavedGame.Of(Utils.StartFen, board, StoredSettings.Wisko, expert: false, [1, 3]);
        var bytes = SavedGameFormat.ToBytes(kept);

        Assert.Contains("\"book\": [\n    1,\n    3\n  ]", Encoding.UTF8.GetString(bytes).ReplaceLineEndings("\n"), StringComparison.Ordinal);
        Assert.Equal([1, 3], SavedGameFormat.Read(bytes).Game!.BookMoves);
        // The same game with a shorter book list must count as different; otherwise the equality
        // check of the round trip could not notice lost book moves.
        Assert.NotEqual(kept, SavedGame.Of(Utils.StartFen, board, StoredSettings.Wisko, expert: false, [1]));
        // Game writes no "book" key unless it is passed as extra, and the missing key reads as an
        // empty list, whereas a missing "black" is refused.
        Assert.Empty(SavedGameFormat.Read(Utf8(Game())).Game!.BookMoves);
        // Black began this game, so black's computer moves are the even ones.
        Assert.Equal([0, 2], SavedGameFormat.Read(Utf8(Game("\"e7e5\",\"g1f3\",\"b8c6\"", fen: AfterE4, extra: Book("0,2")))).Game!.BookMoves);
    }

    /// <summary>
    /// Black is to move, so index 0 in a game from here is black's move. That shows the side is
    /// worked out from the start position and not from odd or even indexes alone.
    /// </summary>
    private const string AfterE4 = "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1";

    /// <summary>
    /// The leading comma lets the result be appended after the last fixed key; two of them in a row
    /// make the duplicate key case.
    /// </summary>
    private static string Book(string indexes) => ",\"book\":[" + indexes + "]";

    // Five moves: the computer (black) made those at 1 and 3.
    private static string FiveMoves(string book, string opponent = "Wisko", string human = "white", string white = "You", string black = "Wisko") =>
        Game("\"e2e4\",\"e7e5\",\"g1f3\",\"b8c6\",\"f1b5\"", opponent: opponent, human: human, white: white, black: black, extra: Book(book));

    /// <summary>
    /// Must stay a compile-time constant, since it is the default value of a parameter of Game.
    /// </summary>
    private const string Start = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";

    /// <summary>
    /// With its defaults this gives a file that Read accepts, so a refusal comes from the argument
    /// that was changed. The arguments moves, extra and version go in as raw JSON and bring their
    /// own quotes, which is how a number can stand in place of a move; the others are put between
    /// quotes here.
    /// </summary>
    private static string Game(string moves = "\"e2e4\"", string fen = Start, string opponent = "Wisko", string level = "Expert",
        string human = "white", string white = "You", string black = "Wisko", string extra = "", string version = "1") =>
        "{\"version\":" + version + ",\"startFen\":\"" + fen + "\",\"moves\":[" + moves + "],\"opponent\":\"" + opponent + "\",\"level\":\"" + level
        + "\",\"human\":\"" + human + "\",\"white\":\"" + white + "\",\"black\":\"" + black + "\"" + extra + "}";

    /// <summary>Files that must not be taken for a game, each with a word of the reason the log gives.</summary>
    public static TheoryData<string, byte[], string> Refused => new()
    {
        { "cut short", Utf8(Game()[..40]), "" },
        { "not an object", Utf8("[\"e2e4\"]"), "JSON object" },
        { "empty", [], "" },
        { "not UTF-8", [.. Utf8(Game()[..20]), 0xFF, 0xFE], "UTF-8" },
        { "a key twice", Utf8(Game(extra: ",\"level\":\"Beginner\"")), "twice" },
        { "a key missing", Utf8(Game().Replace(",\"black\":\"Wisko\"", "", StringComparison.Ordinal)), "missing" },
        { "a key of another program", Utf8(Game(extra: ",\"clock\":\"40\"")), "not one the game writes" },
        { "moves as one text", Utf8(Game().Replace("[\"e2e4\"]", "\"e2e4\"", StringComparison.Ordinal)), "list of texts" },
        { "a move as a number", Utf8(Game("12")), "list of texts" },
        { "the level as a number", Utf8(Game().Replace("\"Expert\"", "2", StringComparison.Ordinal)), "not a text" },
        { "the version as text", Utf8(Game(version: "\"1\"")), "whole number" },
        { "a later version", Utf8(Game(version: "2")), "version" },
        { "a start position that does not load", Utf8(Game(fen: "rnbqkbnr/pppppppp/8/8 w KQkq - 0 1")), "start position" },
        { "a position with no kings", Utf8(Game(fen: "8/8/8/8/8/8/8/8 w - - 0 1")), "start position" },
        { "an illegal move", Utf8(Game("\"e2e4\",\"e7e4\"")), "move 2" },
        { "a move out of turn", Utf8(Game("\"e2e4\",\"d2d4\"")), "move 2" },
        { "a move in another notation", Utf8(Game("\"e4\"")), "move 1" },
        { "a promotion without its piece", Utf8(Game("\"a7a8\"", fen: "7k/P7/8/8/8/8/8/K7 w - - 0 1", opponent: "Friend", human: "both", white: "White", black: "Black")), "move 1" },
        { "a finished game", Utf8(Game("\"f2f3\",\"e7e5\",\"g2g4\",\"d8h4\"", opponent: "Friend", human: "both", white: "White", black: "Black")), "over" },
        { "a move after mate", Utf8(Game("\"f2f3\",\"e7e5\",\"g2g4\",\"d8h4\",\"e1f2\"", opponent: "Friend", human: "both", white: "White", black: "Black")), "move 5" },
        { "an opponent in other letters", Utf8(Game(opponent: "wisko")), "opponent" },
        { "an unknown level", Utf8(Game(level: "Master")), "level" },
        { "the wrong human side", Utf8(Game(human: "black")), "side" },
        { "an empty name", Utf8(Game(white: "")), "name" },
        { "a name far too long", Utf8(Game(black: new string('W', 200))), "name" },
        { "the book as one number", Utf8(Game(extra: ",\"book\":1")), "list of whole numbers" },
        { "a book index as text", Utf8(FiveMoves("\"1\"")), "list of whole numbers" },
        { "a book index with a fraction", Utf8(FiveMoves("1.5")), "list of whole numbers" },
        { "a book index too big for a number", Utf8(FiveMoves("99999999999")), "list of whole numbers" },
        { "the book twice", Utf8(Game(extra: Book("") + Book(""))), "twice" },
        { "a book index past the moves", Utf8(FiveMoves("1,5")), "not one of the 5 moves" },
        { "a negative book index", Utf8(FiveMoves("-1")), "not one of the 5 moves" },
        { "a book index repeated", Utf8(FiveMoves("1,1")), "appears twice" },
        { "book indexes not rising", Utf8(FiveMoves("3,1")), "1 comes after 3" },
        { "a book index on the human's move", Utf8(FiveMoves("1,2")), "human" },
        { "a book index in a game between friends", Utf8(FiveMoves("1", "Friend", "both", "White", "Black")), "human" },
        { "more book moves than the computer takes", Utf8(SpanishGame(Book(string.Join(",", Enumerable.Range(0, 11).Select(i => 2 * i + 1))))), "more than the computer takes" },
    };

    /// <summary>
    /// An empty reason is contained in every text, so the cases that give "" check only that some
    /// problem is reported. The book cases keep to one broken rule: with five moves the valid
    /// indexes are 0 to 4, so "1,5" fails on the 5 alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_is_not_a_game_in_progress_is_refused_with_a_reason(string why, byte[] bytes, string reason)
    {
        // Read has to report bad input through its result; an exception thrown for damaged bytes
        // would fail the test here.
        var (game, problem) = SavedGameFormat.Read(bytes);
        Assert.Null(game);
        Assert.NotNull(problem);
        Assert.True(problem!.Contains(reason, StringComparison.Ordinal), why + ": " + problem);
    }

    /// <summary>
    /// An empty move list is a valid game, unlike a finished one. The three bytes EF BB BF are the
    /// UTF-8 byte order mark, which has to be skipped before the JSON is read.
    /// </summary>
    [Fact]
    public void A_game_that_has_not_begun_and_one_written_by_hand_with_a_byte_order_mark_still_read()
    {
        Assert.Null(SavedGameFormat.Read(Utf8(Game(""))).Problem);
        Assert.Null(SavedGameFormat.Read([0xEF, 0xBB, 0xBF, .. Utf8(Game())]).Problem);
    }

    // Eleven moves a side of the closed Spanish, so eleven black moves fit.
    private const string ClosedSpanish = "e2e4 e7e5 g1f3 b8c6 f1b5 a7a6 b5a4 g8f6 e1g1 f8e7 f1e1 b7b5 a4b3 d7d6 c2c3 e8g8 h2h3 c6b8 d2d4 b8d7 c3c4 c7c6";

    /// <summary>
    /// Used with the indexes 1, 3, 5 up to 21, which are in range, rising and all black's, so only
    /// the number of book moves is left to refuse.
    /// </summary>
    private static string SpanishGame(string extra) => Game(string.Join(",", ClosedSpanish.Split(' ').Select(m => "\"" + m + "\"")), extra: extra);

    /// <summary>
    /// GetBytes adds no byte order mark, so the test that wants one puts it in front itself.
    /// </summary>
    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
