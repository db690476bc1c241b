/*
 * Exercises the games screen against real files in a temporary folder: listing, records, deletion,
 * keyboard, export, and PGN files dropped on the window. A test usually writes games.pgn with
 * WriteKept, starts the scene with Open, acts through clicks or keys, and then checks both the
 * screen and the file. Loading, saving and opening run as tasks, so Open, Settle and DropAndSettle
 * wait for the task and then step a frame, which lets the screen take up the result. Asserting
 * without that wait would race the work.
 */
using System.Text.Json.Nodes;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Backend;
using Zarko.Engine.Overlays;
using Zarko.Engine.Storage;
using Zarko.Engine.Testing;
using ZarkoChess.Archive;
using ZarkoChess.Game;
using ZarkoChess.Review;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Archive;

/// <summary>The "Your games" screen driven headless: the list and records, open, delete after asking, export, keys; files dropped onto the window.</summary>
public sealed class GamesSceneTests : IDisposable
{
    /// <summary>
    /// A fresh name per test instance keeps tests from seeing each other's games; the runner gets
    /// the same folder, so the game reads what the test writes.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zarko-games-scene-tests", Guid.NewGuid().ToString("N"));

    public GamesSceneTests() => Directory.CreateDirectory(folder);

    private string GamesPath => Path.Combine(folder, KeptGamesFile.FileName);

    private string Documents => Path.Combine(folder, "Documents");

    /// <summary>
    /// Runs after the test's own runner is disposed, so the folder is no longer in use when
    /// deleted. The games source and the random generator are static, and a file shown or a seed
    /// set here would otherwise carry over into later tests.
    /// </summary>
    public void Dispose()
    {
        GamesSource.ShowKept();
        Directory.Delete(folder, recursive: true);
        GameRandom.Seed(GameRun.DefaultSeed);
    }

    [Fact]
    public void The_list_shows_the_newest_game_first_and_the_record_against_each_opponent()
    {
        // Written oldest first. The games share one date, so the order on screen has to come from
        // their place in the file.
        WriteKept(("Wisko", "1-0", "e2e4 e7e5"), ("Borkel", "0-1", "d2d4 d7d5"), ("Wisko", "1/2-1/2", "c2c4 c7c5"), ("Friend", "*", "g1f3 g8f6"));
        using var run = Open();

        Assert.Equal(["*", "1/2-1/2", "0-1", "1-0"], Screen.Shown.Select(g => g.Result));
        Assert.Equal(("White vs Black", "Unfinished"), (Label("GameRow0", "Name"), Label("GameRow0", "Result")));
        // Two half-moves, c2c4 and c7c5, count as one move. The player has White against Wisko and
        // Borkel, so 1-0 is a win and 0-1 a loss.
        Assert.Equal(("Wisko", "Draw", "1 move"), (Label("GameRow1", "Name"), Label("GameRow1", "Result"), Label("GameRow1", "Moves")));
        Assert.Equal("Loss", Label("GameRow2", "Result"));
        Assert.Contains("1 W", Screen.RecordLines["Wisko"].Text, StringComparison.Ordinal);
        Assert.Contains("1 D", Screen.RecordLines["Wisko"].Text, StringComparison.Ordinal);
        Assert.Contains("1 L", Screen.RecordLines["Borkel"].Text, StringComparison.Ordinal);
        // Two people at one board have no win or loss to record for the player, so the line gives
        // just the number of games.
        Assert.Equal("1 game", Screen.RecordLines["Friend"].Text);
        Assert.Equal(4, (int)run.Report()["games"]!);
    }

    [Fact]
    public void A_delete_asks_first_keeps_the_game_when_told_and_removes_only_it_when_confirmed()
    {
        WriteKept(("Wisko", "1-0", "e2e4 e7e5"), ("Borkel", "0-1", "d2d4 d7d5"), ("Wisko", "*", "c2c4 c7c5"));
        using var run = Open();

        // Row 1 of three is the Borkel game, the middle one in the file too; removing it shows
        // that neither neighbour is touched.
        run.Click("GameRow1Delete");
        Assert.True(run.Visible("DeleteDialog"));
        run.Click("GamesScreen.OnClickKeep");
        Assert.False(run.Visible("DeleteDialog"));
        Assert.Equal(3, Kept().Count);

        run.Click("GameRow1Delete");
        run.Click("GamesScreen.OnClickConfirmDelete");
        Settle(run);

        Assert.Equal(["*", "1-0"], Screen.Shown.Select(g => g.Result));
        // The file stays oldest first, so the two survivors appear here in the reverse of their
        // order on screen.
        Assert.Equal(["1-0", "*"], Kept());
        Assert.Equal(2, (int)run.Report()["games"]!);
    }

