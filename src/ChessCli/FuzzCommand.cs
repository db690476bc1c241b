using System.Diagnostics;
using Chess.Diagnostics;

namespace ChessCli;

/// <summary>
/// Long fuzz runs: "fuzz [--fen N] [--pgn N] [--seed S] [--budget-ms M]" feeds N damaged FEN texts to the
/// board and N damaged PGN texts to the game-list converters (the checks are those of the fixed-seed
/// test, at any length). The two kinds run side by side; an input still unanswered after the budget
/// counts as a hang and ends the run. Exit 1 when anything failed.
/// </summary>
internal static class FuzzCommand
{
    private const int DefaultCount = 1_000_000;

    public static int Run(string[] args)
    {
        var options = CommandOptions.Parse(args, [], ["--fen", "--pgn", "--seed", "--budget-ms"]);
        if (options.Positional.Count > 0)
        {
            throw new UsageException("usage: fuzz [--fen N] [--pgn N] [--seed S] [--budget-ms M]");
        }
        int fenCount = options.IntValue("--fen", DefaultCount, 0, int.MaxValue);
        int pgnCount = options.IntValue("--pgn", DefaultCount, 0, int.MaxValue);
        int seed = options.IntValue("--seed", 1, 0, int.MaxValue);
        int budgetMs = options.IntValue("--budget-ms", 10_000, 100, int.MaxValue);
        Console.WriteLine("fuzz: seed " + seed + ", " + fenCount + " FEN texts, " + pgnCount + " PGN texts, " + budgetMs + " ms per input");

        var runs = new[]
        {
            new WatchedRun("FEN", starting => new FenFuzzer(seed).Run(fenCount, starting)),
            new WatchedRun("PGN", starting => new PgnFuzzer(seed).Run(pgnCount, starting)),
        };
        foreach (var run in runs)
        {
            run.Start();
        }
        // Figures are printed in a fixed order, each as soon as it and those before it are done: the FEN
        // run is much the shorter.
        bool failed = false;
        int printed = 0;
        while (printed < runs.Length)
        {
            Thread.Sleep(200);
            if (Array.Find(runs, run => run.StuckFor() > budgetMs) is { } stuck)
            {
                Console.WriteLine(stuck.Kind + ": hang, no answer after " + budgetMs + " ms for input \"" + FuzzReport.Printable(stuck.CurrentInput) + "\"");
                return 1;
            }
            for (; printed < runs.Length && runs[printed].Finished; printed++)
            {
                failed |= runs[printed].Print();
            }
        }
        return failed ? 1 : 0;
    }

    /// <summary>One fuzz run on its own thread, with the input it is on and since when, for the hang watch.</summary>
    private sealed class WatchedRun(string kind, Func<Action<string>, FuzzReport> body)
    {
        private readonly Stopwatch clock = new();
        private volatile string currentInput = "";
        private long inputStartedMs;
        private FuzzReport? report;
        private Exception? crash;
        private volatile bool finished;

        public string Kind => kind;

        public string CurrentInput => currentInput;

        public bool Finished => finished;

        public void Start()
        {
            clock.Start();
            var thread = new Thread(Work) { IsBackground = true, Name = "fuzz " + kind };
            thread.Start();
        }

        public long StuckFor() => finished ? 0 : clock.ElapsedMilliseconds - Interlocked.Read(ref inputStartedMs);

        private void Work()
        {
            try
            {
                report = body(input =>
                {
                    currentInput = input;
                    Interlocked.Exchange(ref inputStartedMs, clock.ElapsedMilliseconds);
                });
            }
            catch (Exception e)
            {
                // The fuzzers catch what the code under test throws; this is a fault of the harness itself.
                crash = e;
            }
            clock.Stop();
            finished = true;
        }

        /// <summary>Prints the figures and kept failures; true when anything failed.</summary>
        public bool Print()
        {
            if (report == null)
            {
                Console.WriteLine(kind + ": the run itself failed: " + crash);
                return true;
            }
            Console.WriteLine(kind + ": " + report.Cases + " texts, " + report.Accepted + " accepted, " + report.Rejected + " refused, "
                + report.FailureCount + " failures, " + (clock.ElapsedMilliseconds / 1000.0).ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s");
            foreach (string failure in report.Failures)
            {
                Console.WriteLine(kind + " failure: " + failure);
            }
            return report.FailureCount > 0;
        }
    }
}
