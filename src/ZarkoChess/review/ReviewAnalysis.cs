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
    private GameReview? latest;

    private ReviewAnalysis(Task completion) => Completion = completion;

    private ReviewAnalysis()
    {
        Completion = Task.CompletedTask;
    }

    /// <summary>The review so far, or null before the first move is reviewed. Safe from any thread.</summary>
    public GameReview? Latest => Volatile.Read(ref latest);

    public Task Completion { get; private set; }

    /// <summary>Why the review stopped short, or null.</summary>
    public string? Failure { get; private set; }

    public bool Done => Completion.IsCompleted;

    public static ReviewAnalysis Start(ReviewedGame game, ReviewEffort effort, GameReviewer reviewer)
    {
        var analysis = new ReviewAnalysis();
        var token = analysis.cancel.Token;
        analysis.Completion = Task.Factory.StartNew(() => analysis.Run(game, effort, reviewer, token), token,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return analysis;
    }

    /// <summary>A review already complete (a kept one): nothing runs.</summary>
    public static ReviewAnalysis Finished(GameReview review)
    {
        var analysis = new ReviewAnalysis();
        analysis.latest = review;
        return analysis;
    }

    public void Cancel()
    {
        if (!cancel.IsCancellationRequested)
        {
            cancel.Cancel();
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
