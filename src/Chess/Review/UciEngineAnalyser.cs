using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Chess.Review;

/// <summary>
/// Asks an outside UCI engine (Debian's stockfish, say) to judge positions. The program is started as it is,
/// with no arguments and no shell between, on one thread with a small hash; before each position the engine
/// is told a new game starts, so each answer depends on its position only. An engine that does not start,
/// exits, or is silent for longer than its silence limit (<see cref="SilenceLimit"/> unless started with another)
/// fails with <see cref="AnalyserFailedException"/>.
/// </summary>
public sealed class UciEngineAnalyser : IPositionAnalyser
{
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(10);

    private readonly Process process;
    private readonly BlockingCollection<string?> lines = new(1024);
    private readonly string name;
    private readonly TimeSpan silenceLimit;
    private bool disposed;

    private UciEngineAnalyser(Process process, string name, TimeSpan silenceLimit)
    {
        this.process = process;
        this.name = name;
        this.silenceLimit = silenceLimit;
    }

    /// <summary>
    /// Starts the engine at <paramref name="path"/> and waits for its "uciok" and "readyok". A
    /// <paramref name="background"/> engine runs at a lower priority, so it gives way to a game's frames. A deep
    /// search on a busy machine may be silent for a while: <paramref name="silenceLimit"/> says how long is too long.
    /// </summary>
    public static UciEngineAnalyser Start(string path, int hashMb = 16, bool background = false, TimeSpan? silenceLimit = null)
    {
        var info = new ProcessStartInfo(path)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
            StandardOutputEncoding = Encoding.UTF8,
        };
        Process process;
        try
        {
            process = Process.Start(info) ?? throw new AnalyserFailedException(path + " did not start");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            throw new AnalyserFailedException(path + " did not start: " + e.Message, e);
        }
        var analyser = new UciEngineAnalyser(process, Path.GetFileName(path), silenceLimit ?? SilenceLimit);
        try
        {
            if (background)
            {
                LowerPriority(process);
            }
            analyser.Open(hashMb);
            return analyser;
        }
        catch
        {
            analyser.Dispose();
            throw;
        }
    }

    public PositionAnalysis Analyse(string startFen, IReadOnlyList<string> uciMoves, int ply, ReviewEffort effort, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        Send("ucinewgame");
        Send("isready");
        WaitFor("readyok", CancellationToken.None);
        var position = new StringBuilder("position fen ").Append(startFen);
        if (ply > 0)
        {
            position.Append(" moves");
            for (int i = 0; i < ply; i++)
            {
                position.Append(' ').Append(uciMoves[i]);
            }
        }
        Send(position.ToString());
        Send(GoCommand(effort));
        return ReadUntilBestMove(cancel);
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        try
        {
            if (!process.HasExited)
            {
                process.StandardInput.WriteLine("quit");
                process.StandardInput.Flush();
                if (!process.WaitForExit(1000))
                {
                    process.Kill();
                }
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // The engine is gone already: nothing to stop.
        }
        process.Dispose();
        lines.Dispose();
    }

    private static void LowerPriority(Process process)
    {
        try
        {
            process.PriorityClass = ProcessPriorityClass.BelowNormal;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or PlatformNotSupportedException)
        {
            // It runs at the usual priority: slower frames while it works, nothing worse.
        }
    }

    private void Open(int hashMb)
    {
        var reader = new Thread(ReadLines) { IsBackground = true, Name = "UCI engine reader" };
        reader.Start();
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        Send("uci");
        WaitFor("uciok", CancellationToken.None);
        Send("setoption name Threads value 1");
        Send("setoption name Hash value " + hashMb.ToString(CultureInfo.InvariantCulture));
        Send("isready");
        WaitFor("readyok", CancellationToken.None);
    }

    private static string GoCommand(ReviewEffort effort) => effort switch
    {
        { Nodes: { } nodes } => "go nodes " + nodes.ToString(CultureInfo.InvariantCulture),
        { Depth: { } depth } => "go depth " + depth.ToString(CultureInfo.InvariantCulture),
        { MoveTimeMs: { } ms } => "go movetime " + ms.ToString(CultureInfo.InvariantCulture),
        _ => "go depth 12",
    };

    private PositionAnalysis ReadUntilBestMove(CancellationToken cancel)
    {
        ReviewScore? score = null;
        List<string> pv = [];
        using var onCancel = cancel.Register(() => TrySend("stop"));
        while (true)
        {
            var line = NextLine(CancellationToken.None);
            if (line.StartsWith("bestmove", StringComparison.Ordinal))
            {
                cancel.ThrowIfCancellationRequested();
                var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                var best = words.Length > 1 && words[1] != "(none)" ? words[1] : null;
                if (score is not { } final || best == null)
                {
                    throw new AnalyserFailedException(name + " gave no score or no move");
                }
                return new PositionAnalysis(final, best, pv.Count > 0 && pv[0] == best ? pv : [best]);
            }
            if (UciInfoLine.TryRead(line, out var latest, out var latestLine))
            {
                score = latest;
                if (latestLine.Count > 0)
                {
                    pv = latestLine;
                }
            }
        }
    }

    private void WaitFor(string word, CancellationToken cancel)
    {
        while (NextLine(cancel) != word)
        {
        }
    }

    private string NextLine(CancellationToken cancel)
    {
        try
        {
            if (!lines.TryTake(out var line, (int)silenceLimit.TotalMilliseconds, cancel))
            {
                throw new AnalyserFailedException(name + (lines.IsAddingCompleted ? " exited" : " stopped answering"));
            }
            return line?.Trim() ?? throw new AnalyserFailedException(name + " exited");
        }
        catch (InvalidOperationException e)
        {
            throw new AnalyserFailedException(name + " exited", e);
        }
    }

    private void Send(string command)
    {
        if (!TrySend(command))
        {
            throw new AnalyserFailedException(name + " exited");
        }
    }

    private bool TrySend(string command)
    {
        try
        {
            process.StandardInput.WriteLine(command);
            process.StandardInput.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            return false;
        }
    }

    private void ReadLines()
    {
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ObjectDisposedException)
        {
            // A closed pipe ends the lines as an exit does.
        }
        try
        {
            lines.Add(null);
            lines.CompleteAdding();
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // Disposed while the engine was still writing.
        }
    }
}
