using System.Collections.Concurrent;

namespace Zarko.Engine;

/// <summary>Work posted from other threads, run on the main thread at the start of the next frame.</summary>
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
