namespace Zarko.Engine.Storage;

/// <summary>
/// Runs the disk work of the game's own small files (an atomic replace, or a removal) on a thread-pool
/// thread, so a frame never waits for the flushes to disk: the settings after a choice, the game in
/// progress after a move. Each job stands for the whole file at its path, so when jobs for one path queue
/// up only the newest one runs: the file always ends as the last job left it. One job at a time, in order.
/// A job that changes a file bit by bit (an append) is queued with <see cref="QueueEach"/> and always runs.
/// One per host (<see cref="AppHost.FileWrites"/>); the host's stop waits for it.
/// </summary>
public sealed class BackgroundFileWrites(LogSink log)
{
    private readonly object gate = new();
    private readonly List<(string Path, Action Job, bool Replaceable)> waiting = [];
    private bool working;
    private string? runningPath;

    /// <summary>Runs <paramref name="job"/> for the file at <paramref name="path"/> soon on a worker, in place of any job for it still waiting.</summary>
    public void Queue(string path, Action job) => Add(path, job, replaceable: true);

    /// <summary>Runs <paramref name="job"/> for the file at <paramref name="path"/> soon on a worker, after every job queued before it; no later job replaces it.</summary>
    public void QueueEach(string path, Action job) => Add(path, job, replaceable: false);

    private void Add(string path, Action job, bool replaceable)
    {
        lock (gate)
        {
            var at = replaceable ? waiting.FindIndex(entry => entry.Path == path && entry.Replaceable) : -1;
            if (at >= 0)
            {
                waiting[at] = (path, job, true);
            }
            else
            {
                waiting.Add((path, job, replaceable));
            }
            if (working)
            {
                return;
            }
            working = true;
        }
        _ = Task.Run(Drain);
    }

    /// <summary>Returns once every queued job has run, so the file on disk is the latest one.</summary>
    public void Flush()
    {
        lock (gate)
        {
            while (working)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Returns once no job for <paramref name="path"/> waits or runs: that file is the latest one.</summary>
    public void Flush(string path)
    {
        lock (gate)
        {
            while (runningPath == path || waiting.Exists(entry => entry.Path == path))
            {
                Monitor.Wait(gate);
            }
        }
    }

    private void Drain()
    {
        while (true)
        {
            Action job;
            lock (gate)
            {
                runningPath = null;
                Monitor.PulseAll(gate);
                if (waiting.Count == 0)
                {
                    working = false;
                    return;
                }
                (runningPath, job, _) = waiting[0];
                waiting.RemoveAt(0);
            }
            try
            {
                job();
            }
            catch (Exception e)
            {
                // The jobs report their own file errors; anything else must not stop the later writes.
                log.Error("A background file write failed: " + e);
            }
        }
    }
}
