namespace ChessCli.Uci;

/// <summary>
/// The session's one worker thread: it carries out, in the order read, the commands that change the
/// engine's state ("position", "setoption", "ucinewgame") and the searches ("go"), so the input thread
/// stays free for "isready", "stop" and "quit". A command that changes the state after a search that
/// waits for "stop" first stops it (it then answers), as a GUI that moves on expects.
/// </summary>
internal sealed class UciCommandWorker
{
    private readonly record struct Item(Action Run, UciSearchSignals? Go, bool ChangesState);

    private readonly object gate = new();
    private readonly Queue<Item> queue = new();
    private readonly List<UciSearchSignals> liveGoes = [];
    private readonly Thread thread;
    private UciSearchSignals? running;
    private int queuedStateChanges;
    private bool busy;
    private bool inputEnded;
    private bool quitting;

    public UciCommandWorker()
    {
        // Generous: the analysis engine's own search thread is this one, as deep as its plies go.
        thread = new Thread(Work, 16 * 1024 * 1024) { IsBackground = true, Name = "UCI worker" };
        thread.Start();
    }

    /// <summary>Whether a "go" waits in line or runs.</summary>
    public bool SearchActive
    {
        get
        {
            lock (gate)
            {
                return liveGoes.Count > 0;
            }
        }
    }

    /// <summary>Puts a command in line.</summary>
    public void Enqueue(Action run, bool changesState) => Add(new Item(run, null, changesState));

    /// <summary>Puts a search in line; <paramref name="run"/> gets the signals the input thread sends it.</summary>
    public void EnqueueGo(UciSearchSignals signals, Action<UciSearchSignals> run) => Add(new Item(() => run(signals), signals, true));

    /// <summary>
    /// Called by a search as it begins, once it knows whether it would end by itself: an open-ended search
    /// with a state change behind it is stopped at once, and one begun after the input ended goes silent.
    /// </summary>
    public void Starting(UciSearchSignals signals, bool openEnded)
    {
        lock (gate)
        {
            signals.OpenEnded = openEnded;
            running = signals;
            if (openEnded && queuedStateChanges > 0)
            {
                signals.Stop();
            }
            else if (openEnded && inputEnded && !signals.IsReleased)
            {
                signals.Silence();
            }
        }
    }

    /// <summary>Waits until every command in line is done, unless a search is among them (the input must stay read).</summary>
    public void WaitUntilIdle()
    {
        lock (gate)
        {
            while ((queue.Count > 0 || busy) && liveGoes.Count == 0)
            {
                Monitor.Wait(gate);
            }
        }
    }

    public void Stop()
    {
        lock (gate)
        {
            liveGoes.ForEach(go => go.Stop());
        }
    }

    public void PonderHit()
    {
        lock (gate)
        {
            liveGoes.LastOrDefault()?.PonderHit();
        }
    }

    /// <summary>The input has ended: what is in line is still done, but a search waiting for "stop" goes silent.</summary>
    public void EndOfInput()
    {
        lock (gate)
        {
            inputEnded = true;
            if (running is { OpenEnded: true, IsReleased: false } open)
            {
                open.Silence();
            }

            Monitor.PulseAll(gate);
        }

        thread.Join();
    }

    /// <summary>
    /// "quit": every search, running or in line, is stopped; one that would have ended by itself still
    /// answers with the move it has, one waiting for "stop" goes silent. What was in line before the quit is
    /// still done (quickly, its searches being stopped), waited for at most <paramref name="wait"/>.
    /// </summary>
    public void Quit(TimeSpan wait)
    {
        lock (gate)
        {
            inputEnded = true;
            quitting = true;
            foreach (UciSearchSignals go in liveGoes)
            {
                bool waitsForStop = go == running ? go.OpenEnded : go.WaitsForStop;
                if (waitsForStop && !go.IsReleased)
                {
                    go.Silence();
                }
                else
                {
                    go.Stop();
                }
            }

            Monitor.PulseAll(gate);
        }

        thread.Join(wait);
    }

    private void Add(Item item)
    {
        lock (gate)
        {
            if (quitting)
            {
                return;
            }

            if (item.ChangesState)
            {
                queuedStateChanges++;
                if (running is { OpenEnded: true } open && liveGoes.Contains(open))
                {
                    open.Stop();
                }
            }

            if (item.Go != null)
            {
                liveGoes.Add(item.Go);
            }

            queue.Enqueue(item);
            Monitor.PulseAll(gate);
        }
    }

    private void Work()
    {
        while (Next() is { } item)
        {
            try
            {
                item.Run();
            }
            finally
            {
                Finish(item);
            }
        }
    }

    private Item? Next()
    {
        lock (gate)
        {
            while (queue.Count == 0 && !inputEnded)
            {
                Monitor.Wait(gate);
            }

            if (queue.Count == 0)
            {
                return null;
            }

            Item item = queue.Dequeue();
            if (item.ChangesState)
            {
                queuedStateChanges--;
            }

            busy = true;
            return item;
        }
    }

    private void Finish(Item item)
    {
        lock (gate)
        {
            busy = false;
            if (item.Go != null)
            {
                liveGoes.Remove(item.Go);
                running = null;
            }

            Monitor.PulseAll(gate);
        }

        item.Go?.Dispose();
    }
}