    [Fact]
    public void The_keys_choose_a_row_delete_asks_for_it_and_escape_closes_the_question_before_leaving()
    {
        WriteKept(("Wisko", "1-0", "e2e4 e7e5"), ("Borkel", "0-1", "d2d4 d7d5"), ("Wisko", "*", "c2c4 c7c5"));
        using var run = Open();

        run.Key(Key.Down);
        run.Key(Key.Down);
        // Two presses reach index 1 because nothing is selected at first and the first press picks
        // row 0.
        Assert.Equal(1, Screen.List!.Selected);
        run.Key(Key.End);
        Assert.Equal(2, Screen.List.Selected);
        run.Key(Key.Delete);
        Assert.True(run.Visible("DeleteDialog"));
        // End chose the oldest game, the first against Wisko, so the question must name that
        // opponent and not Borkel from the row chosen before.
        Assert.Contains("Wisko", GameRun.FindAny("DeleteText")!.GetComponent<Zarko.Engine.UI.Label>()!.Text, StringComparison.Ordinal);

        run.Key(Key.Escape);
        run.Step();
        Assert.False(run.Visible("DeleteDialog"));
        Assert.Equal(SceneList.Games, run.Scene());
        run.Key(Key.Escape);
        run.Step();
        Assert.Equal(SceneList.MainMenu, run.Scene());
        Assert.Equal(3, Kept().Count);
    }

    [Fact]
    public void A_click_on_a_row_opens_its_game_in_the_review_which_comes_back_here()
    {
        WriteKept(("Wisko", "1-0", "e2e4 e7e5"), ("Borkel", "0-1", "d2d4 d7d5"));
        using var run = Open();

        // Row 1 is the older game, the one that opened e4 e5; row 0 would have handed over d4 d5.
        run.Click("GameRow1");
        run.Step();

        Assert.Equal(["e4", "e5"], ReviewRequest.Game!.Sans);
        Assert.Equal(SceneList.Games, ReviewRequest.ReturnScene);
        Assert.Equal("Review", run.Scene());
    }

    [Fact]
    public void Export_writes_every_game_into_one_new_file_and_never_over_another()
    {
        WriteKept(("Wisko", "1-0", "e2e4 e7e5"), ("Borkel", "0-1", "d2d4 d7d5"));
        using var run = Open();
        // Nothing has created this folder, so the export has to make it. The fixed clock below
        // makes the file name predictable.
        Screen.ExportFolder = Documents;
        Screen.Now = () => new DateTime(2026, 5, 6);

        run.Click("GamesScreen.OnClickExport");
        Settle(run);
        run.Click("GamesScreen.OnClickExport");
        Settle(run);

        var first = Path.Combine(Documents, "Zarko Chess games 2026-05-06.pgn");
        Assert.Equal(File.ReadAllText(GamesPath), File.ReadAllText(first));
        // The second export falls on the same date and must take the next free name, leaving the
        // first file as it was.
        Assert.True(File.Exists(Path.Combine(Documents, "Zarko Chess games 2026-05-06 (2).pgn")));
        Assert.StartsWith(GamesScreen.ExportedPrefix + "2 games to ", Toasted(run), StringComparison.Ordinal);
    }

    [Fact]
    public void Kept_games_that_do_not_read_are_named_on_screen_with_the_file_they_went_to()
    {
        WriteKept(("Wisko", "1-0", "e2e4 e7e5"));
        // Two broken games: Zz9 is no move at all, and Qh5 is illegal at the start because the
        // pawn on e2 blocks the queen.
        File.AppendAllText(GamesPath, "[Event \"x\"]\n\n1. e4 e5 2. Zz9 *\n\n[Event \"y\"]\n\n1. Qh5 *\n\n");

        using var run = Open();
        run.Step();

        // Both damaged games go into one file set aside, while the readable Wisko game stays in
        // the list.
        var aside = Assert.Single(Directory.GetFiles(folder, KeptGamesFile.DamagedStem + "*"));
        Assert.Equal(GamesScreen.DamagedText(2, Path.GetFileName(aside)), Toasted(run));
        Assert.StartsWith("2 kept games did not read; moved to games-damaged-", Toasted(run), StringComparison.Ordinal);
        Assert.Single(Screen.Shown);
    }

