using System.Collections.Concurrent;

namespace Zarko.Engine;

/// <summary>Work posted from other threads, run on the main thread at the start of the next frame.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1711", Justification = "It is a queue of work for the main thread.")]
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    internal bool HasPending => !queue.IsEmpty;

    internal void RunPending()
    {
        while (queue.TryDequeue(out var action))
        {
            action();
        }
    }
}
