/*
 * Drives the review screen through a headless run of the game, feeding it a seven-ply mate and
 * checking what the screen, its list, its graph and the run's report say. Most tests go through
 * Open, which requests the review and steps until its scene is up, and then Finish, which waits
 * for the background analysis and gives the screen one more frame. Search efforts, the pending
 * request and the kept reviews are class-wide state, so the constructor sets the efforts and
 * Dispose puts them back. The last test leaves the screen out and works on ReviewAnalysis
 * directly.
 */
using Chess.Notation;
using Chess.Review;
using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.Storage;
using Zarko.Engine.Testing;
using ZarkoChess.Review;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Review;

/// <summary>The review screen driven as a player would: through the game by buttons, keys, the list and the graph; left while it analyses.</summary>
public sealed class ReviewSceneTests : IDisposable
{
    // 1. e4 e5 2. Qh5 Nc6 3. Bc4 Nf6?? 4. Qxf7#
    private const string ScholarsMate = "[Event \"Test\"]\n[White \"Ann\"]\n[Black \"Bob\"]\n[Result \"1-0\"]\n\n1. e4 e5 2. Qh5 Nc6 3. Bc4 Nf6 4. Qxf7# 1-0\n";

    /// <summary>
    /// Field initialisers run before the constructor body, so the run already stands at the main
    /// menu when the efforts are lowered; that is early enough, as no review has been opened yet.
    /// </summary>
    private readonly HeadlessRunner run = ShellRun.Start(SceneList.MainMenu);

    public ReviewSceneTests()
    {
        // Small node counts keep a seven-ply analysis short. The values are static and would leak
        // into other tests if Dispose did not restore them.
        ReviewScreen.StandardEffort = ReviewEffort.AtNodes(3000);
        ReviewScreen.DeeperEffort = ReviewEffort.AtNodes(15000);
    }

    /// <summary>
    /// The queued writes are flushed while the host still exists, and only then is the run
    /// disposed.
    /// </summary>
    public void Dispose()
    {
        ReviewScreen.StandardEffort = ReviewEfforts.Standard;
        ReviewScreen.DeeperEffort = ReviewEfforts.Deeper;
        run.Host.FileWrites.Flush();
        run.Dispose();
    }

    /// <summary>
    /// Looked up afresh at each use, because opening a review again loads a new scene with a new
    /// screen object. With no review scene loaded the lookup gives null and the caller fails.
    /// </summary>
    private static ReviewScreen Screen => SceneObject.FindObjectOfType<ReviewScreen>()!;

    private static PgnGame Game(string text) => PgnGameReader.Read(text).Single().Game!;

    private void Open(string pgn)
    {
        ReviewRequest.Open(Game(pgn), SceneList.MainMenu);
        // The scene loads at the frame's end and opens the game at its first frame.
        run.Step(2);
        Assert.Equal(SceneList.Review, run.Scene());
    }

    /// <summary>
    /// The wait ends on the analysis's own thread of work; the step after it gives the screen a
    /// frame in which to show the result.
    /// </summary>
    private void Finish()
    {
        Ended(Screen.Analysis!);
        run.Step();
    }

    private static void PreparationEnded() =>
        Assert.True(ReviewRequest.Preparing.Wait(TimeSpan.FromSeconds(60)), "the preparation did not end");

    // The analysis's own completion is the signal; the bound only keeps a broken run from hanging.
    private static void Ended(ReviewAnalysis analysis) =>
        Assert.True(analysis.Completion.Wait(TimeSpan.FromSeconds(60)), "the analysis did not end");