    [Fact]
    public void A_failed_export_says_why()
    {
        WriteKept(("Wisko", "1-0", "e2e4 e7e5"));
        using var run = Open();
        // An ordinary file stands where the export folder's parent should be, so creating the
        // folder fails on any platform.
        var file = Path.Combine(folder, "plain-file");
        File.WriteAllText(file, "x");
        Screen.ExportFolder = Path.Combine(file, "games");

        run.Click("GamesScreen.OnClickExport");
        Settle(run);

        Assert.StartsWith(GamesScreen.ExportFailedPrefix, Toasted(run), StringComparison.Ordinal);
        Assert.EndsWith(": " + SaveFailure.NotAFolder, Toasted(run), StringComparison.Ordinal);
    }

    /// <summary>
    /// The three refusals differ in cause: a move that does not read, named by game and move
    /// number; a file with no game; and a file whose text would read but whose name does not end in
    /// .pgn.
    /// </summary>
    [Theory]
    [InlineData("bad.pgn", "[Event \"x\"]\n1. e4 e5 2. Zz9 *\n", "Could not open bad.pgn: game 1: move 2. Zz9 does not read")]
    [InlineData("empty.pgn", "", "Could not open empty.pgn: it holds no game")]
    [InlineData("notes.txt", "1. e4 e5 *\n", PgnFileOpener.NotPgnText)]
    public void A_dropped_file_that_does_not_read_is_named_and_changes_nothing(string name, string text, string message)
    {
        WriteKept(("Wisko", "1-0", "e2e4 e7e5"));
        var before = File.ReadAllText(GamesPath);
        using var run = Open();
        var path = Path.Combine(folder, name);
        File.WriteAllText(path, text);

        DropAndSettle(run, path);

        Assert.Equal(message, Toasted(run));
        Assert.Equal(SceneList.Games, run.Scene());
        Assert.Equal(["1-0"], Screen.Shown.Select(g => g.Result));
        Assert.Equal(before, File.ReadAllText(GamesPath));
    }

    [Fact]
    public void A_dropped_file_of_several_games_is_listed_and_one_of_a_single_game_opens_in_the_review()
    {
        using var run = Open();
        var several = Path.Combine(folder, "club.pgn");
        // Two readable games and a third that is not, to check that one bad game is counted
        // without losing the others.
        File.WriteAllText(several, "[White \"Ann\"]\n[Black \"Bob\"]\n1. e4 e5 1-0\n\n[White \"Cy\"]\n[Black \"Di\"]\n1. d4 *\n\n1. Zz9 *\n");
        var single = Path.Combine(folder, "one.pgn");
        File.WriteAllText(single, "1. c4 c5 *\n");

        DropAndSettle(run, several);
        Assert.Equal(SceneList.Games, run.Scene());
        Assert.Equal(["Cy vs Di", "Ann vs Bob"], Screen.Shown.Select(GameRows.Title));
        // Games from a dropped file can be looked at but not deleted, as they are not in the
        // player's own file.
        Assert.False(run.Visible("GameRow0Delete"));
        Assert.StartsWith("2 games in club.pgn · 1 did not read", Screen.FileLine!.Text, StringComparison.Ordinal);

        DropAndSettle(run, single);
        Assert.Equal("Review", run.Scene());
        Assert.Equal(["c4", "c5"], ReviewRequest.Game!.Sans);
        // No games were written at the start, so a games.pgn found here would mean that viewing a
        // dropped file had stored its games.
        Assert.False(File.Exists(GamesPath));
    }

