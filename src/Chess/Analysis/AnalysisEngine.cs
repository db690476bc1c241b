namespace Chess.Analysis;

/// <summary>
/// The strong engine for analysis and play at full strength (the characters keep their own search):
/// iterative deepening principal-variation search on a shared transposition table, with as many Lazy SMP
/// threads as <see cref="Threads"/>. One analysis runs at a time; a second caller waits for the first.
/// </summary>
public sealed class AnalysisEngine : IDisposable
{
    public const int MaxThreads = 256;
    public const int MaxHashMegabytes = 1 << 14;

    private readonly Lock analyseLock = new();
    private readonly TranspositionTable table;
    private readonly List<SearchWorker> workers = [];
    private SearchControl? running;
    private int threads;
    private bool disposed;

    public AnalysisEngine(int hashMegabytes = 64, int threads = 1)
    {
        ValidateHash(hashMegabytes);
        table = new TranspositionTable(hashMegabytes);
        Threads = threads;
    }

    /// <summary>Search threads, 1 to <see cref="MaxThreads"/>; takes effect at the next analysis.</summary>
    public int Threads
    {
        get => threads;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, MaxThreads);
            threads = value;
        }
    }

    public int HashMegabytes => table.Megabytes;

    /// <summary>Off turns every pruning, reduction and extension off (see <see cref="SearchControl.Selective"/>).</summary>
    internal bool Selective { get; set; } = true;

    /// <summary>Replaces the table with an empty one of the given size (waits for a running analysis).</summary>
    public void SetHashSize(int megabytes)
    {
        ValidateHash(megabytes);
        lock (analyseLock)
        {
            table.Resize(megabytes);
        }
    }

    /// <summary>Forgets everything learnt from earlier positions: the table, killers and history.</summary>
    public void NewGame()
    {
        lock (analyseLock)
        {
            table.Clear();
            foreach (var worker in workers)
            {
                worker.ClearHistory();
            }
        }
    }

    /// <summary>
    /// Searches the board's position until a limit is reached or <see cref="Stop"/> is called, and returns the
    /// best move with its line and score. The positions in the board's history since the last capture or pawn
    /// move count for repetition. The board itself is not changed. <paramref name="onIteration"/> is called on
    /// the calling thread after each completed depth. A position without legal moves returns at once with the
    /// null move and a score of mate 0 (checkmated) or 0 (stalemate).
    /// </summary>
    public AnalysisResult Analyse(Board board, AnalysisLimits limits, Action<AnalysisInfo>? onIteration = null,
        CancellationToken cancel = default)
    {
        ArgumentNullException.ThrowIfNull(board);
        ArgumentNullException.ThrowIfNull(limits);
        ValidateLimits(limits);
        ObjectDisposedException.ThrowIf(disposed, this);
        lock (analyseLock)
        {
            return AnalyseLocked(board, limits, onIteration, cancel);
        }
    }

    /// <summary>
    /// Ends the running analysis; it returns its result within a few milliseconds. Does nothing when no analysis
    /// runs: to stop one that may not have begun yet, pass a cancellation token instead. Safe from any thread.
    /// </summary>
    public void Stop() => Volatile.Read(ref running)?.Stop();

    public void Dispose()
    {
        Stop();
        disposed = true;
    }

    private AnalysisResult AnalyseLocked(Board board, AnalysisLimits limits, Action<AnalysisInfo>? onIteration, CancellationToken cancel)
    {
        var legal = new MoveGenerator().GenerateLegalMoves(board);
        var budget = TimeManager.Plan(limits, board.WhiteToMove);
        using var control = new SearchControl(budget, limits.Nodes ?? long.MaxValue, limits.Depth ?? MateScores.MaxPly - 1,
            Threads == 1, TotalNodes, Selective);
        if (legal.Count == 0)
        {
            return NoMoveResult(board, control);
        }

        EnsureWorkers();
        table.NewSearch();
        foreach (var worker in workers)
        {
            worker.Start(board, control, legal);
        }
        Volatile.Write(ref running, control);
        using var registration = cancel.Register(control.Stop);
        try
        {
            var report = new IterationReport(this, control, limits, onIteration, legal.Count);
            RunWorkers(control, limits, report);
            return report.Result(workers[0]);
        }
        finally
        {
            Volatile.Write(ref running, null);
        }
    }

    private void RunWorkers(SearchControl control, AnalysisLimits limits, IterationReport report)
    {
        var helpers = new List<Thread>();
        for (int i = 1; i < workers.Count; i++)
        {
            var worker = workers[i];
            var thread = new Thread(() => worker.Run(limits.MultiPv, null)) { IsBackground = true, Name = "Analysis helper " + i };
            helpers.Add(thread);
            thread.Start();
        }
        workers[0].Run(limits.MultiPv, report.OnIteration);
        bool unlimited = limits.Depth is null && limits.Nodes is null && limits.MoveTimeMs is null && limits.Clock is null;
        if (unlimited)
        {
            // An infinite analysis that ran out of depth still waits for its stop, as a GUI expects.
            control.WaitForStop();
        }
        control.Stop();
        foreach (var thread in helpers)
        {
            thread.Join();
        }
    }

    internal long TotalNodes()
    {
        long sum = 0;
        foreach (var worker in workers)
        {
            sum += worker.Nodes;
        }
        return sum;
    }

    private void EnsureWorkers()
    {
        while (workers.Count < Threads)
        {
            workers.Add(new SearchWorker(table, workers.Count));
        }
        if (workers.Count > Threads)
        {
            workers.RemoveRange(Threads, workers.Count - Threads);
        }
    }

    private static AnalysisResult NoMoveResult(Board board, SearchControl control)
    {
        bool inCheck = Attacks.SideToMoveInCheck(board);
        var score = inCheck ? new AnalysisScore(-MateScores.Mate, 0) : new AnalysisScore(0, null);
        var info = new AnalysisInfo(0, 0, 0, control.Elapsed, [new AnalysisLine(score, [])]);
        return new AnalysisResult(default, null, info);
    }

    private static void ValidateHash(int megabytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(megabytes, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(megabytes, MaxHashMegabytes);
    }

    private static void ValidateLimits(AnalysisLimits limits)
    {
        if (limits.MultiPv < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(limits), limits.MultiPv, "MultiPv must be at least 1.");
        }
        if (limits.Depth is < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(limits), limits.Depth, "Depth must be at least 1.");
        }
        if (limits.Nodes is < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(limits), limits.Nodes, "Nodes must be at least 1.");
        }
        if (limits.MoveTimeMs is < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(limits), limits.MoveTimeMs, "MoveTimeMs must not be negative.");
        }
        if (limits.Clock is { WhiteMs: < 0 } or { BlackMs: < 0 })
        {
            throw new ArgumentOutOfRangeException(nameof(limits), limits.Clock, "Clock times must not be negative.");
        }
    }
}
