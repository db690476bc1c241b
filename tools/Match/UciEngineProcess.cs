using System.Collections.Concurrent;
using System.Diagnostics;

namespace Match;

/// <summary>
/// One running UCI engine: lines are written to its standard input and read from its standard output by
/// a reader thread, so the referee can wait for an answer with a time limit. Standard error is dropped.
/// </summary>
internal sealed class UciEngineProcess : IDisposable
{
    private static readonly TimeSpan HandshakePatience = TimeSpan.FromSeconds(30);

    private readonly Process process;
    private readonly BlockingCollection<string> lines = [];

    private UciEngineProcess(EngineLaunch launch)
    {
        var start = new ProcessStartInfo(launch.Program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string argument in launch.Arguments)
        {
            start.ArgumentList.Add(argument);
        }

        process = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + launch.Program);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        var reader = new Thread(ReadAll) { IsBackground = true, Name = "engine output" };
        reader.Start();
    }

    public bool HasExited => process.HasExited;

    /// <summary>Starts the engine, shakes hands and sets its options; null (with the reason) when it does not answer.</summary>
    public static UciEngineProcess? Start(EngineLaunch launch, out string? failure)
    {
        UciEngineProcess engine;
        try
        {
            engine = new UciEngineProcess(launch);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            failure = e.Message;
            return null;
        }

        engine.Send("uci");
        bool ready = engine.ReadUntil("uciok", HandshakePatience, _ => { }) != null;
        foreach ((string name, string value) in launch.Options)
        {
            engine.Send("setoption name " + name + " value " + value);
        }

        engine.Send("isready");
        ready = ready && engine.ReadUntil("readyok", HandshakePatience, _ => { }) != null;
        if (!ready)
        {
            engine.Dispose();
            failure = "no answer to the handshake";
            return null;
        }

        failure = null;
        return engine;
    }

    /// <summary>Writes one line; false when the engine is gone.</summary>
    public bool Send(string line)
    {
        try
        {
            process.StandardInput.WriteLine(line);
            process.StandardInput.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads lines, each shown to <paramref name="seen"/>, up to the first starting with
    /// <paramref name="prefix"/>; null when the engine ends or the time runs out first.
    /// </summary>
    public string? ReadUntil(string prefix, TimeSpan patience, Action<string> seen)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            TimeSpan left = patience - watch.Elapsed;
            if (left <= TimeSpan.Zero || !lines.TryTake(out string? line, left))
            {
                return null;
            }

            if (line == null)
            {
                return null;
            }

            seen(line);
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return line;
            }
        }
    }

    /// <summary>Waits for the engine to end by itself; false when it is still running after <paramref name="patience"/>.</summary>
    public bool WaitForExit(TimeSpan patience) => process.WaitForExit(patience);

    public void Dispose()
    {
        try
        {
            Send("quit");
            if (!process.WaitForExit(2000))
            {
                process.Kill(entireProcessTree: true);
            }
        }
        catch (InvalidOperationException)
        {
            // It was never started or is already gone.
        }

        process.Dispose();
    }

    private void ReadAll()
    {
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
            }
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or InvalidOperationException)
        {
            // The engine is gone; the waits below see the end.
        }

        lines.CompleteAdding();
    }
}
