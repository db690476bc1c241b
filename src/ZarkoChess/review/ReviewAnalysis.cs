using Chess.Review;

namespace ZarkoChess.Review;

/// <summary>
/// One review running behind the screen: the reviewer works on threads of its own while the frame only
/// reads <see cref="Latest"/>, the review so far. <see cref="Cancel"/> stops it; <see cref="Completion"/>
/// ends when it has finished, failed or stopped.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "The token source holds no timer; a finished or cancelled review leaves nothing to free.")]
public sealed class ReviewAnalysis
{
    private readonly CancellationTokenSource cancel = new();
    private readonly TaskCompletionSource ended = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Action? start;
    private GameReview? latest;

    private ReviewAnalysis()
    {
    }

    /// <summary>The review so far, or null before the first move is reviewed. Safe from any thread.</summary>
    public GameReview? Latest => Volatile.Read(ref latest);

    /// <summary>Ends when the review has finished, failed or stopped (or was cancelled before it started).</summary>
    public Task Completion => ended.Task;

    /// <summary>Why the review stopped short, or null.</summary>
    public string? Failure { get; private set; }

    public bool Done => Completion.IsCompleted;

    /// <summary>True until <see cref="Go"/> starts the workers.</summary>
    public bool Waiting => Volatile.Read(ref start) is not null;

    public static ReviewAnalysis Start(ReviewedGame game, ReviewEffort effort, GameReviewer reviewer)
    {
        var analysis = Ready(game, effort, reviewer);
        analysis.Go();
        return analysis;
    }

    /// <summary>A review set up to run once <see cref="Go"/> is called: it shows as under way meanwhile.</summary>
    public static ReviewAnalysis Ready(ReviewedGame game, ReviewEffort effort, GameReviewer reviewer)
    {
        var analysis = new ReviewAnalysis();
        var token = analysis.cancel.Token;
        analysis.start = () => Task.Factory.StartNew(() =>
        {
            try
            {
                analysis.Run(game, effort, reviewer, token);
            }
            finally
            {
                analysis.ended.TrySetResult();
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return analysis;
    }

    /// <summary>A review already complete (a kept one): nothing runs.</summary>
    public static ReviewAnalysis Finished(GameReview review)
    {
        var analysis = new ReviewAnalysis();
        analysis.latest = review;
        analysis.ended.TrySetResult();
        return analysis;
    }

    /// <summary>Starts the workers of a review made <see cref="Ready"/>; only the first call does anything.</summary>
    public void Go() => Interlocked.Exchange(ref start, null)?.Invoke();

    public void Cancel()
    {
        if (!cancel.IsCancellationRequested)
        {
            cancel.Cancel();
        }
        if (Interlocked.Exchange(ref start, null) is not null)
        {
            ended.TrySetResult(); // it never started
        }
    }

    private void Run(ReviewedGame game, ReviewEffort effort, GameReviewer reviewer, CancellationToken token)
    {
        try
        {
            var review = reviewer.Review(game, effort, progress => Volatile.Write(ref latest, progress), token);
            Volatile.Write(ref latest, review);
        }
        catch (OperationCanceledException)
        {
            // Left before it finished: what was reviewed stays readable.
        }
        catch (Exception e) when (e is AnalyserFailedException or FormatException or InvalidOperationException)
        {
            Failure = e.Message;
        }
    }
}
