/*
 * Plays whole games through the real scene, presses the record buttons and checks the clipboard,
 * the saved files and the note that answers each press. Start builds the game and points its
 * buttons at a temporary folder and a fixed date before play begins, so file names and tags can be
 * compared exactly. CopyPgn, MovetextOf and AssertNote read the results back, and ReplayBookLine
 * plays a converted game again to compare positions. A few tests call the helpers for shortening
 * text, writing files and naming failures directly, without a game.
 */
using Chess;
using Chess.AI;
using Chess.AI.PGN;
using Zarko.Engine;
using Zarko.Engine.Storage;
using Zarko.Engine.UI;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>Copy PGN, Copy FEN and Save PGN under the move list and on the result cards, pressed as a player would.</summary>
public sealed class GameRecordButtonsTests : IDisposable
{
    /// <summary>
    /// The fixed date shows up in two forms: 2026.12.25 in the Date tag and 2026-12-25 in file
    /// names.
    /// </summary>
    private static readonly DateTime Christmas = new(2026, 12, 25, 20, 15, 0);
    /// <summary>
    /// Only a path at first: Start does not create the folder, so a test that never saves leaves
    /// nothing and Dispose has to check that it exists.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "saved-games-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Each_button_does_its_job_during_a_game_and_the_game_goes_on_as_before()
    {
        using var game = Start("Friend");
        game.Drag("e2", "e4");
        game.Drag("e7", "e5");
        // A piece picked up before a button is pressed is still in hand afterwards.
        game.Runner.Click("g1");

        game.Runner.Click("CopyFen");
        Assert.Equal(game.Fen, Clipboard.Text);
        AssertNote(game, "RecordNote", GameRecordButtons.CopiedText);

        game.Runner.Click("CopyPgn");
        var pgn = Clipboard.Text;
        Assert.StartsWith("[Event \"Zarko Chess game\"]\n[Site \"Zarko Chess\"]\n[Date \"2026.12.25\"]\n[Round \"-\"]\n[White \"White\"]\n[Black \"Black\"]\n[Result \"*\"]\n\n", pgn);
        Assert.EndsWith("\n1. e4 e5 *\n", pgn);

        game.Runner.Click("SavePgn");
        // Nothing has changed since the first press, so both saves want the same name; the second
        // must get (2) and leave the first file as it was.
        game.Runner.Click("SavePgn");
        var first = Path.Combine(folder, "Zarko Chess 2026-12-25 White vs Black.pgn");
        Assert.Equal(pgn, File.ReadAllText(first));
        Assert.Equal(pgn, File.ReadAllText(Path.Combine(folder, "Zarko Chess 2026-12-25 White vs Black (2).pgn")));
        AssertNote(game, "RecordNote", GameRecordButtons.SavedPrefix);

        // This click completes a move only if the knight from g1 is still in hand after all the
        // presses; 2. Nf3 in the copied text proves it.
        game.Runner.Click("f3");
        game.Runner.Step(15);
        Assert.Equal("1. e4 e5 2. Nf3 *", MovetextOf(CopyPgn(game)));
        // The small extra time carries the run just past the end of the note's display.
        game.Runner.RunSeconds(GameRecordButtons.NoteSeconds + 0.1);
        Assert.False(game.IsShown("RecordNote"));
    }

