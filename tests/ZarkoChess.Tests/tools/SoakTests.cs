/*
 * Checks the soak runner, which plays whole games in a row and gathers figures about them, from
 * several sides: playing, command line, planning, sharing games between processes, summary and
 * clean-up of folders. Tests that play use the Play helper, which runs plans through one
 * SoakSession and returns the SoakFigures it filled. The remaining tests call the parsing,
 * planning and folder functions directly without playing a game. Folders are part of the contract:
 * a run removes its own, and a later soak removes those whose owning process has gone.
 */
using ZarkoChess.Game;
using ZarkoChess.Tools;

namespace ZarkoChess.Tests.Tools;

/// <summary>A short soak in one process (the long one is <c>ZarkoChess --soak</c>), and its command line.</summary>
public sealed class SoakTests
{
    /// <summary>
    /// The two plans differ in opponent, level, the computer's colour and whether they start
    /// through the menus, but both minimise at ply 3. The test below therefore expects 1 game
    /// through the menus and 2 minimised.
    /// </summary>
    private static readonly SoakPlan[] ShortGames =
    [
        new(0, 16, StoredSettings.Friend, StoredSettings.Beginner, WhiteComputer: true, BlackComputer: false, ThroughMenus: true, MinimiseAtPly: 3),
        new(1, 13, StoredSettings.Wisko, StoredSettings.Expert, WhiteComputer: false, BlackComputer: true, ThroughMenus: false, MinimiseAtPly: 3),
    ];

    [Fact]
    public void Short_games_through_the_menus_adverts_and_a_minimised_window_end_cleanly()
    {
        var figures = Play(ShortGames);

        Assert.Empty(figures.Failures);
        Assert.Equal(0, figures.FailureCount);
        Assert.Equal(ShortGames.Length, figures.Games);
        Assert.Equal(1, figures.ThroughMenus);
        Assert.Equal(2, figures.Minimised);
        // The results are counted by name, so their sum equals the number of games only if every
        // game was recorded with a result.
        Assert.Equal(ShortGames.Length, figures.Results.Values.Sum());
        Assert.True(figures.Plies > 10);
        Assert.True(figures.ManagedBytesAtEnd > 0 && figures.ResidentBytesAtSteady > 0);
    }

    /// <summary>
    /// Left out, the seed and the number of processes both default to 1 and there is no worker. A
    /// negative seed is valid. The folder is expected only in the row that names a worker.
    /// </summary>
    [Theory]
    [InlineData("--soak 200", 200, 1, 1, null)]
    [InlineData("--soak 5 --seed -7 --processes 3", 5, -7, 3, null)]
    [InlineData("--soak 5 --processes 3 --worker 2 --folder /tmp/s", 5, 1, 3, 2)]
    public void The_command_line_gives_games_seed_processes_and_worker(string line, int games, int seed, int processes, int? worker)
    {
        Assert.Equal(new SoakOptions(games, seed, processes, worker, worker == null ? null : "/tmp/s"), SoakOptions.Parse(line.Split(' ')));
    }

    /// <summary>
    /// The refused lines cover a missing value, a zero or non-numeric count, a worker given without
    /// a folder, and an unknown option. Run must turn the same error into exit code 3 rather than
    /// let the exception out.
    /// </summary>
    [Theory]
    [InlineData("--soak")]
    [InlineData("--soak 0")]
    [InlineData("--soak ten")]
    [InlineData("--soak 5 --seed")]
    [InlineData("--soak 5 --processes 0")]
    [InlineData("--soak 5 --worker 1")]
    [InlineData("--soak 5 --processes 2 --worker 1")]
    [InlineData("--soak 5 --fast 1")]
    public void A_bad_command_line_is_refused_in_one_line(string line)
    {
        var args = line.Split(' ');
        var e = Assert.Throws<FormatException>(() => SoakOptions.Parse(args));
        Assert.DoesNotContain('\n', e.Message);
        Assert.Equal(3, SoakCommand.Run(args));
    }

    [Fact]
    public void The_processes_share_the_games_without_overlap()
    {
        var options = new SoakOptions(10, 1, 3, null);
        var shares = Enumerable.Range(0, 3).Select(w => options.GamesOf(w).ToList()).ToList();
        // Sorting keeps duplicates, so comparing with 0 to 9 catches a game played twice as well
        // as one left out. Worker 0 of 3 takes every third game, starting at its own number.
        Assert.Equal(Enumerable.Range(0, 10), shares.SelectMany(s => s).Order());
        Assert.Equal([0, 3, 6, 9], shares[0]);
    }

    [Fact]
    public void Plans_follow_from_the_seed_alone()
    {
        Assert.Equal(SoakPlan.For(4, 17), SoakPlan.For(4, 17));
        // Sixty plans from one fixed seed must between them contain each kind of game listed
        // below. Since plans depend only on their two arguments, this outcome is the same on every
        // run.
        var plans = Enumerable.Range(0, 60).Select(i => SoakPlan.For(1, i)).ToList();
        Assert.Contains(plans, p => p.ThroughMenus);
        Assert.Contains(plans, p => !p.ThroughMenus);
        Assert.Contains(plans, p => p.WhiteComputer && p.BlackComputer);
        Assert.Contains(plans, p => !p.WhiteComputer && !p.BlackComputer);
        Assert.Contains(plans, p => p.MinimiseAtPly > 0);
        // Against any opponent other than Friend, black must be played by the computer.
        Assert.All(plans.Where(p => p.Opponent != StoredSettings.Friend), p => Assert.True(p.BlackComputer));
    }

