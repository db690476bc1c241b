using System.Diagnostics;
using System.Globalization;

namespace Match;

/// <summary>
/// How fast our engine answers while it thinks: in each style, searches that would run long are sent
/// "isready" and then "stop" at seeded moments, and the time to "readyok" and to "bestmove" is taken;
/// last, "quit" during a search is timed to the process's end. Figures only, printed per style.
/// </summary>
internal static class LatencyProbe
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    // Searches that take far longer than the probe waits: the characters' eight plies, the engine unbounded.
    private static readonly (string Style, string Go)[] Styles = [("Borkel", "go depth 8"), ("Analysis", "go infinite")];

    public static int Run(EngineLaunch ours, IReadOnlyList<Opening> openings, int rounds, int seed)
    {
        var random = new Random(seed);
        foreach ((string style, string go) in Styles)
        {
            EngineLaunch launch = ours with { Options = [.. ours.Options.Where(option => option.Name != "Style"), ("Style", style)] };
            using UciEngineProcess? engine = UciEngineProcess.Start(launch, out string? failure);
            if (engine == null)
            {
                Console.Error.WriteLine("error: " + launch.Name + " did not start: " + failure);
                return 1;
            }

            var ready = new List<double>();
            var stop = new List<double>();
            for (int round = 0; round < rounds; round++)
            {
                Opening opening = openings[round % openings.Count];
                engine.Send("position startpos moves " + string.Join(' ', opening.Moves.Select(Chess.Notation.UciMoveText.Of)));
                engine.Send(go);
                Thread.Sleep(random.Next(20, 200));
                ready.Add(Timed(engine, "isready", "readyok"));
                Thread.Sleep(random.Next(20, 200));
                stop.Add(Timed(engine, "stop", "bestmove"));
            }

            engine.Send(go);
            Thread.Sleep(100);
            var watch = Stopwatch.StartNew();
            engine.Send("quit");
            bool ended = engine.WaitForExit(Patience);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{style} ({go}): isready {Describe(ready)}; stop {Describe(stop)}; quit {(ended ? watch.Elapsed.TotalMilliseconds.ToString("F1", CultureInfo.InvariantCulture) + " ms to the end of the process" : "no end")}"));
        }

        return 0;
    }

    private static double Timed(UciEngineProcess engine, string command, string answer)
    {
        var watch = Stopwatch.StartNew();
        engine.Send(command);
        return engine.ReadUntil(answer, Patience, _ => { }) == null ? double.PositiveInfinity : watch.Elapsed.TotalMilliseconds;
    }

    private static string Describe(List<double> times)
    {
        double[] sorted = [.. times.Order()];
        return string.Create(CultureInfo.InvariantCulture, $"median {sorted[sorted.Length / 2]:F1} ms, longest {sorted[^1]:F1} ms over {sorted.Length}");
    }
}
