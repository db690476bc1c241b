using System.Text.Json.Nodes;
using Chess;
using Chess.Notation;
using Chess.Review;
using Zarko.Engine;
using Zarko.Engine.Automation;
using Zarko.Engine.UI;
using ZarkoChess.Game;

namespace ZarkoChess.Review;

/// <summary>
/// The review screen's logic: replays the game on the board ply by ply, starts the analysis behind the
/// screen (or takes a kept review), and each frame shows what the analysis has found so far: the graph,
/// the marked moves, each side's figures and the shown move's verdict with the better move's arrow.
/// Leaving the screen cancels the analysis.
/// </summary>
public sealed class ReviewScreen : Component, IGameReport
{
    public BoardUI? BoardView;
    public MoveArrow? Arrow;
    public EvalGraph? Graph;
    public ReviewMoveList? MoveList;
    public ReviewPanels? Panels;

    /// <summary>The game to open once the board is built.</summary>
    public PgnGame? Pending;

    /// <summary><see cref="Pending"/> made ready on a worker, when it was.</summary>
    public ReviewOpening? Prepared;

    private readonly Board shownBoard = new();
    private PgnGame? game;
    private ReviewedGame? reviewed;
    private GamePositions? positions;
    private List<string> sans = [];
    private ReviewAnalysis? analysis;
    private GameReview? shownReview;
    private ReviewEffort effort = ReviewEfforts.Standard;
    private bool kept;
    private int ply;
    private double startedAt;
    private double refreshedAt = double.NegativeInfinity;
    private bool columnsBehind;

    private const double RefreshSeconds = 0.25;

    // In the window the analysis starts this many frames after the screen opens: its workers' tables then
    // come (with the collection they may cause) after the screen's first, busiest frames.
    private const int FramesBeforeAnalysis = 12;

    // A deeper look starts after the frames that show the press.
    private const int FramesBeforeDeeperAnalysis = 3;

    private int framesBeforeStart;

    /// <summary>The effort a review starts at; tests lower it to a node count that keeps them quick.</summary>
    internal static ReviewEffort StandardEffort { get; set; } = ReviewEfforts.Standard;

    /// <summary>The effort of a deeper look; tests lower it too.</summary>
    internal static ReviewEffort DeeperEffort { get; set; } = ReviewEfforts.Deeper;

    /// <summary>The ply on the board: 0 at the start, the game's length at its end.</summary>
    public int Ply => ply;

    public int TotalPlies => positions?.Plies ?? 0;

    /// <summary>The review as far as the screen shows it.</summary>
    public GameReview? Review => shownReview;

    public ReviewAnalysis? Analysis => analysis;

    /// <summary>Opens <paramref name="pgn"/>: the board at its start, its moves listed, its review taken from the kept ones or begun.</summary>
    public void Open(PgnGame pgn) => Open(ReviewOpening.Of(pgn));

    /// <summary>Opens a game made ready before.</summary>
    public void Open(ReviewOpening opening)
    {
        ArgumentNullException.ThrowIfNull(opening);
        game = opening.Game;
        reviewed = opening.Reviewed;
        positions = opening.Positions;
        sans = [.. opening.Sans];
        shownBoard.LoadPosition(game.StartFen);
        MoveList?.Build(sans, shownBoard.PlyCount / 2 + 1, !shownBoard.WhiteToMove);
        Panels?.ShowTitle(game);
        if (opening.Kept is { } keptReview)
        {
            analysis = ReviewAnalysis.Finished(keptReview);
            effort = opening.KeptDeeper ? DeeperEffort : StandardEffort;
            kept = true;
        }
        else
        {
            Begin(StandardEffort);
            StartSoon(FramesBeforeAnalysis);
        }
        GoTo(0);
        Refresh();
    }

    public void OnClickFirst() => GoTo(0);

    public void OnClickPrevious() => GoTo(ply - 1);

    public void OnClickNext() => GoTo(ply + 1);

    public void OnClickLast() => GoTo(TotalPlies);

    /// <summary>Looks at the game again at the deeper effort.</summary>
    public void OnClickDeeper()
    {
        if (reviewed == null || effort == DeeperEffort && analysis is { Done: false })
        {
            return;
        }
        AppHost.Current?.FrameTimes.Note("review deeper");
        Begin(DeeperEffort);
        StartSoon(FramesBeforeDeeperAnalysis);
        // As the catch-ups do: the left-hand figures now, the graph and the move list in the next frame.
        ShowFigures();
        columnsBehind = true;
    }

    public void OnClickBack()
    {
        analysis?.Cancel();
        Zarko.Engine.Scenes.LoadScene(ReviewRequest.ReturnScene);
    }

    /// <summary>Shows the position after <paramref name="target"/> plies (clamped to the game).</summary>
    public void GoTo(int target)
    {
        if (positions == null)
        {
            return;
        }
        ply = Math.Clamp(target, 0, positions.Plies);
        shownBoard.LoadPosition(positions.Fen(ply));
        if (BoardView != null)
        {
            BoardView.LoadPieceSprites(shownBoard);
            BoardView.ResetSquareColors();
            if (ply > 0 && LastMove() is { } move)
            {
                BoardView.HighlightMove(move);
            }
        }
        if (Graph != null)
        {
            Graph.Current = ply;
        }
        MoveList?.Select(ply);
        ShowMove();
    }