    /// <summary>
    /// The position shown goes 0, 2 by two clicks, 3 by Right, 2 by Left, 1 by the button, then 7,
    /// 0, 7 and 0 by the jumps. Four white and three black moves make the 7 plies; ply 0 is the
    /// position before the first.
    /// </summary>
    [Fact]
    public void The_screen_fills_in_and_steps_through_the_game()
    {
        Open(ScholarsMate);
        Finish();

        Assert.True(Screen.Review!.Complete);
        Assert.Equal(7, Screen.TotalPlies);
        Assert.Equal(0, Screen.Ply);
        run.Click("ReviewNext");
        run.Click("ReviewNext");
        Assert.Equal(2, Screen.Ply);
        run.Key(Key.Right);
        Assert.Equal(3, Screen.Ply);
        run.Key(Key.Left);
        run.Click("ReviewPrevious");
        Assert.Equal(1, Screen.Ply);
        run.Key(Key.End);
        Assert.Equal(7, Screen.Ply);
        run.Key(Key.Home);
        Assert.Equal(0, Screen.Ply);
        run.Click("ReviewLast");
        Assert.Equal(7, Screen.Ply);
        run.Click("ReviewFirst");
        Assert.Equal(0, Screen.Ply);
        run.Key(Key.Escape);
        // A scene change lands at a frame's end, so leaving needs this extra step before the scene
        // is checked.
        run.Step();
        Assert.Equal(SceneList.MainMenu, run.Scene());
    }

    [Fact]
    public void A_blunder_shows_its_verdict_its_better_move_and_its_marks()
    {
        Open(ScholarsMate);
        Finish();

        run.Click("ReviewMove6");

        Assert.Equal(6, Screen.Ply);
        // Ply 6 is Black's third move, Nf6. Ply 0 has no move, so the move that leads to ply n
        // sits at index n - 1, here 5.
        var blunder = Screen.Review!.Plies[5];
        Assert.Equal(MoveClass.Blunder, blunder.Class);
        Assert.Equal("Blunder: " + blunder.BestSan + " was best", Label("Verdict").Text);
        Assert.StartsWith("3... Nf6??", Label("MoveHeading").Text, StringComparison.Ordinal);
        Assert.NotNull(SceneObject.FindObjectOfType<MoveArrow>()!.Shown);
        Assert.Equal("Nf6??", SceneObject.FindObjectOfType<ReviewMoveList>()!.Texts[5]);
        Assert.Equal(1, Screen.Review.Black.Blunders);
        // The run's report is checked against the same numbers as the screen, so the two cannot
        // drift apart unnoticed.
        var report = run.Report()["game"]!["review"]!;
        Assert.Equal(6, (int)report["ply"]!);
        Assert.Equal(7, (int)report["analysed"]!);
        Assert.Equal(1, (int)report["black"]!["blunders"]!);
    }

    [Fact]
    public void A_click_on_the_graph_shows_the_ply_under_it()
    {
        Open(ScholarsMate);
        Finish();
        var graph = SceneObject.FindObjectOfType<EvalGraph>()!;

        run.Click("EvalGraph");

        Assert.Equal(graph.PlyAt(graph.Rect.ScreenRect.X + graph.Rect.ScreenRect.Width / 2), Screen.Ply);
        // The fixed number backs up the comparison above: a PlyAt that erred in the same way as
        // the click would pass that one but not this.
        Assert.Equal(4, Screen.Ply);
        Assert.Equal(4, graph.Current);
    }

    [Fact]
    public void Leaving_cancels_the_analysis()
    {
        // An effort this large keeps the analysis running while the player leaves, so that it is
        // the cancel that ends it.
        ReviewScreen.StandardEffort = ReviewEffort.AtNodes(50_000_000);
        Open(ScholarsMate);
        // Taken before leaving, since the screen it is read from is gone once the menu has loaded.
        var analysis = Screen.Analysis!;

        run.Click("ReviewBack");
        run.Step();

        Assert.Equal(SceneList.MainMenu, run.Scene());
        Ended(analysis);
        // Latest may still be null if nothing was analysed before the cancel; both null and a
        // partial review count as not complete.
        Assert.False(analysis.Latest?.Complete ?? false);
    }

    [Fact]
    public void A_finished_review_is_kept_and_reopens_at_once()
    {
        Open(ScholarsMate);
        Finish();
        var first = Screen.Review!;
        run.Host.FileWrites.Flush();
        Assert.True(File.Exists(KeptReviews.PathIn(run.Host.Folders)));
        // The file is known to exist by now, so dropping what is held in memory makes the
        // reopening depend on the disk.
        KeptReviews.Forget();

        Open(ScholarsMate);

        // There is no Finish here on purpose: a kept review must be done as soon as the scene is
        // open.
        Assert.True(Screen.Analysis!.Done);
        Assert.True(Screen.Review!.Complete);
        Assert.Equal(first.Plies.Select(p => (p.Class, Math.Round(p.Accuracy, 6))), Screen.Review.Plies.Select(p => (p.Class, Math.Round(p.Accuracy, 6))));
        Assert.True(KeptReviews.TryGetSummary(Game(ScholarsMate), out var summary));
        Assert.Equal(first.Black.Blunders, summary.Black.Blunders);
        Assert.Equal(first.White.Accuracy, summary.White.Accuracy, 2);
    }

