using Chess;
using Chess.Diagnostics;
using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Testing;
using ZarkoChess.Game;
using ZarkoChess.Shell;

namespace ZarkoChess.Tools;

/// <summary>
/// One headless application run that plays soak games one after another through the real scenes and
/// game master, as a player who never closes the game would. Every move is followed by a consistency
/// check of the board and, once the move has landed, of the board view. A failure ends the run and
/// the next game starts a fresh one. Each run keeps its files in a fresh folder inside
/// <paramref name="soakFolder"/>, removed when the run ends.
/// </summary>
internal sealed class SoakSession(int runSeed, SoakFigures figures, string soakFolder) : IDisposable
{
    /// <summary>Build settings with every advert on, so the stand-in serves (and fails) real requests.</summary>
    public static readonly BuildSettings WithAdverts = new(
        "https://example.com/store/zarko-chess", "https://example.com/store/maker", "soak-banner", "soak-interstitial", "soak-app-open");

    /// <summary>The fifty-move rule ends every game long before this; reaching it means the game is stuck.</summary>
    private const int MaxPlies = 3000;

    /// <summary>Frames without a move (a minute at 60 frames a second): Borkel's longest think is 20 s.</summary>
    private const int MaxFramesWithoutMove = 3600;

    private static readonly string[] FullWindowAdverts = ["Interstitial", "AppOpenAd"];

    private HeadlessRunner? runner;
    private string? runFolder;
    private int exceptionLinesSeen;

    public void Play(SoakPlan plan)
    {
        try
        {
            runner ??= Start();
            PlayGame(runner, plan);
        }
        catch (Exception e)
        {
            figures.Exceptions++;
            figures.Fail(plan + ": " + e.GetType().Name + ": " + e.Message);
            Dispose();
        }
        CountLoggedExceptions(plan);
        figures.Games++;
        figures.SampleMemory();
    }

    private HeadlessRunner Start()
    {
        var run = new HeadlessRunner(host =>
        {
            host.Ads.Seed(runSeed);
            host.Ads.FillRate = 0.8;
            host.Ads.LatencySeconds = 1.5;
            host.Ads.Delivery = AdEventDelivery.BackgroundThread;
            SceneList.Configure(host, WithAdverts);
        }, null, new HeadlessRunnerOptions { Folder = runFolder = SoakFolders.NewRunFolder(soakFolder, "run") });
        run.RunUntil(() => run.Host.Scenes.ActiveSceneName == SceneList.MainMenu, 600);
        exceptionLinesSeen = 0;
        return run;
    }

    private void PlayGame(HeadlessRunner run, SoakPlan plan)
    {
        GameRandom.Seed(plan.Seed);
        var master = Enter(run, plan);
        var board = master.CurrentBoard;
        var mover = new RandomMover(plan.Seed);
        var minimisedFrames = -1;
        var checkedPlies = 0;
        var viewCheckedPlies = 0;
        var framesWithoutMove = 0;
        while (!Ended(master))
        {
            if (board.MovesPlayed.Count >= MaxPlies || framesWithoutMove > MaxFramesWithoutMove)
            {
                figures.Unfinished++;
                figures.Fail(plan + ": no end after " + board.MovesPlayed.Count + " plies at " + FenUtility.FenFromBoard(board));
                return;
            }
            minimisedFrames = Minimise(run, plan, board, minimisedFrames);
            if (ReadyForInput(run) && master.PlayerToMove is HumanPlayer human)
            {
                if (!mover.Play(run, human, board))
                {
                    throw new InvalidOperationException("the pointer's move was not taken at " + FenUtility.FenFromBoard(board));
                }
            }
            else
            {
                run.Step();
            }
            framesWithoutMove = board.MovesPlayed.Count == checkedPlies ? framesWithoutMove + 1 : 0;
            checkedPlies = CheckBoard(plan, board, checkedPlies);
            if (GameMaster.gameState == GameMaster.GameState.Playing && viewCheckedPlies != board.MovesPlayed.Count)
            {
                viewCheckedPlies = board.MovesPlayed.Count;
                Report(plan, ViewProblem(master, board));
            }
        }
        var result = ResultName(master);
        figures.Results[result] = figures.Results.GetValueOrDefault(result) + 1;
        figures.Plies += board.MovesPlayed.Count;
        figures.AddToSignature(plan.Index + ":" + board.GamePGN + "=" + result + ";");
        Leave(run, plan);
    }

    private GameMaster Enter(HeadlessRunner run, SoakPlan plan)
    {
        if (plan.ThroughMenus)
        {
            figures.ThroughMenus++;
            if (run.Host.Scenes.ActiveSceneName != SceneList.MainMenu)
            {
                run.Host.Scenes.Load(SceneList.MainMenu);
                run.Step(2);
            }
            run.Click("PlayGame.Play");
            CloseAdverts(run);
            run.Click("SelectionPlayer.OnClick" + (plan.Opponent == StoredSettings.Friend ? "Friend" : "AI" + plan.Opponent));
            if (plan.Opponent != StoredSettings.Wisko)
            {
                run.Click(plan.Level == StoredSettings.Expert ? "SelectionPlayer.OnClickExpert" : "SelectionPlayer.OnClickBeg");
            }
        }
        else
        {
            StoredSettings.Selection = plan.Opponent;
            StoredSettings.SelectionLevel = plan.Level;
            run.Host.Scenes.Load(SceneList.Game);
        }
        run.Step(2);
        var master = SceneObject.FindObjectOfType<GameMaster>() ?? throw new InvalidOperationException("no game master after entering the game");
        if (master.WhitePlayerType != plan.White || master.BlackPlayerType != plan.Black)
        {
            master.NewGame(plan.White, plan.Black);
        }
        run.Click("SelectionBorkel.OnClickTapToPlay");
        return master;
    }