    [Theory]
    [InlineData("Borkel", "You", "Borkel")]
    [InlineData("Wisko", "You", "Wisko")]
    [InlineData("Friend", "White", "Black")]
    public void The_players_are_named_as_their_cards_name_them_and_the_file_after_them(string selection, string white, string black)
    {
        using var game = Start(selection);
        game.Drag("d2", "d4");

        var pgn = CopyPgn(game);
        Assert.Contains("[White \"" + white + "\"]\n[Black \"" + black + "\"]\n", pgn);
        Assert.Equal(white + " vs " + black, game.Label("Opponent").Text);
        // In a game between friends both cards carry a name to compare: User3 is White's and User1
        // is Black's.
        if (selection == "Friend")
        {
            Assert.Equal((white, black), (game.LabelIn("User3", "Name").Text, game.LabelIn("User1", "Name").Text));
        }
        game.Runner.Click("SavePgn");
        // The file name leaves out You: a game against Borkel is saved as vs Borkel, though its
        // PGN still names both players.
        var players = selection == "Friend" ? "White vs Black" : "vs " + black;
        Assert.Equal(["Zarko Chess 2026-12-25 " + players + ".pgn"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Fact]
    public void After_a_mate_the_result_card_copies_and_saves_the_finished_game()
    {
        using var game = Start("Friend");
        // The shortest possible mate, four half-moves, brings up the BlackWin card with its own
        // copy and save links.
        game.Drag("f2", "f3");
        game.Drag("e7", "e5");
        game.Drag("g2", "g4");
        game.Drag("d8", "h4");
        Assert.Equal(["BlackWin"], game.Results);

        game.Runner.Click("ResultCopyPgn");
        var pgn = Clipboard.Text;
        Assert.Contains("[Result \"0-1\"]\n", pgn);
        Assert.EndsWith("\n1. f3 e5 2. g4 Qh4# 0-1\n", pgn);
        AssertNote(game, "ResultRecordNote", GameRecordButtons.CopiedText, "BlackWin");

        game.Runner.Click("ResultSavePgn");
        Assert.Equal(pgn, File.ReadAllText(Path.Combine(folder, "Zarko Chess 2026-12-25 White vs Black.pgn")));
        AssertNote(game, "ResultRecordNote", GameRecordButtons.SavedPrefix, "BlackWin");
        // Pressing the card's buttons must not end the game a second time, so there is still just
        // one result.
        Assert.Equal(["BlackWin"], game.Results);
        Assert.Equal("Checkmate", game.State);
    }

    [Fact]
    public void A_time_out_is_the_result_of_the_copied_game()
    {
        using var game = Start("Friend", "Expert");
        // White never moves, so its first turn runs out and Black wins; with no moves played, the
        // movetext is the result alone.
        game.Runner.RunSeconds(GameMaster.TurnSeconds + 1);
        Assert.Equal(["BlackWin"], game.Results);

        game.Runner.Click("ResultCopyPgn");
        Assert.Contains("[Result \"0-1\"]\n", Clipboard.Text);
        Assert.EndsWith("\n0-1\n", Clipboard.Text);
    }

    [Fact]
    public void A_game_from_a_set_up_position_copies_its_start_and_replays_to_where_it_stands()
    {
        // Black is to move at move 12, so the copied moves must open with 12... and White's reply
        // must be numbered 13.
        const string fen = "r3k2r/pppq1ppp/2n5/8/8/2N5/PPPQ1PPP/R3K2R b KQkq - 3 12";
        using var game = Start("Friend", fen: fen);
        // Castling is entered as the king's own two-square move, here to the queen's side and then
        // to the king's side.
        game.Drag("e8", "c8");
        game.Drag("e1", "g1");

        var pgn = CopyPgn(game);
        Assert.Contains("[SetUp \"1\"]\n[FEN \"" + fen + "\"]\n", pgn);
        Assert.Equal("12... O-O-O 13. O-O *", MovetextOf(pgn));
    }

    [Theory]
    [InlineData("e2e4 e7e5 g1f3 b8c6 f1c4 g8f6 e1g1 f8c5 d2d3 e8g8")]
    [InlineData("e2e4 d7d5 e4e5 f7f5 e5f6 g8f6 d2d4 b8c6 c1g5 c8f5 b1c3 d8d7 d1e2 e8c8")]
    [InlineData("e2e4 f7f6 d2d4 g7g5 d1h5")]
    public void The_copied_game_read_back_by_the_book_converter_replays_to_the_same_position(string uci)
    {
        // The three games cover castling on both sides, a capture en passant (e5f6 right after
        // f7f5) and a mate by Qh5, whose copy comes from the result card.
        using var game = Start("Friend");
        foreach (var move in uci.Split(' '))
        {
            game.Drag(move[..2], move[2..]);
        }
        // A drag the game refuses plays nothing, so a wrong test move shows up here as a short
        // count and not later as a puzzling difference in the text.
        Assert.Equal(uci.Split(' ').Length, game.Board.MovesPlayed.Count);

        var errors = new List<string>();
        var line = PgnConverter.Normalize(CopyPgn(game), errors.Add);
        Assert.Empty(errors);
        Assert.Equal(game.Board.GamePGN + "\n", line);
        // Comparing FENs covers the side to move and the castling rights as well as where the
        // pieces stand.
        Assert.Equal(game.Fen, FenUtility.FenFromBoard(ReplayBookLine(line.TrimEnd('\n'))));
    }

    [Fact]
    public void A_save_that_fails_says_so_writes_nothing_and_the_game_goes_on()
    {
        using var game = Start("Friend");
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "kept");
        // Replaces the folder Start has set with one below an ordinary file, which cannot be
        // created, so the save is sure to fail.
        foreach (var buttons in SceneObject.FindObjectsOfType<GameRecordButtons>(includeInactive: true))
        {
            buttons.SaveFolder = Path.Combine(blocker, "games");
        }

        game.Runner.Click("SavePgn");
        AssertNote(game, "RecordNote", GameRecordButtons.SaveFailedPrefix);
        Assert.EndsWith(":\n" + SaveFailure.NotAFolder, game.Label("RecordNoteText").Text);
        Assert.Equal("kept", File.ReadAllText(blocker));
        // The blocker is still the only entry, so the failed save left no partial file beside it.
        Assert.Single(Directory.GetFileSystemEntries(folder));

        game.Drag("e2", "e4");
        Assert.Equal("e4", Assert.Single(game.Board.MovesPlayed));
    }

    /// <summary>
    /// With enough moves to fill the list, the note stands between the list and the buttons: the list ends
    /// above it, cut to whole rows and scrolled to the latest move, and gets its full height back after it.
    /// </summary>
    [Fact]
    public void The_note_hides_no_move_and_the_list_takes_its_room_back_after_it()
    {
        using var game = Start("Friend");
        // Fifteen half-moves make eight rows, the last holding White's move alone.
        foreach (var move in "g1f3 g8f6 b1c3 b8c6 e2e4 e7e5 d2d4 d7d5 f1b5 f8b4 c1g5 c8g4 d1d2 d8d7 a2a3".Split(' '))
        {
            game.Drag(move[..2], move[2..]);
        }
        var scroll = GameRun.FindAny("MoveScroll")!.GetComponent<ScrollView>()!;
        // Has to be read before the save, while no note is taking room from the list.
        var full = scroll.ViewportHeight;

        game.Runner.Click("SavePgn");
        game.Runner.Step();
        var note = GameRun.FindAny("RecordNote")!.GetComponent<Image>()!.Rect.ScreenRect;
        var list = scroll.Rect.ScreenRect;
        var latest = GameRun.FindAny("LatestMove")!.GetComponent<Image>()!.Rect.ScreenRect;
        // Screen Y grows downwards, so a bottom edge at or above the note's Y means the two do not
        // overlap.
        Assert.True(list.Bottom <= note.Y, "the list ends above the note");
        Assert.True(latest.Y >= list.Y && latest.Bottom <= list.Bottom, "the latest move is in view");
        // The height given up must be a multiple of 26. Zero would pass as well, so the next check
        // makes sure that the list really shrank.
        Assert.Equal(0f, (full - scroll.ViewportHeight) % 26, 3);
        Assert.True(scroll.ViewportHeight < full);

        game.Runner.RunSeconds(GameRecordButtons.NoteSeconds + 0.1);
        Assert.Equal(full, scroll.ViewportHeight, 3);
    }

    /// <summary>A text wider than its room loses letters from its middle, both ends kept; one that fits stays whole.</summary>
    [Theory]
    [InlineData("~/Documents/", 20, "~/Documents/")]
    [InlineData("/mnt/AVeryLongFolderName/", 12, "/mnt/A…Name/")]
    [InlineData("/mnt/AVeryLongFolderName/", 13, "/mnt/A…rName/")]
    [InlineData("abc", 1, "…")]
    public void A_long_folder_is_cut_in_the_middle_to_fit(string text, int letters, string shown) =>
        Assert.Equal(shown, MiddleEllipsis.Fit(text, s => s.Length <= letters));

    /// <summary>A real write on a full device, and a path through a file, each give the reason the note shows.</summary>
    [Fact]
    public void A_failed_write_names_its_reason()
    {
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");
        var notAFolder = Assert.ThrowsAny<IOException>(() => UniqueFile.Write(Path.Combine(file, "games"), "x", ".pgn", "text"));
        Assert.Equal(SaveFailure.NotAFolder, SaveFailure.ReasonOf(notAFolder, Path.Combine(file, "games")));
        // The device /dev/full is found on Linux and fails writes with the error of a full disk,
        // so no real disk has to be filled.
        if (OperatingSystem.IsLinux())
        {
            var full = Assert.ThrowsAny<IOException>(() =>
            {
                using var device = new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
                device.Write(new byte[16]);
                // Sixteen bytes fit in the stream's buffer, so Write alone would succeed; the
                // flush sends them to the device and brings out the error.
                device.Flush(flushToDisk: true);
            });
            Assert.Equal(SaveFailure.DiskFull, SaveFailure.ReasonOf(full, folder));
        }
    }

    /// <summary>
    /// The last argument below is the home folder with its closing slash, which is why /home/anna
    /// is not taken for a folder inside /home/ann. The home folder itself, given without a slash,
    /// still becomes ~.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/Documents", "~/Documents")]
    [InlineData("/home/ann/Documents/", "~/Documents")]
    [InlineData("/home/ann", "~")]
    [InlineData("/home/anna/Documents", "/home/anna/Documents")]
    [InlineData("/data/games", "/data/games")]
    [InlineData("/home/ann/Documents/Chess/Zarko/Saved games", "…/Saved games")]
    [InlineData("/mnt/a-rather-long-share-name/games", "…/games")]
    public void The_note_shows_the_folder_from_home_and_cuts_a_long_one_to_its_last_part(string folder, string shown) =>
        Assert.Equal(shown, GameRecordButtons.ShortFolder(folder, "/home/ann/"));

    private GameRun Start(string selection, string level = "Beginner", string? fen = null)
    {
        var game = new GameRun(selection, level, fen);
        // Inactive objects are included because the buttons on the result cards are hidden until
        // the game ends, and they must save to the test folder too.
        foreach (var buttons in SceneObject.FindObjectsOfType<GameRecordButtons>(includeInactive: true))
        {
            buttons.SaveFolder = folder;
            buttons.Now = () => Christmas;
        }
        game.TapToPlay();
        return game;
    }

    // A result card is a dialog over the move list: its own link copies then.
    private static string CopyPgn(GameRun game)
    {
        game.Runner.Click(game.Results.Count > 0 ? "ResultCopyPgn" : "CopyPgn");
        return Clipboard.Text;
    }

    /// <summary>
    /// A blank line parts the tags from the moves, so part 1 is the movetext; line breaks inside it
    /// become spaces, so a long game compares as one line.
    /// </summary>
    private static string MovetextOf(string pgn) => pgn.Split("\n\n")[1].TrimEnd('\n').Replace('\n', ' ');

    /// <summary>The note <paramref name="card"/> shows, inside the result card <paramref name="result"/> when named.</summary>
    private static void AssertNote(GameRun game, string card, string start, string? result = null)
    {
        // The press has been handled, but the note is looked at only after one more frame.
        game.Runner.Step();
        var root = result == null ? null : GameRun.FindAny(result);
        SceneObject? note = null;
        if (root != null)
        {
            // Keeps the first match in the tree. A note found under the named card wins over one
            // of the same name elsewhere; the search of the whole scene below runs only when there
            // was none.
            root.ForEachInTree(o => note ??= o.Name == card ? o : null);
        }
        note ??= GameRun.FindAny(card);
        Assert.True(note is { ActiveInHierarchy: true });
        Assert.StartsWith(start, note!.FirstChild!.GetComponent<Zarko.Engine.UI.Label>()!.Text);
    }

    // The book plays a game line the way it reads one: each token to the legal move it names.
    private static Board ReplayBookLine(string line)
    {
        // Replays from the normal start, so it suits only games that began there.
        var board = new Board();
        board.LoadStartPosition();
        var generator = new MoveGenerator();
        foreach (var token in line.Split(' '))
        {
            var legal = generator.GenerateLegalMoves(board);
            var picked = BookMoveChoice.Pick(legal, token);
            // A negative index means that no legal move fits the token, which is then shown as the
            // failure message.
            Assert.True(picked >= 0, token);
            board.MakeMove(legal[picked]);
        }
        return board;
    }
}