    /// <summary>
    /// The first path cannot be started at all; the second starts and exits without a word. Either
    /// way the review must complete, with one log line and a toast.
    /// </summary>
    [Theory]
    [InlineData("/no/such/engine")]
    [InlineData("/bin/true")]
    public void An_engine_of_ones_own_that_does_not_answer_hands_over_to_the_built_in_one(string path)
    {
        using var own = ShellRun.Start(SceneList.MainMenu, stored: new Dictionary<string, string> { [ReviewEngines.SettingKey] = path });
        ReviewRequest.Open(Game(ScholarsMate), SceneList.MainMenu);
        own.Step(2);
        Ended(Screen.Analysis!);
        own.Step(2);

        Assert.True(Screen.Review!.Complete);
        Assert.Single(own.LogLines, line => line.Contains("The review engine " + path + " cannot be used", StringComparison.Ordinal));
        Assert.True(own.Showing("Toast"));
    }

    [Fact]
    public void Deeper_looks_at_the_game_again()
    {
        Open(ScholarsMate);
        Finish();
        var first = Screen.Analysis;

        run.Click("ReviewDeeper");
        Assert.NotSame(first, Screen.Analysis);
        // Finish reads Screen.Analysis again, so it waits for the new analysis and not for the one
        // held in first.
        Finish();
        run.Step();

        Assert.True(Screen.Review!.Complete);
        Assert.Equal(7, (int)run.Report()["game"]!["review"]!["analysed"]!);
    }

    [Fact]
    public void Made_ready_on_a_worker_a_game_opens_once_it_is_ready_and_only_where_it_was_asked_for()
    {
        // A static switch, put back to null in the finally block so that the other tests keep
        // their usual way of opening.
        ReviewRequest.PrepareOnWorker = true;
        try
        {
            ReviewRequest.Open(Game(ScholarsMate), SceneList.MainMenu);
            PreparationEnded();
            run.Step(2); // its load is asked for at the next frame's start and happens at that frame's end

            Assert.Equal(SceneList.Review, run.Scene());
            Assert.Equal(7, Screen.TotalPlies);
            // The same object, not an equal one: the review uses the very game that the worker
            // prepared.
            Assert.Same(ReviewRequest.Prepared!.Game, ReviewRequest.Game);
            Finish();
            Assert.True(Screen.Review!.Complete);

            // Asked for from the review, then left for the menu before it was ready: the menu stays.
            ReviewRequest.Open(Game(ScholarsMate), SceneList.MainMenu);
            run.Click("ReviewBack");
            PreparationEnded();
            run.Step(3);
            Assert.Equal(SceneList.MainMenu, run.Scene());
        }
        finally
        {
            ReviewRequest.PrepareOnWorker = null;
        }
    }

    [Fact]
    public void An_analysis_made_ready_runs_only_once_started_and_a_cancel_before_that_ends_it()
    {
        // Both analyses below get the same game, so the difference in outcome comes only from the
        // cancel.
        var reviewed = new ReviewedGame(Game(ScholarsMate).StartFen, Game(ScholarsMate).UciMoves, 0);
        var waiting = ReviewAnalysis.Ready(reviewed, ReviewEffort.AtNodes(3000), ReviewEngines.Reviewer());
        Assert.True(waiting.Waiting);
        Assert.False(waiting.Done);
        waiting.Cancel();
        Assert.True(waiting.Done);
        Assert.Null(waiting.Latest);
        waiting.Go(); // too late: nothing runs
        Assert.Null(waiting.Latest);

        var started = ReviewAnalysis.Ready(reviewed, ReviewEffort.AtNodes(3000), ReviewEngines.Reviewer());
        started.Go();
        Assert.False(started.Waiting);
        Ended(started);
        Assert.True(started.Latest!.Complete);
    }

    private static Zarko.Engine.UI.Label Label(string name) => SceneObject.Find(name)!.GetComponent<Zarko.Engine.UI.Label>()!;
}