    public void FillReport(JsonObject game)
    {
        var review = shownReview;
        var node = new JsonObject
        {
            ["ply"] = ply,
            ["plies"] = TotalPlies,
            ["analysed"] = review?.AnalysedPlies ?? 0,
            ["done"] = review?.Finished ?? false,
            ["white"] = Side(review?.White),
            ["black"] = Side(review?.Black),
        };
        game["review"] = node;
    }

    protected override void Start()
    {
        if (Pending != null)
        {
            Open(Prepared is { } made && ReferenceEquals(made.Game, Pending) ? made : ReviewOpening.Of(Pending));
        }
    }

    protected override void Update()
    {
        if (framesBeforeStart > 0 && --framesBeforeStart == 0)
        {
            StartAnalysis();
        }
        // While the workers fill it in, the screen catches up a few times a second, and in two frames: the
        // left-hand figures in one, the graph and the move list in the next. A frame whose changes lie on
        // both sides of the board would redraw everything between them.
        if (columnsBehind)
        {
            columnsBehind = false;
            ShowColumns();
        }
        else if (analysis?.Latest is { } latest && !ReferenceEquals(latest, shownReview)
            && (latest.Finished || Time.UnscaledTime - refreshedAt >= RefreshSeconds))
        {
            refreshedAt = Time.UnscaledTime;
            ShowFigures();
            columnsBehind = true;
        }
        // A resting window still looks in on the workers several times a second, and the columns follow at once.
        if ((columnsBehind || analysis is { Done: false }) && AppHost.Current is { } host)
        {
            host.RequestFrameAt(host.Clock.Current.UnscaledTime + (columnsBehind || framesBeforeStart > 0 ? 0 : 0.1));
        }
    }

    protected override void OnDestroy() => analysis?.Cancel();

    private void Begin(ReviewEffort chosen)
    {
        analysis?.Cancel();
        effort = chosen;
        kept = false;
        shownReview = null;
        framesBeforeStart = 0;
        analysis = ReviewAnalysis.Ready(reviewed!, chosen, ReviewEngines.Reviewer());
    }

    // Headless runs have no frames to keep short: their analysis starts at once.
    private void StartSoon(int frames)
    {
        if (AppHost.Current is { Backend.IsHeadless: false })
        {
            framesBeforeStart = frames;
        }
        else
        {
            StartAnalysis();
        }
    }

    private void StartAnalysis()
    {
        startedAt = Time.UnscaledTime;
        analysis?.Go();
    }

    private void Refresh()
    {
        columnsBehind = false;
        ShowFigures();
        ShowColumns();
    }

    // The accuracy, the progress and the shown move: the figures at the left.
    private void ShowFigures()
    {
        shownReview = analysis?.Latest;
        Panels?.ShowSides(shownReview);
        Panels?.ShowProgress(shownReview, TotalPlies, analysis?.Done ?? true, effort == DeeperEffort, analysis?.Failure);
        ShowMove();
        if (!kept && shownReview is { Finished: true } complete && game != null && reviewed != null)
        {
            kept = true;
            AppHost.Current?.FrameTimes.Note("review analysed");
            KeptReviews.Keep(game, complete, effort == DeeperEffort);

            // The workers' engines are gone: their tables go back to the system at the next rest.
            AppHost.Current?.TidyMemorySoon();
            DebugLog.Log("Reviewed " + complete.TotalPlies + " plies in " + (Time.UnscaledTime - startedAt).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " s");
        }
    }

    // The graph and the marks in the move list, at the right.
    private void ShowColumns()
    {
        Graph?.Show(TotalPlies, shownReview);
        MoveList?.Annotate(shownReview, sans);
    }

    private void ShowMove()
    {
        var review = shownReview;
        var current = ply > 0 && review != null && ply <= review.AnalysedPlies ? review.Plies[ply - 1] : null;
        var next = review != null && ply < review.AnalysedPlies ? review.Plies[ply] : null;
        Panels?.ShowMove(ply, positions == null || ply == 0 ? null : positions.San(ply - 1), current, next, FirstMoveNumber, BlackFirst);
        ShowArrow(current);
    }

    // After a move that was not the best, the arrow shows what was: from the position before it.
    private void ShowArrow(PlyReview? current)
    {
        if (Arrow == null)
        {
            return;
        }
        if (current is { BestUci: { } best } && current.Class is not (MoveClass.Best or MoveClass.Book) && best != current.Uci)
        {
            Arrow.Show(Square(best[..2]), Square(best[2..4]));
        }
        else
        {
            Arrow.Hide();
        }
    }

    private Move? LastMove()
    {
        var uci = reviewed!.UciMoves[ply - 1];
        var from = Square(uci[..2]);
        var to = Square(uci[2..4]);
        return new Move(from, to, 0);
    }

    private int FirstMoveNumber => positions == null ? 1 : FenMoveNumber(positions.Fen(0));

    private bool BlackFirst => positions != null && !positions.WhiteToMove(0);

    private static int FenMoveNumber(string fen)
    {
        var fields = fen.Split(' ');
        return fields.Length >= 6 && int.TryParse(fields[5], System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 1;
    }

    private static int Square(string name) => (name[0] - 'a') + 8 * (name[1] - '1');

    private static JsonObject? Side(SideAccuracy? side) => side == null ? null : new JsonObject
    {
        ["accuracy"] = Math.Round(side.Accuracy, 1),
        ["inaccuracies"] = side.Inaccuracies,
        ["mistakes"] = side.Mistakes,
        ["blunders"] = side.Blunders,
    };
}
