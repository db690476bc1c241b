namespace Chess.Review;

/// <summary>
/// Reviews a game on worker threads of its own, each with its own analyser: the workers take the game's
/// positions in order, so the review fills in from the first move on, and every time the reviewed run grows
/// the progress callback gets the review so far (on a worker thread). The caller's thread only waits.
/// Each position is looked at from a fresh engine state, so at a node or depth limit the review is the same
/// whatever the number of workers.
/// </summary>
public sealed class GameReviewer
{
    private readonly Func<IPositionAnalyser> newAnalyser;

    public GameReviewer(Func<IPositionAnalyser> newAnalyser, int workers)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        this.newAnalyser = newAnalyser;
        Workers = workers;
    }

    /// <summary>All the processors but one, which is left to the frame and the rest of the machine.</summary>
    public static int DefaultWorkers => Math.Max(1, Environment.ProcessorCount - 1);

    public int Workers { get; }

    /// <summary>Run first on each worker thread (the game lowers their priority, so frames come first).</summary>
    public Action? OnWorkerStart { get; init; }

    /// <summary>
    /// The whole review. Throws <see cref="OperationCanceledException"/> when <paramref name="cancel"/> fires, and
    /// the first worker's failure (an <see cref="AnalyserFailedException"/>, say) when one fails.
    /// </summary>
    public GameReview Review(ReviewedGame game, ReviewEffort effort, Action<GameReview>? onProgress, CancellationToken cancel)
    {
        var run = new ReviewRun(game, GamePositions.Of(game), effort, onProgress);
        return run.Execute(newAnalyser, Workers, OnWorkerStart, cancel);
    }
}
