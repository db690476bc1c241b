namespace Chess.Review;

/// <summary>
/// One review under way: the positions still to take, the builder the workers fill, the first failure. The
/// first pass looks at every position in order; the second looks again, harder, at the two positions around
/// each move the first pass marked (an inaccuracy, a mistake or a blunder), since one quick search may miss what
/// the other found; the third looks harder still around each blunder left, the verdict a player reads first and
/// the one a quick search most often overstates.
/// </summary>
internal sealed class ReviewRun
{
    /// <summary>How much harder the second look searches.</summary>
    public const int SecondLookFactor = 4;

    /// <summary>How much harder the third look searches (a few positions a game, so it costs about a second).</summary>
    public const int ThirdLookFactor = 16;

    private readonly ReviewedGame game;
    private readonly ReviewEffort effort;
    private readonly Action<GameReview>? onProgress;
    private readonly GameReviewBuilder builder;
    private readonly Lock gate = new();
    private List<int> pending = [];
    private ReviewEffort passEffort;
    private int next;
    private int secondLooksLeft = -1;
    private int reported = -1;
    private Exception? failure;

    public ReviewRun(ReviewedGame game, GamePositions positions, ReviewEffort effort, Action<GameReview>? onProgress)
    {
        this.game = game;
        this.effort = effort;
        this.onProgress = onProgress;
        passEffort = effort;
        builder = new GameReviewBuilder(game, positions);
        for (int ply = 0; ply < builder.Positions; ply++)
        {
            if (builder.Analysis(ply) == null)
            {
                pending.Add(ply);
            }
        }
    }

    public GameReview Execute(Func<IPositionAnalyser> newAnalyser, int workers, Action? onWorkerStart, CancellationToken cancel)
    {
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        void RunPass() => Pass(newAnalyser, workers, onWorkerStart, stop, cancel);
        RunPass();
        LookAgain(MoveClass.Inaccuracy, SecondLookFactor, RunPass);
        LookAgain(MoveClass.Blunder, ThirdLookFactor, RunPass);
        lock (gate)
        {
            secondLooksLeft = 0;
            var review = builder.Snapshot();
            Report(review, always: true);
            return review;
        }
    }

    /// <summary>Runs a pass over the positions around the moves judged <paramref name="atLeast"/> or worse.</summary>
    private void LookAgain(MoveClass atLeast, int factor, Action runPass)
    {
        lock (gate)
        {
            pending = Around(builder.Snapshot(), atLeast);
            secondLooksLeft = pending.Count;
            passEffort = Harder(effort, factor);
            next = 0;
            if (pending.Count > 0)
            {
                Report(builder.Snapshot(), always: true);
            }
        }
        runPass();
    }

    /// <summary>The positions before and after every move judged <paramref name="atLeast"/> or worse, each once, in order.</summary>
    private List<int> Around(GameReview review, MoveClass atLeast)
    {
        var positions = new SortedSet<int>();
        foreach (var ply in review.Plies)
        {
            if (ply.Class >= atLeast)
            {
                positions.Add(ply.Ply - 1);
                positions.Add(ply.Ply);
            }
        }
        positions.RemoveWhere(position => builder.IsFinal(position));
        return [.. positions];
    }

    private static ReviewEffort Harder(ReviewEffort effort, int factor) => effort switch
    {
        { Nodes: { } nodes } => ReviewEffort.AtNodes(nodes * factor),
        // Each ply deeper costs about twice the nodes.
        { Depth: { } depth } => ReviewEffort.AtDepth(depth + (int)Math.Log2(factor)),
        { MoveTimeMs: { } ms } => ReviewEffort.AtMoveTime(ms * factor),
        _ => effort,
    };

    private void Pass(Func<IPositionAnalyser> newAnalyser, int workers, Action? onWorkerStart, CancellationTokenSource stop, CancellationToken cancel)
    {
        var threads = new Thread[Math.Min(workers, pending.Count)];
        for (int i = 0; i < threads.Length; i++)
        {
            threads[i] = new Thread(() => Work(newAnalyser, onWorkerStart, stop)) { IsBackground = true, Name = "Review worker " + (i + 1) };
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
    }

    private void Work(Func<IPositionAnalyser> newAnalyser, Action? onWorkerStart, CancellationTokenSource stop)
    {
        try
        {
            onWorkerStart?.Invoke();
            using var analyser = newAnalyser();
            int taken;
            while (!stop.IsCancellationRequested && (taken = Interlocked.Increment(ref next) - 1) < pending.Count)
            {
                int ply = pending[taken];
                var analysis = analyser.Analyse(game.StartFen, game.UciMoves, ply, passEffort, stop.Token);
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
            if (secondLooksLeft > 0)
            {
                // The last one is reported with the finished review.
                if (--secondLooksLeft > 0)
                {
                    Report(builder.Snapshot(), always: true);
                }
            }
            else if (onProgress != null)
            {
                Report(builder.Snapshot());
            }
        }
    }

    // Called under the lock: each growth of the reviewed run is reported once, in order; during the second
    // look every changed position is.
    private void Report(GameReview review, bool always = false)
    {
        review = review with { SecondLooksLeft = secondLooksLeft };
        if (onProgress != null && (always || review.AnalysedPlies > reported))
        {
            reported = review.AnalysedPlies;
            onProgress(review);
        }
    }
}
