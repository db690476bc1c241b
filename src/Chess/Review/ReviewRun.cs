namespace Chess.Review;

/// <summary>One review under way: the positions still to take, the builder the workers fill, the first failure.</summary>
internal sealed class ReviewRun
{
    private readonly ReviewedGame game;
    private readonly ReviewEffort effort;
    private readonly Action<GameReview>? onProgress;
    private readonly GameReviewBuilder builder;
    private readonly List<int> pending = [];
    private readonly Lock gate = new();
    private int next = -1;
    private int reported = -1;
    private Exception? failure;

    public ReviewRun(ReviewedGame game, GamePositions positions, ReviewEffort effort, Action<GameReview>? onProgress)
    {
        this.game = game;
        this.effort = effort;
        this.onProgress = onProgress;
        builder = new GameReviewBuilder(game, positions);
        for (int ply = 0; ply < builder.Positions; ply++)
        {
            if (builder.Analysis(ply) == null)
            {
                pending.Add(ply);
            }
        }
    }

    public GameReview Execute(Func<IPositionAnalyser> newAnalyser, int workers, CancellationToken cancel)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        var threads = new Thread[Math.Min(workers, pending.Count)];
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(() => Work(newAnalyser, stop)) { IsBackground = true, Name = "Review worker " + (i + 1) };
            threads[i].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }
        cancel.ThrowIfCancellationRequested();
        if (failure != null)
        {
            throw failure is AnalyserFailedException ? new AnalyserFailedException(failure.Message, failure) : new InvalidOperationException("A review worker failed", failure);
        }
        lock (gate)
        {
            var review = builder.Snapshot();
            Report(review);
            return review;
        }
    }

    private void Work(Func<IPositionAnalyser> newAnalyser, CancellationTokenSource stop)
    {
        try
        {
            using var analyser = newAnalyser();
            int taken;
            while (!stop.IsCancellationRequested && (taken = Interlocked.Increment(ref next)) < pending.Count)
            {
                int ply = pending[taken];
                var analysis = analyser.Analyse(game.StartFen, game.UciMoves, ply, effort, stop.Token);
                Store(ply, analysis);
            }
        }
        catch (OperationCanceledException) when (stop.IsCancellationRequested)
        {
        }
        catch (Exception e)
        {
            lock (gate)
            {
                failure ??= e;
            }
            stop.Cancel();
        }
    }

    private void Store(int ply, PositionAnalysis analysis)
    {
        lock (gate)
        {
            builder.Set(ply, analysis);
            if (onProgress == null)
            {
                return;
            }
            var review = builder.Snapshot();
            Report(review);
        }
    }

    // Called under the lock: each growth of the reviewed run is reported once, in order.
    private void Report(GameReview review)
    {
        if (onProgress != null && review.AnalysedPlies > reported)
        {
            reported = review.AnalysedPlies;
            onProgress(review);
        }
    }
}