    [Fact]
    public void The_summary_adds_up_the_processes_and_names_failures_and_lost_processes()
    {
        // Memory is shown in units of 2^20 bytes, so 10 << 20 must read as 10.0 MB.
        var one = new SoakFigures { Games = 30, Plies = 900, SteadyGame = 20, ManagedBytesAtSteady = 10 << 20, ManagedBytesAtEnd = 11 << 20, ManagedBytesPeakAfterSteady = 12 << 20 };
        one.Results["Checkmate Win"] = 30;
        var two = new SoakFigures { Games = 2, Plies = 100, Exceptions = 1, SteadyGame = 1 };
        two.Fail("game 3: boom");
        two.Results["Checkmate Win"] = 2;

        // The third process is null, meaning that it delivered no figures. It counts as one failed
        // process and adds nothing to the totals, so the summary reports the 32 games played (30 +
        // 2) and not the 40 requested. Processes are numbered from 1.
        var text = SoakCommand.Summary(new SoakOptions(40, 7, 3, null), [one, two, null], 12.34);

        Assert.Contains("Soak: 32 games in 3 processes, seed 7, 12.3 s", text);
        Assert.Contains("plies 1000", text);
        Assert.Contains("results: Checkmate Win 32", text);
        Assert.Contains("exceptions 1, inconsistent boards or views 0, unfinished games 0, failed processes 1", text);
        Assert.Contains("process 1: 30 games, 0 s; managed memory after game 20 10.0 MB, after game 30 11.0 MB, highest in between 12.0 MB; resident 0.0 MB -> 0.0 MB, threads 0 -> 0", text);
        Assert.Contains("process 3: failed (no figures)", text);
        Assert.Contains("failure: game 3: boom", text);
    }

    [Fact]
    public void A_soak_leaves_no_folder_behind_even_when_a_child_was_killed_in_it()
    {
        string? used = null;
        var figures = SoakFolders.InOwnFolder(folder =>
        {
            // The leftovers lie in the same folder the following game uses, so that game must end
            // without failures beside them, and the whole folder must be gone afterwards.
            used = folder;
            // What a child killed mid-game leaves: its run's folder with a kept game and settings half written.
            var killedChild = SoakFolders.NewRunFolder(folder, "run");
            Directory.CreateDirectory(killedChild);
            File.WriteAllText(Path.Combine(killedChild, "settings.json.tmp"), "{\"Sel");
            File.WriteAllText(Path.Combine(killedChild, "game-in-progress.json"), "{}");
            return Play(ShortGames[..1], folder);
        });

        Assert.Empty(figures.Failures);
        Assert.False(Directory.Exists(used));
    }

    [Fact]
    public void A_session_removes_each_runs_folder_when_it_ends()
    {
        var folder = Path.Combine(Path.GetTempPath(), "zarko-soak-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            // Play leaves a folder passed to it in place, so finding it empty shows that the
            // session itself removed what it had created.
            Play(ShortGames[..1], folder);
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_next_soak_removes_the_folders_of_soaks_no_longer_running()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var ownTicks = self.StartTime.ToUniversalTime().Ticks;
        // An owner name combines a process id with that process's start time. This id is one no
        // running process is expected to have.
        var gone = Path.Combine(SoakFolders.Root, SoakFolders.OwnerName(int.MaxValue - 7, 1));
        // The test's own id with a start time one tick earlier stands for an id that was given out
        // again. The id alone would match a running process, so removal here depends on comparing
        // the start time.
        var idTakenAgain = Path.Combine(SoakFolders.Root, SoakFolders.OwnerName(Environment.ProcessId, ownTicks - 1));
        var running = Path.Combine(SoakFolders.Root, SoakFolders.OwnerName(Environment.ProcessId, ownTicks));
        // A name that does not have the owner form must be left alone, whatever else lies in the
        // root.
        var notOurs = Path.Combine(SoakFolders.Root, "someone-else's");
        string[] all = [gone, idTakenAgain, running, notOurs];
        try
        {
            foreach (var folder in all)
            {
                // The inner folder makes each one non-empty, so removal has to be recursive to
                // succeed.
                Directory.CreateDirectory(Path.Combine(folder, "run-0a1b2c3d"));
            }

            SoakFolders.RemoveAbandoned();

            Assert.False(Directory.Exists(gone));
            Assert.False(Directory.Exists(idTakenAgain));
            Assert.True(Directory.Exists(running));
            Assert.True(Directory.Exists(notOurs));
        }
        finally
        {
            foreach (var folder in all)
            {
                SoakFolders.TryRemove(folder);
            }
        }
    }

    /// <summary>
    /// Without a folder, a temporary one is used and removed at the end; a folder passed in stays
    /// with the caller. The session is disposed when the try block ends, before the finally block
    /// removes the folder, so its own clean-up still finds its files.
    /// </summary>
    private static SoakFigures Play(IEnumerable<SoakPlan> plans, string? folder = null)
    {
        var figures = new SoakFigures();
        var own = folder ?? Path.Combine(Path.GetTempPath(), "zarko-soak-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using var session = new SoakSession(1, figures, own);
            foreach (var plan in plans)
            {
                session.Play(plan);
            }
        }
        finally
        {
            if (folder == null)
            {
                SoakFolders.TryRemove(own);
            }
        }
        return figures;
    }
}
