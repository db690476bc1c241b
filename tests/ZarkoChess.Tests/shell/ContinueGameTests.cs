/*
 * Checks that a game in progress is kept on disk and picked up by a later run, and when it is
 * given up instead. A typical test plays some moves in one run made by Open, ends that run, opens
 * a second on the same folder and clicks Continue. Only the folder links the two, since Open
 * resets the class-wide values and passes its own settings. The static helpers find their objects
 * in the current scene, so whatever is compared across runs is copied out of the first. The file
 * is written on a worker, so reads normally go through KeptExists, which flushes first.
 */
using Chess;
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Testing;
using ZarkoChess.AI;
using ZarkoChess.Game;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

/// <summary>
/// A game survives the process: each run is a new host on the same storage folder, and the first one is
/// dropped without any clean shutdown, as a killed process is.
/// </summary>
public sealed class ContinueGameTests : IDisposable
{
    /// <summary>
    /// One folder per test instance, shared by the runs within it; the random part keeps tests out
    /// of each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zarko-continue-tests", Guid.NewGuid().ToString("N"));

    private string KeptPath => Path.Combine(folder, SavedGameFile.FileName);

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
        // Open seeds the shared generator with the shell's seed, so the default goes back for the
        // tests that follow.
        GameRandom.Seed(GameRun.DefaultSeed);
    }

    /// <summary>A fresh run of the whole application at the main menu, as after a restart: class-wide values start over.</summary>
    private HeadlessRunner Open(string level = StoredSettings.Beginner)
    {
        // Must come before the new runner is built, or values left by the previous run could pass
        // for ones restored from the file.
        RunState.Reset();
        var run = new HeadlessRunner(
            host =>
            {
                host.Ads.Delivery = AdEventDelivery.MainThread;
                SceneList.Configure(host, ShellRun.Settings);
            },
            SceneList.MainMenu,
            new HeadlessRunnerOptions { Seed = ShellRun.Seed, Folder = folder, Settings = new Dictionary<string, string> { [StoredSettings.SelectionLevelKey] = level } });
        // One frame, so that the main menu has had its first update before a test looks at it.
        run.Step();
        return run;
    }

    /// <summary>
    /// Found again at each use, as every run and every loaded game scene has its own.
    /// </summary>
    private static GameMaster Master => SceneObject.FindObjectOfType<GameMaster>()!;

    private static string Fen => FenUtility.FenFromBoard(Master.CurrentBoard);

    private static List<string> Lines() => [.. SceneObject.FindObjectOfType<MoveListPanel>()!.Lines];

    private static List<int> BookSigns() => [.. SceneObject.FindObjectOfType<MoveListPanel>()!.BookMoves];

    /// <summary>
    /// The tests play White against the computer. The cast throws in a game between two people, so
    /// this is for Wisko and Borkel games only.
    /// </summary>
    private static AIPlayer Computer => (AIPlayer)Master.BlackPlayer!;

    private static bool ContinueShown => SceneObject.Find("Continue") != null;

    /// <summary>
    /// The twenty frames after the drop let the move finish before the next input.
    /// </summary>
    private static void Play(HeadlessRunner run, string from, string to)
    {
        run.Drag(from, to);
        run.Step(20);
    }

    /// <summary>Steps until white is to move again; returns the game seconds the computer took.</summary>
    private static double WaitForComputer(HeadlessRunner run)
    {
        // Time is read before the closing twenty frames, so they do not count towards the answer.
        // The limit is 2400 frames, or 40 seconds at 60 frames a second. If White is already to
        // move, the result is about zero.
        var start = Time.GameTime;
        run.RunUntil(() => Master.CurrentBoard.WhiteToMove, 60 * 40);
        var took = Time.GameTime - start;
        run.Step(20);
        return took;
    }

    // The kept game is written on a worker: what the disk holds is read once the writes queued so far landed.
    private SavedGame? KeptOnDisk() => KeptExists() ? SavedGameFormat.Read(File.ReadAllBytes(KeptPath)).Game : null;

    private bool KeptExists()
    {
        // Without this flush a write still in the queue would make a kept game look missing, or a
        // dropped one look present.
        SavedGameFile.Flush();
        return File.Exists(KeptPath);
    }

    [Fact]
    public void Without_a_kept_game_the_main_menu_has_no_continue_button()
    {
        // The folder is new, so there is nothing to continue, and opening the menu must not create
        // a file either.
        using var run = Open();
        Assert.False(ContinueShown);
        Assert.False(KeptExists());
    }

    [Fact]
    public void A_game_against_Wisko_at_Expert_survives_a_kill_and_goes_on_where_it_stood()
    {
        string fen;
        List<string> lines;
        // Expert is chosen here because the second run starts with Beginner in its settings;
        // finding Expert there shows that it came from the kept game.
        using (var first = Open(StoredSettings.Expert))
        {
            first.Click("Selection1.OnClickAIWisko");
            first.Click("SelectionBorkel.OnClickTapToPlay");
            Play(first, "e2", "e4");
            WaitForComputer(first);
            Play(first, "g1", "f3");
            WaitForComputer(first);
            // Read while the first run is alive, because the board and the move list belong to its
            // scene.
            fen = Fen;
            lines = Lines();
            // Four half-moves make two lines, as a line holds a white move and its reply.
            Assert.Equal(2, lines.Count);
            // The menus' choice changes after the game began; the kept game knows its own.
            Settings.SetString(StoredSettings.SelectionKey, StoredSettings.Friend);
            Settings.SetString(StoredSettings.SelectionLevelKey, StoredSettings.Beginner);
        }

        using var second = Open();
        Assert.True(ContinueShown);
        second.Click("ContinueGame.OnClickContinue");
        Assert.Equal(SceneList.Game, second.Scene());
        second.Step();
        Assert.True(Master.Resumed);
        Assert.Equal(fen, Fen);
        Assert.Equal(lines, Lines());
        // The kept game's opponent and level must win over what the settings held when the second
        // run began.
        Assert.Equal((StoredSettings.Wisko, StoredSettings.Expert), (StoredSettings.Selection, StoredSettings.SelectionLevel));
        Assert.True(GameRun.FindAny("WiskoAI")!.ActiveInHierarchy);
        Assert.True(Master.CurrentBoard.WhiteToMove);

        second.Click("SelectionBorkel.OnClickTapToPlay");
        second.RunSeconds(2.5);
        // After 2.5 seconds two whole seconds have gone from a full turn: the clock starts afresh
        // and does not go on from the first run.
        Assert.Equal(GameMaster.TurnSeconds - 2, Master.WhiteTimeRemaining);
        Play(second, "b1", "c3");
        WaitForComputer(second);
        // Four half-moves from the first run plus one move and its reply, so the resumed game goes
        // on being kept in full.
        Assert.Equal(6, KeptOnDisk()!.Moves.Count);
    }

    /// <summary>
    /// A store link that cannot be opened says so in a toast clear of every control, the continue bar of
    /// a kept game included, on the main menu and on the opponent screen.
    /// </summary>
    [Theory]
    [InlineData(SceneList.MainMenu, "Selection1.MoreApps_Click")]
    [InlineData(SceneList.MainMenu, "ExitDialog.OnClickRateApp")]
    [InlineData(SceneList.Menu, "SelectionPlayer.MoreApps_Click")]
    public void The_link_toast_stands_clear_of_the_controls(string scene, string button)
    {
        // This run exists only to leave a kept game behind, so that the continue bar is among the
        // controls checked below.
        using (var first = Open())
        {
            first.Click("Selection1.OnClickFriend");
            first.Click("SelectionBorkel.OnClickTapToPlay");
            Play(first, "e2", "e4");
        }

        using var run = Open();
        Assert.True(ContinueShown);
        if (scene == SceneList.Menu)
        {
            // Loaded directly, because starting a game through the menus would replace the kept
            // one.
            Zarko.Engine.Scenes.LoadScene(SceneList.Menu);
            run.Step(2);
        }
        // Makes the backend fail to open the link, which is what brings up the toast.
        run.Backend.LinkFailure = "no browser";
        run.Click(button);
        run.Step(2);

        var toast = run.Host.Overlays.Items.OfType<Zarko.Engine.Overlays.Toast>().Single(t => !t.Closed);
        // A toast not yet laid out would have no width, and the overlap test below would then say
        // little.
        Assert.True(toast.Bounds.Width > 0);
        foreach (var control in SceneObject.FindObjectsOfType<Zarko.Engine.UI.Selectable>().Where(c => c.IsActiveAndEnabled))
        {
            var r = control.Rect.ScreenRect;
            // Two rectangles are apart if one ends before the other begins on at least one axis.
            // Touching counts as apart: a control ending at x = 100 clears a toast starting at
            // 100.
            var apart = r.Right <= toast.Bounds.X || toast.Bounds.Right <= r.X || r.Bottom <= toast.Bounds.Y || toast.Bounds.Bottom <= r.Y;
            Assert.True(apart, control.Name + " " + r + " lies under the toast " + toast.Bounds);
        }
    }

    /// <summary>The tap-to-play card of a game that goes on says who is to move; a new game's says white moves first.</summary>
    [Theory]
    [InlineData("Friend", "e2e4", false, "Black to move")]
    [InlineData("Friend", "e2e4 e7e5", false, "White to move")]
    [InlineData("Borkel", "e2e4", false, "Borkel to move")]
    [InlineData("Borkel", "e2e4", true, "Your move")]
    public void A_resumed_games_tap_card_says_who_is_to_move(string opponent, string moves, bool computerAnswers, string hint)
    {
        using (var first = Open())
        {
            // Gives OnClickFriend for a friend and OnClickAIBorkel for Borkel.
            first.Click("Selection1.OnClick" + (opponent == "Friend" ? "Friend" : "AI" + opponent));
            Assert.Equal(TapHint.FirstMove, GameRun.FindAny("TapHint")!.GetComponent<Zarko.Engine.UI.Label>()!.Text);
            first.Click("SelectionBorkel.OnClickTapToPlay");
            foreach (var move in moves.Split(' '))
            {
                // Cuts "e2e4" into the squares "e2" and "e4".
                Play(first, move[..2], move[2..]);
            }
            // Skipping the wait ends the run with the computer still to move, which is what the
            // "Borkel to move" case needs.
            if (computerAnswers)
            {
                WaitForComputer(first);
            }
        }

        using var second = Open();
        second.Click("ContinueGame.OnClickContinue");
        second.Step();
        Assert.True(Master.Resumed);
        Assert.Equal(hint, GameRun.FindAny("TapHint")!.GetComponent<Zarko.Engine.UI.Label>()!.Text);
    }

    /// <summary>
    /// Wisko answers from the book, and in the second game leaves it when the king walks; after the kill the
    /// signs stand on the same moves and Wisko stands where he stood in his book.
    /// </summary>
    [Theory]
    [InlineData("e2e4 g1f3 f1c4", new[] { 1, 3, 5 }, true, "c2c3", new[] { 1, 3, 5, 7 })]
    [InlineData("e2e4 e1e2", new[] { 1 }, false, "d2d3", new[] { 1 })]
    public void Against_Wisko_the_book_signs_and_his_place_in_the_book_survive_a_kill(string whites, int[] book, bool inBook, string next, int[] bookAfter)
    {
        // Book signs are counted from 0 over both sides' moves, so Wisko's replies have odd
        // indexes: three replies give 1, 3 and 5. In the second case his reply to e1e2 has index 3
        // and gets no sign.
        using (var first = Open())
        {
            first.Click("Selection1.OnClickAIWisko");
            first.Click("SelectionBorkel.OnClickTapToPlay");
            foreach (var move in whites.Split(' '))
            {
                Play(first, move[..2], move[2..]);
                WaitForComputer(first);
            }
            Assert.Equal(book, BookSigns());
            // The count of book moves equals the number of signs, while MakeBookMove tells whether
            // he is still in the book.
            Assert.Equal((book.Length, inBook), (Computer.BookMovesMade, Computer.MakeBookMove));
            Assert.Equal(book, KeptOnDisk()!.BookMoves);
        }

        using var second = Open();
        second.Click("ContinueGame.OnClickContinue");
        second.Step();
        Assert.True(Master.Resumed);
        Assert.Equal(book, BookSigns());
        Assert.Equal((book.Length, inBook), (Computer.BookMovesMade, Computer.MakeBookMove));

        // One more answer: in the book he goes on from it, out of it he stays out and searches.
        second.Click("SelectionBorkel.OnClickTapToPlay");
        Play(second, next[..2], next[2..]);
        WaitForComputer(second);
        // Two half-moves for each white move so far, plus the new pair: 2 * 3 + 2 = 8 in the first
        // case and 2 * 2 + 2 = 6 in the second.
        Assert.Equal(2 * whites.Split(' ').Length + 2, KeptOnDisk()!.Moves.Count);
        Assert.Equal(bookAfter, BookSigns());
        Assert.Equal(bookAfter, KeptOnDisk()!.BookMoves);
        Assert.Equal((bookAfter.Length, inBook), (Computer.BookMovesMade, Computer.MakeBookMove));
    }

    [Fact]
    public void Borkel_to_move_at_the_kill_answers_after_his_usual_delay_on_a_full_clock()
    {
        using (var first = Open(StoredSettings.Expert))
        {
            first.Click("Selection1.OnClickAIBorkel");
            first.Click("SelectionBorkel.OnClickTapToPlay");
            Play(first, "e2", "e4");
            // Two seconds of his delay pass without an answer, so the first run ends with Black to
            // move.
            first.RunSeconds(2);
            Assert.False(Master.CurrentBoard.WhiteToMove);
        }

        using var second = Open();
        second.Click("ContinueGame.OnClickContinue");
        second.Step();
        // The move list shows White's move alone, before the tap that sets the game going.
        Assert.Equal(["1. e4"], Lines());
        second.Click("SelectionBorkel.OnClickTapToPlay");
        // Taken after the tap, since the delay being measured is the one that starts in this run.
        var start = Time.GameTime;
        second.RunSeconds(2.5);
        // Black's own clock runs from a full minute; white's waits with one.
        Assert.Equal((GameMaster.TurnSeconds - 2, GameMaster.TurnSeconds), (Master.BlackTimeRemaining, Master.WhiteTimeRemaining));
        // C# evaluates from left to right, so the 2.5 seconds already run are read before
        // WaitForComputer adds the rest. Swapping the terms would count the waiting time twice.
        var took = Time.GameTime - start + WaitForComputer(second);
        // The lower bound shows that the two seconds waited before the kill are not credited to
        // the new delay.
        Assert.InRange(took, GameMaster.BorkelDelayMin, GameMaster.BorkelDelayMaxExclusive);
        Assert.Equal(2, KeptOnDisk()!.Moves.Count);
    }

    [Theory]
    [InlineData("mate")]
    [InlineData("time-out")]
    public void Every_move_and_the_start_are_kept_and_a_finished_game_leaves_nothing_to_continue(string end)
    {
        using (var run = Open(end == "mate" ? StoredSettings.Beginner : StoredSettings.Expert))
        {
            run.Click("Selection1.OnClickFriend");
            run.Step();
            // The game is kept from its start, before any move and before the tap.
            Assert.Empty(KeptOnDisk()!.Moves);
            run.Click("SelectionBorkel.OnClickTapToPlay");
            // The opening of the shortest mate: f3 e5 g4, after which Qh4 ends the game. The
            // time-out case stops one move short of it.
            var moves = new[] { ("f2", "f3"), ("e7", "e5"), ("g2", "g4") };
            for (var i = 0; i < moves.Length; i++)
            {
                Play(run, moves[i].Item1, moves[i].Item2);
                Assert.Equal(i + 1, KeptOnDisk()!.Moves.Count);
            }
            if (end == "mate")
            {
                Play(run, "d8", "h4");
                Assert.Equal(GameMaster.GameState.Checkmate, GameMaster.gameState);
            }
            else
            {
                // After three half-moves Black is to move, so it is Black's clock that runs out
                // and White who wins.
                run.RunSeconds(GameMaster.TurnSeconds + 1);
                Assert.True(GameRun.FindAny("WhiteWin")!.ActiveInHierarchy);
            }
            Assert.False(KeptExists());
        }
        using var again = Open();
        // A second run confirms from the player's side what the missing file already says.
        Assert.False(ContinueShown);
    }

    /// <summary>The file is written off the frame; however the run stops, the last move is on disk when it has.</summary>
    [Theory]
    [InlineData("stop")]
    [InlineData("dispose")]
    public void The_end_of_the_run_waits_for_the_last_moves_write(string end)
    {
        // Not in a using statement, since how the run ends is the thing under test.
        var run = Open();
        run.Click("Selection1.OnClickFriend");
        run.Click("SelectionBorkel.OnClickTapToPlay");
        Play(run, "e2", "e4");
        Play(run, "e7", "e5");
        run.Drag("g1", "f3"); // the last move's frame, with no frame after it
        if (end == "stop")
        {
            // Tried on its own as well as through Dispose alone; in this case the disposal below
            // follows a host that has already stopped.
            run.Host.Stop();
        }
        run.Dispose();
        // Read without waiting for the worker: the stop already did.
        var kept = SavedGameFormat.Read(File.ReadAllBytes(KeptPath)).Game!;
        Assert.Equal(["e2e4", "e7e5", "g1f3"], kept.Moves.Select(Chess.Notation.UciMoveText.Of));
    }

    [Fact]
    public void A_folder_where_the_game_cannot_be_kept_costs_one_log_line_and_the_game_plays_on()
    {
        // The parent must exist for the file to be written; the folder itself must not, as the
        // file takes its name.
        Directory.CreateDirectory(Path.GetDirectoryName(folder)!);
        File.WriteAllText(folder, ""); // a file where the folder should be: nothing can be kept in it
        using var run = Open();
        run.Click("Selection1.OnClickFriend");
        run.Click("SelectionBorkel.OnClickTapToPlay");
        Play(run, "e2", "e4");
        Play(run, "e7", "e5");
        // The failed writes must not stop play: both moves are on the board.
        Assert.Equal(2, Master.CurrentBoard.MovesPlayed.Count);
        SavedGameFile.Flush();
        // One line in all, although the start and both moves each gave a reason to write.
        Assert.Single(run.LogLines, l => l.Contains("The game in progress cannot be kept in " + KeptPath, StringComparison.Ordinal));
        // Dispose removes the path only when it is a folder, so this file has to go here.
        File.Delete(folder);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_folder_at_the_temporary_name_never_costs_the_kept_game_a_crash_three_moves_in_keeps_it(bool holdsAFile)
    {
        // In one case the folder is empty and in the other it holds somebody's file; the moves
        // must reach the disk in both.
        Directory.CreateDirectory(KeptPath + ".tmp"); // every atomic write would want that name for a file
        if (holdsAFile)
        {
            File.WriteAllText(Path.Combine(KeptPath + ".tmp", "someone's"), "keep");
        }
        var first = Open();
        first.Click("Selection1.OnClickFriend");
        first.Click("SelectionBorkel.OnClickTapToPlay");
        Play(first, "e2", "e4");
        Play(first, "e7", "e5");
        Play(first, "g1", "f3");
        SavedGameFile.Flush();
        // Flushed first, so that any failure on the worker would have been logged by now.
        Assert.DoesNotContain(first.LogLines, l => l.Contains("cannot be kept", StringComparison.Ordinal));

        // The crash: the first run is dropped without a stop.
        using var second = Open();
        Assert.True(ContinueShown);
        Assert.Equal(["e2e4", "e7e5", "g1f3"], KeptOnDisk()!.Moves.Select(Chess.Notation.UciMoveText.Of));
        // The empty folder is gone afterwards, while one with a file in it is left alone.
        Assert.Equal(holdsAFile, Directory.Exists(KeptPath + ".tmp"));
        // No temporary file under another name may stay behind either.
        Assert.Empty(Directory.GetFileSystemEntries(folder, SavedGameFile.FileName + ".tmp-*"));
        // Keeps the undisposed first run reachable to the end, so the collector cannot reclaim it
        // while the second is being checked.
        GC.KeepAlive(first);
    }

    /// <summary>
    /// Both cases open the same pause dialog. GoBack leads to the menu and drops the file;
    /// ResumeGame returns to the game and keeps it.
    /// </summary>
    [Theory]
    [InlineData("SelectionBorkel.OnClickGoBackHome SelectionBorkel.GoBack", SceneList.Menu)]
    [InlineData("SelectionBorkel.OnClickGoBackHome SelectionBorkel.ResumeGame", SceneList.Game)]
    public void Leaving_the_game_for_the_menus_gives_it_up_while_a_pause_does_not(string clicks, string scene)
    {
        using var run = Open();
        run.Click("Selection1.OnClickFriend");
        run.Click("SelectionBorkel.OnClickTapToPlay");
        Play(run, "e2", "e4");
        foreach (var click in clicks.Split(' '))
        {
            run.Click(click);
        }
        run.Step(2);
        Assert.Equal(scene, run.Scene());
        // The file must exist exactly when the game scene is still the active one.
        Assert.Equal(scene == SceneList.Game, KeptExists());
    }

    [Fact]
    public void A_new_game_from_the_menu_replaces_the_kept_one()
    {
        using (var first = Open())
        {
            first.Click("Selection1.OnClickFriend");
            first.Click("SelectionBorkel.OnClickTapToPlay");
            Play(first, "e2", "e4");
        }
        using var second = Open();
        Assert.True(ContinueShown);
        second.Click("Selection1.OnClickAIBorkel");
        // No tap is needed: choosing an opponent already starts a game and overwrites the file.
        second.Step();
        Assert.False(Master.Resumed);
        Assert.Equal(Utils.StartFen, Fen);
        var kept = KeptOnDisk()!;
        // Opponent and count together show a new game: Borkel in place of the friend, and none of
        // the old moves.
        Assert.Equal((StoredSettings.Borkel, 0), (kept.Opponent, kept.Moves.Count));
    }

    [Fact]
    public void Closing_the_window_keeps_the_game_even_if_the_scene_is_unloaded_on_the_way_out()
    {
        using var run = Open();
        run.Click("Selection1.OnClickFriend");
        run.Click("SelectionBorkel.OnClickTapToPlay");
        Play(run, "e2", "e4");
        // Set before the scene is changed, since leaving a game for a menu normally gives it up.
        // The close request is what tells this unloading apart.
        run.Backend.CloseRequested = true;
        Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);
        run.Step();
        Assert.Equal(SceneList.MainMenu, run.Scene());
        Assert.Single(KeptOnDisk()!.Moves);
    }

    /// <summary>What can sit at the kept game's path that is not a game, made in the folder.</summary>
    public static TheoryData<string> Unreadable =>
    [
        "bad JSON", "an illegal move", "a book index on the human's move", "a start position that does not load", "wrong kinds", "too large", "a folder", "a FIFO",
        HostileEntries.LinkToPasswd, HostileEntries.LinkToZero, HostileEntries.LinkToMemory, HostileEntries.LinkToAnotherFolder, HostileEntries.LinkToNothing,
        HostileEntries.LinkToFifoInside, "a start position of 900,000 characters",
    ];

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_kept_game_is_moved_aside_with_a_log_line_and_offers_nothing(string what)
    {
        Directory.CreateDirectory(folder);
        // A complete record of one move between two people. The text cases below spoil one thing
        // in it, so the refusal can be traced to that.
        const string Good = "{\"version\":1,\"startFen\":\"" + Utils.StartFen + "\",\"moves\":[\"e2e4\"],\"opponent\":\"Friend\",\"level\":\"Beginner\",\"human\":\"both\",\"white\":\"White\",\"black\":\"Black\"}";
        switch (what)
        {
            case "bad JSON":
                // The first fifty characters end before the closing brace, so the JSON is cut off.
                File.WriteAllText(KeptPath, Good[..50]);
                break;
            case "an illegal move":
                // A pawn cannot go from e2 to e5, so the text is well formed but the move cannot
                // be played.
                File.WriteAllText(KeptPath, Good.Replace("e2e4", "e2e5", StringComparison.Ordinal));
                break;
            case "a book index on the human's move":
                // Drops the closing brace to append one more key. Index 0 is e2e4, which a human
                // played, so it cannot be a book move.
                File.WriteAllText(KeptPath, Good[..^1] + ",\"book\":[0]}");
                break;
            case "a start position that does not load":
                // Gives two ranks where a position needs eight.
                File.WriteAllText(KeptPath, Good.Replace(Utils.StartFen, "rnbqkbnr/8 w - - 0 1", StringComparison.Ordinal));
                break;
            case "wrong kinds":
                // Puts a number where the level's text belongs.
                File.WriteAllText(KeptPath, Good.Replace("\"Beginner\"", "1", StringComparison.Ordinal));
                break;
            case "too large":
                // The padding alone is as long as the limit, so the whole file is over it.
                File.WriteAllText(KeptPath, Good[..^1] + ",\"pad\":\"" + new string(' ', SavedGameFormat.MaximumBytes) + "\"}");
                break;
            case "a folder":
                Directory.CreateDirectory(KeptPath);
                break;
            case "a FIFO":
                if (!HostileEntries.Make(HostileEntries.Fifo, KeptPath))
                {
                    // Where the entry cannot be made, the case ends here without asserting.
                    return;
                }
                break;
            case "a start position of 900,000 characters":
                File.WriteAllText(KeptPath, Good.Replace(Utils.StartFen, new string('8', 900_000), StringComparison.Ordinal));
                break;
            default:
                if (!HostileEntries.Make(what, KeptPath))
                {
                    return;
                }
                break;
        }

        // Opening the menu is what reads the kept game, and a FIFO or an endless source could hold
        // that up for good, hence the guard.
        using var run = HostileEntries.WithoutHanging(() => Open());

        Assert.False(ContinueShown, what);
        // File.Exists is false for a folder, so the folder case needs its own check that the path
        // was cleared.
        Assert.False(KeptExists() || Directory.Exists(KeptPath), what);
        // What was found is moved under a new name and not deleted, and that happens once.
        Assert.Single(Directory.GetFileSystemEntries(folder, SavedGameFile.FileName + ".corrupt-*"));
        var line = Assert.Single(run.LogLines, l => l.Contains("Game in progress " + KeptPath + " could not be read", StringComparison.Ordinal));
        // The log line must not quote the whole content: the start position of 900,000 characters
        // would otherwise end up in it.
        Assert.True(line.Length < 600, "a refusal of " + line.Length + " characters");
        // The account file that a link may lead to has "root:" in it; the log may name the path
        // but not repeat what was read there.
        Assert.DoesNotContain("root:", line);
        Assert.DoesNotContain("secret", line);
        // Dispose clears only the test's own folder, so what the link cases set up beside it is
        // removed here.
        HostileEntries.RemoveElsewhere(folder);
    }
}