    [Fact]
    public void A_note_sits_over_the_records_and_ends_with_its_screen()
    {
        using var run = Open();
        run.Click("GamesScreen.OnClickExport");
        Settle(run);
        run.Step();
        var note = run.Host.Overlays.Items.OfType<Toast>().Single(t => !t.Closed);
        var records = GameRun.FindAny("Records")!.GetComponent<Zarko.Engine.UI.RectTransform>()!.ScreenRect;
        // The upper bound takes off the note's height, so the whole note, not just its top edge,
        // has to lie within the records area.
        Assert.InRange(note.Bounds.Y, records.Y, records.Bottom - note.Bounds.Height);

        run.Click("GamesScreen.OnClickBack");
        run.Step(2);

        Assert.Equal(SceneList.MainMenu, run.Scene());
        Assert.DoesNotContain(run.Host.Overlays.Items.OfType<Toast>(), t => !t.Closed);
    }

    /// <summary>
    /// Looked up on each use, because loading the scene again makes a new screen; it fails if the
    /// games scene is not the active one.
    /// </summary>
    private static GamesScreen Screen => SceneObject.FindObjectOfType<GamesScreen>()!;

    /// <summary>
    /// Row parts share names such as Result across rows, so the search stays below the named row
    /// and takes the first match in depth-first order.
    /// </summary>
    private static string Label(string row, string name) => GameRun.FindAny(row)!.Children.SelectMany(Tree).First(o => o.Name == name).GetComponent<Zarko.Engine.UI.Label>()!.Text;

    private static IEnumerable<SceneObject> Tree(SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(Tree));

    /// <summary>
    /// Single makes this a check as well: it throws when no toast is open, or when an older one is
    /// still open beside the new one.
    /// </summary>
    private static string Toasted(HeadlessRunner run) => run.Host.Overlays.Items.OfType<Toast>().Single(t => !t.Closed).Text;

    /// <summary>The games screen of a fresh run, once the games have been read.</summary>
    private HeadlessRunner Open()
    {
        RunState.Reset();
        var run = new HeadlessRunner(
            host =>
            {
                host.Ads.Delivery = AdEventDelivery.MainThread;
                SceneList.Configure(host, ShellRun.Settings);
                // Registers an empty review scene if there is none, so tests can follow the
                // hand-over without depending on what that scene does.
                if (!host.Scenes.Registry.Contains("Review"))
                {
                    host.Scenes.Registry.Add("Review", _ => { });
                }
            },
            SceneList.Games,
            new HeadlessRunnerOptions { Seed = ShellRun.Seed, Folder = folder });
        // The first step lets the screen start reading, the wait sees the read through, and the
        // second step puts the result on screen.
        run.Step();
        Screen.Loading?.Wait();
        run.Step();
        return run;
    }

    private static void Settle(HeadlessRunner run)
    {
        Screen.Working?.Wait();
        run.Step();
    }

    private static void DropAndSettle(HeadlessRunner run, string path)
    {
        run.Drop(path);
        PgnFileOpener.Pending?.Wait();
        run.Step(2);
        // A file of several games reloads the list and needs a second wait; a single game has left
        // for the review by now, so no games screen is found and this is skipped.
        if (SceneObject.FindObjectOfType<GamesScreen>() is { Loading: { } loading })
        {
            loading.Wait();
            run.Step();
        }
    }

    private List<string> Kept()
    {
        AppHost.Current?.FileWrites.Flush(); // a run already ended wrote everything as it stopped
        return [.. Chess.Notation.PgnGameReader.Read(File.ReadAllText(GamesPath)).Select(r => r.Game!.Result)];
    }

    private void WriteKept(params (string Opponent, string Result, string Uci)[] games)
    {
        var text = new System.Text.StringBuilder();
        foreach (var (opponent, result, uci) in games)
        {
            var board = new Board();
            board.LoadStartPosition();
            var moves = new List<Move>();
            // Each step is matched against the legal moves of the current position, so a mistyped
            // or illegal move throws here; the move is then made so that the next one is sought in
            // the right position.
            foreach (var step in uci.Split(' '))
            {
                var move = new MoveGenerator().GenerateLegalMoves(board).Single(m => Chess.Notation.UciMoveText.Of(m) == step);
                moves.Add(move);
                board.MakeMove(move);
            }
            var (white, black) = ZarkoChess.Game.SavedGame.NamesFor(opponent);
            text.Append(KeptGameText.Of(new KeptGameFacts(Utils.StartFen, moves, white, black, result, KeptGameText.Normal, "Beginner", 0, new DateOnly(2026, 3, 4)))).Append('\n');
        }
        File.WriteAllText(GamesPath, text.ToString());
    }
}
