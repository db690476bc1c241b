using System.Collections.Concurrent;
using System.Text;
using System.Text.RegularExpressions;
using ChessCli.Uci;

namespace ChessCli.Tests.Support;

/// <summary>
/// A live conversation with a session on its own thread, as a GUI holds it: lines are sent one at a time
/// and the test waits for the engine's answer before going on, so a line meant for a running search
/// reaches it while it runs. Every wait ends at an answer line (or fails after a minute, a hung engine).
/// </summary>
internal sealed partial class UciConversation : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    private readonly LineQueueReader input = new();
    private readonly LineCollector output = new();
    private readonly Thread thread;

    public UciConversation(string bookGames = "", int seed = UciScript.Seed, Func<UciOutput, IUciPlayer>? onlyPlayer = null)
    {
        string[] games = bookGames.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var session = new UciSession(input, output, new UciBook(games, new Random(seed).Next), onlyPlayer);
        thread = new Thread(() =>
        {
            using (session)
            {
                session.Run();
            }
        })
        { IsBackground = true };
        thread.Start();
    }

    public void Send(string line) => input.Add(line);

    /// <summary>The answer lines up to and including the first one starting with <paramref name="prefix"/>.</summary>
    public List<string> ReadUntil(string prefix)
    {
        var lines = new List<string>();
        while (true)
        {
            string line = output.Take(Patience) ?? throw new TimeoutException("no \"" + prefix + "\" line after: " + string.Join(" | ", lines));
            lines.Add(line);
            if (line.StartsWith(prefix, StringComparison.Ordinal))
            {
                return lines;
            }
        }
    }

    /// <summary>The next <paramref name="count"/> answer lines.</summary>
    public List<string> Read(int count)
    {
        var lines = new List<string>();
        while (lines.Count < count)
        {
            lines.Add(output.Take(Patience) ?? throw new TimeoutException("only " + lines.Count + " of " + count + " lines: " + string.Join(" | ", lines)));
        }

        return lines;
    }

    /// <summary>Ends the input and returns every line the session wrote after the lines already read.</summary>
    public List<string> End()
    {
        input.Complete();
        if (!thread.Join(Patience))
        {
            throw new TimeoutException("the session did not end");
        }

        return output.Rest();
    }

    public void Dispose()
    {
        input.Complete();
        if (thread.Join(Patience))
        {
            input.Dispose();
            output.Dispose();
        }
    }

    /// <summary>The line without its "time" and "nps" words, which depend on the machine.</summary>
    public static string WithoutSpeed(string line) => SpeedWords().Replace(line, "");

    [GeneratedRegex(" time [0-9]+ nps [0-9]+")]
    private static partial Regex SpeedWords();

    /// <summary>Standard input from the test: Read blocks until a line is added or the input completes.</summary>
    private sealed class LineQueueReader : TextReader
    {
        private readonly BlockingCollection<string> lines = [];
        private string current = "";
        private int at;

        public void Add(string line) => lines.Add(line + "\n");

        public void Complete() => lines.CompleteAdding();

        public override int Read()
        {
            while (at == current.Length)
            {
                if (!lines.TryTake(out string? next, Timeout.Infinite))
                {
                    return -1;
                }

                current = next;
                at = 0;
            }

            return current[at++];
        }

        protected override void Dispose(bool disposing)
        {
            lines.Dispose();
            base.Dispose(disposing);
        }
    }

    /// <summary>Standard output to the test, one whole line at a time.</summary>
    private sealed class LineCollector : TextWriter
    {
        private readonly BlockingCollection<string> lines = [];
        private readonly StringBuilder partial = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value)
        {
            if (value == '\n')
            {
                lines.Add(partial.ToString().TrimEnd('\r'));
                partial.Clear();
            }
            else
            {
                partial.Append(value);
            }
        }

        public string? Take(TimeSpan patience) => lines.TryTake(out string? line, patience) ? line : null;

        public List<string> Rest()
        {
            var rest = new List<string>();
            while (lines.TryTake(out string? line))
            {
                rest.Add(line);
            }

            return rest;
        }

        protected override void Dispose(bool disposing)
        {
            lines.Dispose();
            base.Dispose(disposing);
        }
    }
}
