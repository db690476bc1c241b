using System.Collections.Concurrent;

namespace Zarko.Engine.Ads;

/// <summary>
/// The advertising stand-in's engine side, one per host: simulated latency (unscaled seconds) and fill
/// rate, event delivery, the log of requests, and the painter for the in-house advert cards.
/// </summary>
public sealed class AdService
{
    private readonly AppHost host;
    private readonly List<(double Due, Action Complete)> pending = new();
    private readonly object gate = new();
    private Random random = new(7);
    private int deliveriesInFlight;

    internal AdService(AppHost host) => this.host = host;

    /// <summary>Seconds (real, unscaled) from a load to its completion.</summary>
    public double LatencySeconds { get; set; } = 1.0;

    /// <summary>Share of loads that succeed, 0..1.</summary>
    public double FillRate { get; set; } = 1.0;

    public AdEventDelivery Delivery { get; set; } = AdEventDelivery.BackgroundThread;

    /// <summary>Draws the in-house advert cards; the game supplies its own.</summary>
    public IAdCardPainter Painter { get; set; } = new PlainAdCardPainter();

    /// <summary>Real seconds each banner card stays before the next one rotates in; 0 keeps the first.</summary>
    public double BannerRotationSeconds { get; set; } = 30;

    /// <summary>
    /// A press on an in-house card (not on its close button), on the main thread. A full-window card has
    /// closed by then, exactly as its close button closes it, so the advert's own events are unchanged.
    /// </summary>
    public event Action<AdCard>? CardPressed;

    private int fullWindowCardsShown;

    public bool Initialized { get; internal set; }

    public RequestConfiguration Configuration { get; internal set; } = new();

    public ConcurrentQueue<AdRequestRecord> Requests { get; } = new();

    public void Seed(int seed)
    {
        lock (gate)
        {
            random = new Random(seed);
        }
    }

    internal bool ChildDirected => Configuration.TagForChildDirectedTreatment == TagForChildDirectedTreatment.True;

    private double now;

    /// <summary>The host's unscaled time as of the last frame; safe to read from any thread.</summary>
    internal double Now => Volatile.Read(ref now);

    internal AppHost Host => host;

    private void Record(AdKind kind, string adUnitId) => Requests.Enqueue(new AdRequestRecord(kind, adUnitId, ChildDirected, Now));

    /// <summary>Decides now whether a load will fill, and completes it after the latency.</summary>
    private void ScheduleLoad(Action<LoadAdError?> complete)
    {
        bool fills;
        lock (gate)
        {
            fills = random.NextDouble() < FillRate;
        }
        var error = fills ? null : new LoadAdError(3, "No fill.");
        lock (gate)
        {
            pending.Add((Now + Math.Max(0, LatencySeconds), () => complete(error)));
        }
    }

    /// <summary>
    /// Records a request and completes it after the latency: a failure is delivered as the SDK's events
    /// are, a fill runs <paramref name="filled"/> on the main thread (it delivers its own events).
    /// </summary>
    internal void Load(AdKind kind, string adUnitId, Action<LoadAdError> failed, Action filled)
    {
        Record(kind, adUnitId);
        ScheduleLoad(error =>
        {
            if (error != null)
            {
                Deliver(() => failed(error));
                return;
            }
            filled();
        });
    }

    /// <summary>Shows a full-window card, the next in the run's sequence; its closing is delivered as the SDK's events are.</summary>
    internal void ShowFullWindow(AdKind kind, Action onClosed)
    {
        var card = new AdCard(kind, Interlocked.Increment(ref fullWindowCardsShown) - 1);
        host.Overlays.Show(new FullWindowAdOverlay(this, card, () => Deliver(onClosed)));
    }

    /// <summary>The banner card on screen now: it rotates with the real time.</summary>
    internal AdCard BannerCard =>
        new(AdKind.Banner, BannerRotationSeconds > 0 ? (int)Math.Min(int.MaxValue, Now / BannerRotationSeconds) : 0);

    /// <summary>Tells the game a card was pressed.</summary>
    internal void Press(AdCard card)
    {
        try
        {
            CardPressed?.Invoke(card);
        }
        catch (Exception e) when (!host.Config.RethrowErrors)
        {
            host.Log.Error("Exception in an advert press handler: " + e);
        }
    }

    /// <summary>Runs an SDK callback the configured way.</summary>
    internal void Deliver(Action callback)
    {
        void Guarded()
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                host.Log.Error("Exception in an advert event handler: " + e);
            }
        }

        if (Delivery == AdEventDelivery.MainThread)
        {
            host.MainThread.Post(Guarded);
        }
        else
        {
            Interlocked.Increment(ref deliveriesInFlight);
            ThreadPool.QueueUserWorkItem(_ =>
            {
                try
                {
                    Guarded();
                }
                finally
                {
                    Interlocked.Decrement(ref deliveriesInFlight);
                }
            });
        }
    }

    /// <summary>Callbacks handed to another thread that have not finished yet.</summary>
    public int DeliveriesInFlight => Volatile.Read(ref deliveriesInFlight);

    /// <summary>Waits until every callback handed to another thread has run; false when <paramref name="limit"/> passes first.</summary>
    public bool WaitForDeliveries(TimeSpan limit) => SpinWait.SpinUntil(() => DeliveriesInFlight == 0, limit);

    internal void Tick(FrameTime time)
    {
        Volatile.Write(ref now, time.UnscaledTime);
        List<Action> due;
        lock (gate)
        {
            if (pending.Count == 0)
            {
                return; // the usual frame: nothing loading, nothing to allocate
            }
            due = pending.Where(p => p.Due <= time.UnscaledTime + 1e-9).Select(p => p.Complete).ToList();
            pending.RemoveAll(p => p.Due <= time.UnscaledTime + 1e-9);
        }
        foreach (var complete in due)
        {
            complete();
        }
    }

    /// <summary>When the next simulated load completes (seconds on the real-time clock), or infinity.</summary>
    internal double NextLoadDue
    {
        get
        {
            lock (gate)
            {
                return pending.Count == 0 ? double.PositiveInfinity : pending.Min(p => p.Due);
            }
        }
    }

    internal int PendingLoads
    {
        get
        {
            lock (gate)
            {
                return pending.Count;
            }
        }
    }
}
