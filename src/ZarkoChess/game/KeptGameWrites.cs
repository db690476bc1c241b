namespace ZarkoChess.Game;

/// <summary>
/// Runs the kept game's disk work (an atomic replace, or a removal) on a thread-pool thread, so a move's
/// frame never waits for the two flushes to disk. Each job stands for the whole file, so when jobs queue
/// up only the newest one runs: the file always ends as the last job left it. One job at a time, in order.
/// </summary>
internal static class KeptGameWrites
{
    private static readonly object gate = new();
    private static Action? waiting;
    private static bool working;

    /// <summary>Runs <paramref name="job"/> soon on a worker, in place of any job still waiting.</summary>
    public static void Queue(Action job)
    {
        lock (gate)
        {
            waiting = job;
            if (working)
            {
                return;
            }
            working = true;
        }
        _ = Task.Run(Drain);
    }

    /// <summary>Returns once every queued job has run, so the file on disk is the latest one.</summary>
    public static void Flush()
    {
        lock (gate)
        {
            while (working)
            {
                Monitor.Wait(gate);
            }
        }
    }

    private static void Drain()
    {
        while (true)
        {
            Action job;
            lock (gate)
            {
                if (waiting == null)
                {
                    working = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                job = waiting;
                waiting = null;
            }
            try
            {
                job();
            }
            catch (Exception e)
            {
                // The jobs report their own file errors; anything else must not stop the later writes.
                Console.Error.WriteLine("Keeping the game in progress failed: " + e);
            }
        }
    }
}
