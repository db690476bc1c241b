using System.Diagnostics;

namespace TacticsSuite;

/// <summary>A UCI engine process spoken to line by line: one thread, a fixed table, so that fixed-depth answers repeat.</summary>
internal sealed class UciProcess : IDisposable
{
    private readonly Process process;

    public UciProcess(string path)
    {
        var start = new ProcessStartInfo(path)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        process = Process.Start(start) ?? throw new InvalidOperationException("cannot start " + path);
        Send("uci");
        ReadUntil("uciok");
        Send("setoption name Threads value 1");
        Send("setoption name Hash value 16");
        Send("isready");
        ReadUntil("readyok");
    }

    public void Send(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <summary>The lines up to and including the first that starts with <paramref name="prefix"/>.</summary>
    public List<string> ReadUntil(string prefix)
    {
        var lines = new List<string>();
        while (true)
        {
            string line = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("the engine closed its output");
            lines.Add(line);
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return lines;
            }
        }
    }

    /// <summary>A fresh search state, so that each game's answers do not depend on the games before it.</summary>
    public void NewGame()
    {
        Send("ucinewgame");
        Send("isready");
        ReadUntil("readyok");
    }

    public void Dispose()
    {
        try
        {
            Send("quit");
            process.WaitForExit(2000);
        }
        finally
        {
            process.Dispose();
        }
    }
}
