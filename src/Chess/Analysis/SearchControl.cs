using System.Diagnostics;

namespace Chess.Analysis;

/// <summary>
/// What all threads of one analysis share besides the table: the stop flag, the clock and the limits. The
/// stop flag is set by <see cref="AnalysisEngine.Stop"/>, by a limit, or by the main thread when it is done.
/// With one thread the node limit is checked at every node, so a node-limited search is the same on every
/// run; with more, the main thread checks the sum of all threads now and then.
/// </summary>
internal sealed class SearchControl : IDisposable
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly ManualResetEventSlim stoppedSignal = new(false);
    private readonly Func<long> totalNodes;
    private volatile bool stopped;

    public SearchControl(TimeBudget budget, long nodeLimit, int depthLimit, bool singleThread, Func<long> totalNodes, bool selective = true)
    {
        Selective = selective;
        Budget = budget;
        NodeLimit = nodeLimit;
        DepthLimit = depthLimit;
        SingleThread = singleThread;
        this.totalNodes = totalNodes;
    }

    public TimeBudget Budget { get; }

    public long NodeLimit { get; }

    public int DepthLimit { get; }

    public bool SingleThread { get; }

    /// <summary>
    /// Whether the search prunes, reduces and extends. Without, it is a plain alpha-beta search whose root
    /// score equals minimax over the same quiescence search: a yardstick for tests.
    /// </summary>
    public bool Selective { get; }

    public bool Stopped => stopped;

    public TimeSpan Elapsed => clock.Elapsed;

    public long ElapsedMs => clock.ElapsedMilliseconds;

    public void Stop()
    {
        stopped = true;
        stoppedSignal.Set();
    }

    public void Dispose() => stoppedSignal.Dispose();

    /// <summary>Blocks until <see cref="Stop"/> has been called.</summary>
    public void WaitForStop() => stoppedSignal.Wait();

    /// <summary>Stops the search once the hard time limit has passed or all threads' nodes reach the limit.</summary>
    public void CheckLimits()
    {
        if (Budget.IsLimited && clock.ElapsedMilliseconds >= Budget.HardMs)
        {
            Stop();
        }
        else if (!SingleThread && NodeLimit != long.MaxValue && totalNodes() >= NodeLimit)
        {
            Stop();
        }
    }
}
