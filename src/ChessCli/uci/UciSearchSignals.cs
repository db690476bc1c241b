namespace ChessCli.Uci;

/// <summary>
/// What the input thread tells one "go" while it waits in line or runs: stop, ponderhit, or go without a
/// word (quitting). Made when the go is read, so a "stop" that follows it counts even before it starts.
/// </summary>
internal sealed class UciSearchSignals : IDisposable
{
    private readonly CancellationTokenSource stopSource = new();
    private readonly CancellationTokenSource ponderSource;
    private readonly ManualResetEventSlim released = new();
    private volatile bool ponderHit;
    private volatile bool silenced;

    public UciSearchSignals(bool waitsForStop)
    {
        WaitsForStop = waitsForStop;
        ponderSource = CancellationTokenSource.CreateLinkedTokenSource(stopSource.Token);
    }

    /// <summary>Whether the go holds its answer until "stop" or "ponderhit" (infinite or ponder).</summary>
    public bool WaitsForStop { get; }

    /// <summary>Whether the search never ends by itself; known once its player has looked at it.</summary>
    public bool OpenEnded { get; set; }

    /// <summary>Cancelled by "stop" (or quitting).</summary>
    public CancellationToken StopToken => stopSource.Token;

    /// <summary>Cancelled by "stop" or "ponderhit": the end of a pondering search.</summary>
    public CancellationToken PonderToken => ponderSource.Token;

    public bool IsPonderHit => ponderHit;

    public bool IsSilenced => silenced;

    /// <summary>Whether "stop" or "ponderhit" has come: a held answer may go.</summary>
    public bool IsReleased => released.IsSet;

    public void Stop()
    {
        stopSource.Cancel();
        released.Set();
    }

    public void PonderHit()
    {
        ponderHit = true;
        ponderSource.Cancel();
        released.Set();
    }

    /// <summary>Ends the search without its "bestmove" line.</summary>
    public void Silence()
    {
        silenced = true;
        Stop();
    }

    /// <summary>Blocks until "stop" or "ponderhit".</summary>
    public void WaitForRelease() => released.Wait();

    public void Dispose()
    {
        ponderSource.Dispose();
        stopSource.Dispose();
        released.Dispose();
    }
}
