using System.Diagnostics;
using Chess.Input;

namespace ChessCli;

/// <summary>
/// Times Stockfish's own "go perft" on a position, when Debian's stockfish package is installed, so the
/// benchmark can print both rates side by side. The clock runs from the "go" command to Stockfish's
/// node total, leaving out its start-up.
/// </summary>
internal sealed class StockfishPerft : IDisposable
{
    public const string DefaultPath = "/usr/games/stockfish";

    private readonly Process process;
    private readonly BoundedLineReader output;

    private StockfishPerft(Process process)
    {
        this.process = process;
        output = new BoundedLineReader(process.StandardOutput);
    }

    /// <summary>A running engine, or null when none is installed or it does not answer.</summary>
    public static StockfishPerft? TryStart(string path = DefaultPath)
    {
        if (!File.Exists(path))
        {
            return null;
        }
        var info = new ProcessStartInfo(path)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            var process = Process.Start(info);
            if (process == null)
            {
                return null;
            }
            var engine = new StockfishPerft(process);
            engine.Send("uci");
            engine.WaitFor("uciok");
            engine.Send("isready");
            engine.WaitFor("readyok");
            return engine;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Stockfish's node count and the milliseconds it took.</summary>
    public (long Nodes, long Milliseconds) Run(string fen, int depth)
    {
        Send("position fen " + fen);
        Send("isready");
        WaitFor("readyok");
        var stopwatch = Stopwatch.StartNew();
        Send("go perft " + depth);
        string line = WaitFor("Nodes searched:");
        stopwatch.Stop();
        long nodes = long.Parse(line["Nodes searched:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        return (nodes, stopwatch.ElapsedMilliseconds);
    }

    public void Dispose()
    {
        try
        {
            Send("quit");
            if (!process.WaitForExit(2000))
            {
                process.Kill();
            }
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            // The engine is gone already.
        }
        process.Dispose();
    }

    private void Send(string command)
    {
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
    }

    private string WaitFor(string prefix)
    {
        LineRead read;
        while ((read = output.Next(out string line)) != LineRead.End)
        {
            if (read == LineRead.Line && line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return line;
            }
        }
        throw new IOException("stockfish stopped before printing \"" + prefix + "\"");
    }
}
