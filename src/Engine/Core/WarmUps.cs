namespace Zarko.Engine;

/// <summary>
/// Work the first screen does not need, run once each on a worker as soon as the first frame is on
/// screen, so the window shows at once and later frames find it done: code compiled to full speed,
/// files read, sounds synthesised. A warm-up that fails is logged; the run goes on without it.
/// </summary>
public sealed class WarmUps
{
    private readonly List<(string Name, Action Work)> list = new();
    private readonly LogSink log;
    private bool started;

    internal WarmUps(LogSink log) => this.log = log;

    /// <summary>The warm-ups in the order they were added.</summary>
    public IReadOnlyList<string> Names => [.. list.Select(w => w.Name)];

    /// <summary>Adds a warm-up; after the first frame it runs at once.</summary>
    public void Add(string name, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        list.Add((name, work));
        if (started)
        {
            _ = Start(name, work);
        }
    }

    /// <summary>Starts every warm-up, each on its own worker; only the first call does anything. The task ends with the last of them (tests wait for it).</summary>
    internal Task StartAll()
    {
        if (started)
        {
            return Task.CompletedTask;
        }
        started = true;
        return Task.WhenAll(list.Select(w => Start(w.Name, w.Work)).ToArray());
    }

    private Task Start(string name, Action work) => Task.Run(() =>
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            // Nothing waits for a warm-up: what it would have readied is made when first used.
            log.Warning("The warm-up \"" + name + "\" failed: " + e.Message);
        }
    });
}
