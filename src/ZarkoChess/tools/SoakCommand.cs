/*
 * Runs the soak either as parent or as child, told apart by whether the parsed options carry a
 * worker number. The parent opens a soak folder, plays all the games itself when one process is
 * asked for, and otherwise starts this same program once per worker. A child plays its share and
 * hands its figures back as one prefixed JSON line on standard output. The parent collects those
 * in worker order, with null for a child that failed, prints the summary and derives the exit code
 * from them.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace ZarkoChess.Tools;

/// <summary>
/// The long headless run: <c>ZarkoChess --soak GAMES [--seed S] [--processes P]</c> plays the games in P
/// child processes of this program side by side, each in one application run, and prints the figures.
/// Exit code 0 when every game ended without an exception or an inconsistency, 1 otherwise, 3 for a bad option.
/// </summary>
public static class SoakCommand
{
    /// <summary>
    /// Marks the figures line, so the parent can pick it out of whatever else a child prints.
    /// </summary>
    private const string FiguresPrefix = "soak-figures ";

    public static bool Wanted(IReadOnlyList<string> args) => args.Count > 0 && args[0] == SoakOptions.Flag;

    public static int Run(IReadOnlyList<string> args)
    {
        SoakOptions options;
        try
        {
            options = SoakOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 3;
        }
        // A child returns 0 even when games failed, because the parent judges those by the counts
        // in the figures. Parse rejects a worker without a folder, so Folder is set here.
        if (options.Worker is { } worker)
        {
            Console.Out.WriteLine(FiguresPrefix + JsonSerializer.Serialize(RunGames(options, worker, options.Folder!)));
            return 0;
        }
        var clock = Stopwatch.StartNew();
        // The folder is removed when this call returns, so the children must have ended by then;
        // RunChildren waits for each.
        var figures = SoakFolders.InOwnFolder(folder => options.Processes == 1 ? [RunGames(options, 0, folder)] : RunChildren(options, folder));
        Console.Out.Write(Summary(options, figures, clock.Elapsed.TotalSeconds));
        return figures.Any(f => f is null || f.FailureCount > 0) ? 1 : 0;
    }

    /// <summary>Plays one process's share of the games in one application run, its files in <paramref name="folder"/>.</summary>
    internal static SoakFigures RunGames(SoakOptions options, int worker, string folder)
    {
        var clock = Stopwatch.StartNew();
        var figures = new SoakFigures();
        // Games are planned from the run's seed and their own number, so a game's plan is the same
        // whichever process plays it. With 10 games in 3 processes, worker 1 plays games 1, 4 and
        // 7.
        using (var session = new SoakSession(options.Seed + worker, figures, folder))
        {
            foreach (var game in options.GamesOf(worker))
            {
                session.Play(SoakPlan.For(options.Seed, game));
            }
        }
        figures.Seconds = clock.Elapsed.TotalSeconds;
        return figures;
    }

    private static List<SoakFigures?> RunChildren(SoakOptions options, string folder)
    {
        // ToList starts all children now, and only once; a lazy query would start them again on
        // each enumeration.
        var children = Enumerable.Range(0, options.Processes).Select(worker => StartChild(options, worker, folder)).ToList();
        // All outputs are read from the start, since a child blocks once its pipe is full and
        // would then never exit.
        var outputs = children.Select(c => c.StandardOutput.ReadToEndAsync()).ToList();
        var figures = new List<SoakFigures?>();
        for (var i = 0; i < children.Count; i++)
        {
            var output = outputs[i].Result;
            children[i].WaitForExit();
            var line = output.Split('\n').LastOrDefault(l => l.StartsWith(FiguresPrefix, StringComparison.Ordinal));
            // A crash or a missing figures line becomes null, which Run turns into exit code 1.
            figures.Add(children[i].ExitCode == 0 && line != null ? JsonSerializer.Deserialize<SoakFigures>(line[FiguresPrefix.Length..]) : null);
            children[i].Dispose();
        }
        return figures;
    }

    private static Process StartChild(SoakOptions options, int worker, string folder)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the program's own path is unknown");
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Started as "dotnet ZarkoChess.dll": the children need the assembly too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            info.ArgumentList.Add(typeof(SoakCommand).Assembly.Location);
        }
        // The child needs games, seed and process count as well as its number, because GamesOf
        // works out its share from them.
        foreach (var arg in new[] { SoakOptions.Flag, Text(options.Games), "--seed", Text(options.Seed), "--processes", Text(options.Processes), "--worker", Text(worker), "--folder", folder })
        {
            info.ArgumentList.Add(arg);
        }
        return Process.Start(info) ?? throw new InvalidOperationException("cannot start a soak process");
    }

    internal static string Summary(SoakOptions options, IReadOnlyList<SoakFigures?> figures, double seconds)
    {
        // Failed processes drop out of the sums but still count in figures.Count.
        var all = figures.OfType<SoakFigures>().ToList();
        var w = new StringWriter(CultureInfo.InvariantCulture);
        w.WriteLine(FormattableString.Invariant($"Soak: {all.Sum(f => f.Games)} games in {figures.Count} processes, seed {options.Seed}, {seconds:0.0} s"));
        w.WriteLine(FormattableString.Invariant($"  plies {all.Sum(f => f.Plies)}, through the menus {all.Sum(f => f.ThroughMenus)}, minimised {all.Sum(f => f.Minimised)}, adverts closed {all.Sum(f => f.AdvertsClosed)}"));
        var results = all.SelectMany(f => f.Results).GroupBy(r => r.Key).OrderBy(g => g.Key, StringComparer.Ordinal);
        w.WriteLine("  results: " + string.Join(", ", results.Select(g => g.Key + " " + g.Sum(r => r.Value))));
        w.WriteLine(FormattableString.Invariant($"  exceptions {all.Sum(f => f.Exceptions)}, inconsistent boards or views {all.Sum(f => f.Inconsistencies)}, unfinished games {all.Sum(f => f.Unfinished)}, failed processes {figures.Count(f => f is null)}"));
        for (var i = 0; i < figures.Count; i++)
        {
            w.WriteLine(figures[i] is { } f ? ProcessLine(i, f) : FormattableString.Invariant($"  process {i + 1}: failed (no figures)"));
        }
        foreach (var failure in all.SelectMany(f => f.Failures))
        {
            w.WriteLine("  failure: " + failure);
        }
        // The fold depends on order and on how games were split, so compare signatures only
        // between runs with the same process count.
        w.WriteLine("  signature " + all.Aggregate(0UL, (s, f) => s * 31 + f.Signature).ToString("x16", CultureInfo.InvariantCulture));
        return w.ToString();
    }

    private static string ProcessLine(int index, SoakFigures f)
    {
        var peak = f.Games > f.SteadyGame ? ", highest in between " + Mb(f.ManagedBytesPeakAfterSteady) : "";
        // A trend needs two samples, so this appears from 40 games on.
        var trail = f.ResidentMbEvery20.Count > 1 ? "; resident MB every 20 games: " + string.Join(" ", f.ResidentMbEvery20) : "";
        return FormattableString.Invariant(
            $"  process {index + 1}: {f.Games} games, {f.Seconds:0} s; managed memory after game {f.SteadyGame} {Mb(f.ManagedBytesAtSteady)}, after game {f.Games} {Mb(f.ManagedBytesAtEnd)}{peak}; resident {Mb(f.ResidentBytesAtSteady)} -> {Mb(f.ResidentBytesAtEnd)}, threads {f.ThreadsAtSteady} -> {f.ThreadsAtEnd}{trail}");
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB";

    /// <summary>
    /// Invariant digits and sign, as SoakOptions.Parse expects; a seed may be negative.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