    private void Leave(HeadlessRunner run, SoakPlan plan)
    {
        if (!plan.ThroughMenus)
        {
            return; // the next game loads the game scene again, as the result card's retry does
        }
        CloseAdverts(run);
        run.Click("WinLossDialog.GoToHome");
        run.Step(2);
        CloseAdverts(run);
        if (run.Host.Scenes.ActiveSceneName != SceneList.MainMenu)
        {
            throw new InvalidOperationException("the home button led to " + run.Host.Scenes.ActiveSceneName);
        }
    }

    /// <summary>
    /// At the planned ply the window goes to the background for a few seconds (the game runs on, as a
    /// minimised desktop window does) and comes back; an advert shown on the return is closed.
    /// Returns the frames still to spend minimised, -1 before, 0 after.
    /// </summary>
    private int Minimise(HeadlessRunner run, SoakPlan plan, Board board, int framesLeft)
    {
        if (framesLeft < 0 && board.MovesPlayed.Count == plan.MinimiseAtPly)
        {
            figures.Minimised++;
            run.Backend.IsActive = false;
            return 30 + new Random(plan.Seed).Next(180);
        }
        if (framesLeft == 1)
        {
            run.Backend.IsActive = true;
            run.Step(2);
            CloseAdverts(run);
        }
        return framesLeft > 0 ? framesLeft - 1 : framesLeft;
    }

    private void CloseAdverts(HeadlessRunner run)
    {
        for (var i = 0; i < 4 && run.Host.Overlays.Items.Any(o => !o.Closed && FullWindowAdverts.Contains(o.Name)); i++)
        {
            run.Click("AdClose");
            run.Step(2);
            figures.AdvertsClosed++;
        }
    }

    private int CheckBoard(SoakPlan plan, Board board, int checkedPlies)
    {
        var plies = board.MovesPlayed.Count;
        if (plies == checkedPlies)
        {
            return plies;
        }
        if (plies != checkedPlies + 1)
        {
            Report(plan, (plies - checkedPlies) + " moves in one step, so not every move was checked");
        }
        Report(plan, BoardConsistency.Located(BoardConsistency.ProblemAgainstOwnFen(board), board));
        return plies;
    }

    /// <summary>Once a move has landed, every holder shows its square's piece at the square's centre.</summary>
    private static string? ViewProblem(GameMaster master, Board board)
    {
        var view = master.boardUI!;
        for (var square = 0; square < 64; square++)
        {
            var (file, rank) = (square % 8, square / 8);
            var holder = view.PieceRendererAt(file, rank);
            if (holder.Sprite != view.pieceTheme!.GetPieceSprite(board.Squares[square]))
            {
                return "the view shows another piece on " + Coord.SquareNameFromIndex(square);
            }
            var at = holder.SceneObject.Position;
            if (MathF.Abs(at.X - (file - 3.5f)) > 1e-4f || MathF.Abs(at.Y - (rank - 3.5f)) > 1e-4f)
            {
                return "the piece on " + Coord.SquareNameFromIndex(square) + " is drawn off its square";
            }
        }
        return null;
    }

    private void Report(SoakPlan plan, string? problem)
    {
        if (problem != null)
        {
            figures.Inconsistencies++;
            figures.Fail(plan + ": " + problem);
        }
    }

    private static bool ReadyForInput(HeadlessRunner run) =>
        GameMaster.gameState == GameMaster.GameState.Playing && Time.TimeScale == 1 && !run.Host.IsPaused && !run.Host.Overlays.CoversApp;

    private static bool Ended(GameMaster master) =>
        GameMaster.gameState is GameMaster.GameState.Checkmate or GameMaster.GameState.Stalemate or GameMaster.GameState.Draw
        || master.ResultObjects.Any(r => r is { ActiveInHierarchy: true });

    private static string ResultName(GameMaster master)
    {
        var shown = master.ResultObjects.FirstOrDefault(r => r is { ActiveInHierarchy: true })?.Name ?? "none";
        var reason = master.GameStateText?.Text is { Length: > 0 } text ? " (" + text + ")" : "";
        return GameMaster.gameState + " " + shown + reason;
    }

    // Advert handlers run off the main thread; their exceptions are logged rather than thrown.
    private void CountLoggedExceptions(SoakPlan plan)
    {
        if (runner == null)
        {
            return;
        }
        var lines = runner.LogLines.Where(l => l.Contains("Exception", StringComparison.Ordinal)).ToList();
        if (lines.Count > exceptionLinesSeen)
        {
            figures.Exceptions += lines.Count - exceptionLinesSeen;
            figures.Fail(plan + ": logged " + lines[^1]);
            exceptionLinesSeen = lines.Count;
        }
    }

    public void Dispose()
    {
        runner?.Dispose();
        runner = null;
        if (runFolder != null)
        {
            SoakFolders.TryRemove(runFolder);
            runFolder = null;
        }
    }
}
