using Chess;
using Chess.Analysis;
using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.Review;

namespace ZarkoChess.Game;

/// <summary>
/// The Beginner's hint: the Hint button or the H key asks the analysis engine, on a worker, for the side
/// to move's best move, and the arrow shows it on the board as soon as it is found (the search is given
/// <see cref="SearchMilliseconds"/>, so it comes within half a second; the frame never waits). The arrow
/// goes when the position changes. Each hint asked for counts in the kept game.
/// </summary>
public sealed class GameHint : Component
{
    public const int SearchMilliseconds = 300;
    private const int HashMegabytes = 8;

    public GameMaster? Master;
    public MoveArrow? Arrow;

    private AnalysisEngine? engine;
    private Task<Move>? searching;
    private ulong askedFor;
    private ulong shownFor;

    /// <summary>The hint now on the board, or null.</summary>
    public Move? Shown { get; private set; }

    /// <summary>True while a hint is being searched.</summary>
    public bool Searching => searching is { IsCompleted: false };

    /// <summary>The search under way, for tests that wait for it.</summary>
    internal Task? Search => searching;

    public void OnClickHint()
    {
        if (Master == null || searching != null || !HumanToMove())
        {
            return;
        }
        var board = Master.CurrentBoard;
        askedFor = board.ZobristKey;
        Master.HintsUsed++;
        var copy = board.Clone();
        engine ??= new AnalysisEngine(HashMegabytes, threads: 1);
        var search = engine;
        searching = Task.Run(() => search.Analyse(copy, new AnalysisLimits { MoveTimeMs = SearchMilliseconds }).BestMove);
    }

    protected override void Update()
    {
        if (Input.TypedText.Contains('h', StringComparison.OrdinalIgnoreCase))
        {
            OnClickHint();
        }
        if (searching is { IsCompleted: true } done)
        {
            searching = null;
            if (done.IsCompletedSuccessfully && Master != null && Master.CurrentBoard.ZobristKey == askedFor && done.Result.Value != 0)
            {
                Shown = done.Result;
                shownFor = askedFor;
                Arrow?.Show(done.Result.StartSquare, done.Result.TargetSquare);
            }
        }
        if (Shown != null && Master?.CurrentBoard.ZobristKey != shownFor)
        {
            Shown = null;
            Arrow?.Hide();
        }
    }

    protected override void OnDestroy()
    {
        engine?.Stop();
        engine?.Dispose();
    }

    private bool HumanToMove() =>
        GameMaster.gameState == GameMaster.GameState.Playing && Time.TimeScale > 0 && Master?.PlayerToMove is HumanPlayer;
}
