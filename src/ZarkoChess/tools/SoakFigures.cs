using System.Text.Json.Serialization;

namespace ZarkoChess.Tools;

/// <summary>What one soak process saw: games, moves, failures, memory after its 20th game and at its end.</summary>
internal sealed class SoakFigures
{
    /// <summary>Memory is compared from this game on: the first games still fill caches and warm code.</summary>
    public const int SteadyFromGame = 20;

    public int Games { get; set; }
    public int Plies { get; set; }
    public int ThroughMenus { get; set; }
    public int Minimised { get; set; }
    public int AdvertsClosed { get; set; }
    public int Exceptions { get; set; }
    public int Inconsistencies { get; set; }
    public int Unfinished { get; set; }
    public List<string> Failures { get; set; } = [];
    public Dictionary<string, int> Results { get; set; } = [];
    /// <summary>The game after which the steady sample was taken: the 20th, or the first of a shorter run.</summary>
    public int SteadyGame { get; set; }
    public long ManagedBytesAtSteady { get; set; }
    public long ResidentBytesAtSteady { get; set; }
    public long ManagedBytesAtEnd { get; set; }
    public long ResidentBytesAtEnd { get; set; }
    public long ManagedBytesPeakAfterSteady { get; set; }
    /// <summary>Resident memory in whole MB after every 20th game, to show a trend (or its absence).</summary>
    public List<long> ResidentMbEvery20 { get; set; } = [];
    public int ThreadsAtSteady { get; set; }
    public int ThreadsAtEnd { get; set; }
    public double Seconds { get; set; }

    /// <summary>A hash of every game's moves and result: equal runs (same seed) give equal signatures.</summary>
    public ulong Signature { get; set; } = 14695981039346656037UL;

    [JsonIgnore]
    public int FailureCount => Exceptions + Inconsistencies + Unfinished;

    public void AddToSignature(string text)
    {
        foreach (var c in text)
        {
            Signature = (Signature ^ c) * 1099511628211UL;
        }
    }

    public void Fail(string what)
    {
        if (Failures.Count < 20)
        {
            Failures.Add(what);
        }
    }

    /// <summary>Memory after a full collection, sampled after every game; the steady sample is the 20th (or the first of a short run).</summary>
    public void SampleMemory()
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        var resident = Environment.WorkingSet;
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var threads = self.Threads.Count;
        if (Games == 1 || Games == SteadyFromGame)
        {
            SteadyGame = Games;
            ManagedBytesAtSteady = managed;
            ResidentBytesAtSteady = resident;
            ThreadsAtSteady = threads;
        }
        if (Games >= SteadyFromGame)
        {
            ManagedBytesPeakAfterSteady = Math.Max(ManagedBytesPeakAfterSteady, managed);
        }
        ManagedBytesAtEnd = managed;
        ResidentBytesAtEnd = resident;
        if (Games % SteadyFromGame == 0)
        {
            ResidentMbEvery20.Add(resident >> 20);
        }
        ThreadsAtEnd = threads;
    }
}
