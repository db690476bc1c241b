/*
 * Checks which moments add a game to games.pgn and which leave it out. Runs share one folder per
 * test, so a game left in one run can be continued or replaced in the next. A test opens a run at
 * the main menu, plays by dragging pieces, ends or leaves the game, and then reads the file
 * through Kept. Most checks come after the run's using block, because disposing the run writes out
 * what is still queued.
 */
using Chess.Notation;
using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Storage;
using Zarko.Engine.Testing;
using ZarkoChess.Archive;
using ZarkoChess.Game;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Archive;

/// <summary>When a game joins games.pgn: at its end, when it is left, when a new game replaces one left by a killed run; and when not.</summary>
public sealed class KeptGameMomentsTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zarko-kept-moments-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder is made by the run or by a test, not in advance, so it may be missing if a
        // test failed early.
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        GameRandom.Seed(GameRun.DefaultSeed);
    }

    [Fact]
    public void A_finished_game_is_kept_with_its_tags()
    {
        using (var run = Open(StoredSettings.Friend))
        {
            // The shortest mate, 1. f3 e5 2. g4 Qh4#. Against Friend the test moves both sides, so
            // the game ends on its own after four half-moves, the PlyCount expected below.
            PlayMoves(run, "f2 f3", "e7 e5", "g2 g4", "d8 h4");
        }

        var game = Assert.Single(Kept());
        Assert.Equal(
            ["Event", "Site", "Date", "Round", "White", "Black", "Result", "Termination", "PlyCount", "Level"],
            game.Headers.Select(t => t.Name));
        Assert.Equal(("White", "Black", "0-1", "normal", "4", "Beginner"),
            (game.Header("White"), game.Header("Black"), game.Result, game.Header("Termination"), game.Header("PlyCount"), game.Header("Level")));
        Assert.Equal(["f3", "e5", "g4", "Qh4#"], game.Sans);
    }

    [Fact]
    public void A_game_left_for_the_menu_is_kept_unfinished_and_one_with_a_single_move_is_not()
    {
        using (var run = Open(StoredSettings.Friend))
        {
            // One half-move and then away: too little to keep. The second game has two, d4 and d5,
            // and is the single one expected in the file.
            PlayMoves(run, "e2 e4");
            LeaveForMenu(run);
            run.Click("Selection1.OnClickFriend");
            run.Click("SelectionBorkel.OnClickTapToPlay");
            PlayMoves(run, "d2 d4", "d7 d5");
            LeaveForMenu(run);
        }

        var game = Assert.Single(Kept());
        Assert.Equal(("*", "unterminated"), (game.Result, game.Header("Termination")));
        Assert.Equal(["d4", "d5"], game.Sans);
    }

    [Fact]
    public void A_game_left_by_a_killed_run_is_kept_when_a_new_game_replaces_it_and_not_when_it_goes_on()
    {
        // Ends the run in mid-game without leaving for the menu, so the saved game stays behind
        // for the next run to find.
        using (var first = Open(StoredSettings.Friend))
        {
            PlayMoves(first, "e2 e4", "e7 e5");
        }
        using (var second = OpenMenu())
        {
            second.Click("ContinueGame.OnClickContinue");
            second.Step(2);
        }
        // Going on with the saved game must not store it, and neither must the end of the second
        // run, since the game is still unfinished and can be continued.
        Assert.Empty(Kept());

        using (var third = OpenMenu())
        {
            // Choosing an opponent is enough to replace the saved game; the old one must be in the
            // file without a tap to play.
            third.Click("Selection1.OnClickFriend");
            third.Step(2);
        }

        var game = Assert.Single(Kept());
        Assert.Equal(("White", "Black", "*"), (game.Header("White"), game.Header("Black"), game.Result));
        Assert.Equal(["e4", "e5"], game.Sans);
    }

    [Fact]
    public void A_pgn_file_dropped_mid_game_is_refused_with_a_word_and_the_game_goes_on()
    {
        var dropped = Path.Combine(folder, "club.pgn");
        // Made by hand because the dropped file is written before any run has started.
        Directory.CreateDirectory(folder);
        File.WriteAllText(dropped, "1. c4 c5 *\n");
        using var run = Open(StoredSettings.Friend);
        PlayMoves(run, "e2 e4", "e7 e5");

        run.Drop(dropped);
        PgnFileOpener.Pending?.Wait();
        run.Step(2);

        Assert.Equal(SceneList.Game, run.Scene());
        Assert.Equal(2, SceneObject.FindObjectOfType<GameMaster>()!.CurrentBoard.MovesPlayed.Count);
        Assert.Equal(PgnFileOpener.GameUnderwayText, run.Host.Overlays.Items.OfType<Zarko.Engine.Overlays.Toast>().Single(t => !t.Closed).Text);
        Assert.Empty(Kept());
        SavedGameFile.Flush();
        // The saved game has to survive the refusal as well, so that the player could still
        // continue it later.
        Assert.True(File.Exists(SavedGameFile.PathIn(run.Host.Folders)));
    }

    private List<PgnGame> Kept()
    {
        AppHost.Current?.FileWrites.Flush(); // a run already ended wrote everything as it stopped
        var path = Path.Combine(folder, KeptGamesFile.FileName);
        // A missing file counts as no games, which is what the tests that expect nothing to be
        // kept rely on.
        return File.Exists(path) ? [.. PgnGameReader.Read(File.ReadAllText(path)).Select(r => r.Game!)] : [];
    }

    /// <summary>A game against the opponent from the main menu, past the tap to play.</summary>
    private HeadlessRunner Open(string opponent)
    {
        var run = OpenMenu();
        // The button name is built from the opponent, so Wisko gives Selection1.OnClickAIWisko;
        // Friend has a button without the AI part.
        run.Click(opponent == StoredSettings.Friend ? "Selection1.OnClickFriend" : "Selection1.OnClickAI" + opponent);
        run.Click("SelectionBorkel.OnClickTapToPlay");
        return run;
    }

    private HeadlessRunner OpenMenu()
    {
        // Clears static state left by an earlier run in the same process, so that what carries
        // over between runs comes from the folder, as after a real restart.
        RunState.Reset();
        var run = new HeadlessRunner(
            host =>
            {
                host.Ads.Delivery = AdEventDelivery.MainThread;
                SceneList.Configure(host, ShellRun.Settings);
            },
            SceneList.MainMenu,
            new HeadlessRunnerOptions { Seed = ShellRun.Seed, Folder = folder, Settings = new Dictionary<string, string> { [StoredSettings.SelectionLevelKey] = StoredSettings.Beginner } });
        run.Step();
        return run;
    }

    private static void PlayMoves(HeadlessRunner run, params string[] moves)
    {
        foreach (var move in moves)
        {
            var squares = move.Split(' ');
            run.Drag(squares[0], squares[1]);
            // Gives a move time to finish before the next drag, which would otherwise meet a board
            // still busy with it.
            run.Step(20);
        }
    }

    private static void LeaveForMenu(HeadlessRunner run)
    {
        run.Click("SelectionBorkel.OnClickGoBackHome");
        run.Click("SelectionBorkel.GoBack");
        // Waits until the game scene is really gone, then loads the main menu directly, so the
        // test does not depend on which scene leaving leads to.
        run.RunUntil(() => run.Host.Scenes.ActiveSceneName != SceneList.Game, 600);
        run.Host.Scenes.Load(SceneList.MainMenu);
        run.Step(2);
    }
}
