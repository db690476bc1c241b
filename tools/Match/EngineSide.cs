namespace Match;

/// <summary>
/// One player of a worker's games: its engine, started when first needed and started again after a crash
/// or a hang, and the time control its "go" commands carry.
/// </summary>
internal sealed class EngineSide(EngineLaunch launch, TimeControl time, bool ours) : IDisposable
{
    private UciEngineProcess? process;

    public EngineLaunch Launch => launch;

    public TimeControl Time => time;

    public bool Ours => ours;

    /// <summary>The running engine, started (and handshaken) if need be; null when it will not start.</summary>
    public UciEngineProcess? Engine(out string? failure)
    {
        failure = null;
        if (process is { HasExited: true })
        {
            Discard();
        }

        process ??= UciEngineProcess.Start(launch, out failure);
        return process;
    }

    /// <summary>Kills the engine (after a crash or a hang); the next game starts a fresh one.</summary>
    public void Discard()
    {
        process?.Dispose();
        process = null;
    }

    public void Dispose() => Discard();
}
