/*
 * Measures how often the analysis engine picks the move an EPD suite names as best. Create
 * declares the options and folds them into one search limit. Run then has ReadSuite turn the file
 * into boards with expected moves, searches them in file order with a single engine, and prints a
 * line for each and the total. ReadSuite leans on Operation to pull fields out of a line and on
 * FindSan to turn the written move into a legal Move that can be compared with the engine's.
 */
using System.Globalization;
using Chess;
using Chess.Analysis;
using Chess.Notation;
using Chess.Tools;

namespace ChessCli;

/// <summary>
/// <c>tactics FILE [--movetime MS | --depth D] [--threads T] [--hash MB]</c>: the analysis engine on a suite of EPD
/// lines with a best move (<c>bm SAN;</c>), each searched from an empty table for the given time (or to a fixed
/// depth). Prints one line per position (found or missed, and what was played instead) and the share found.
/// </summary>
internal static class TacticsCommand
{
    public static CliCommand Create()
    {
        var file = CliArguments.Words("FILE", "EPD file: one position a line with its best move as bm SAN;");
        var moveTime = CliOptions.Number("--movetime", "MS", "Milliseconds of search per position", 1000, minimum: 1, maximum: 3_600_000);
        var threads = CliOptions.Number("--threads", "T", "Search threads", 1, minimum: 1, maximum: AnalysisEngine.MaxThreads);
        var depth = CliOptions.OptionalNumber("--depth", "D", "Search each position to this depth instead of for a time", 1, 100);
        var hash = CliOptions.Number("--hash", "MB", "Transposition table size in megabytes", 64, minimum: 1, maximum: AnalysisEngine.MaxHashMegabytes);
        var command = new CliCommand("tactics", "How many best moves of a tactics suite the analysis engine finds in the time",
            "tactics FILE [--movetime MS | --depth D] [--threads T] [--hash MB]",
            "ChessCli tactics data/tactics/suite.epd",
            "ChessCli tactics data/tactics/suite.epd --movetime 200")
        {
            file, moveTime, depth, threads, hash,
        };
        // A given --depth wins over --movetime: the limits hold one or the other, and the 1000 ms
        // default counts only when no depth is given. Run's closing line relies on this to name
        // the limit.
        command.SetAction(parse => Run(command, parse.Of(file), parse.GetValue(depth) is int fixedDepth
            ? new AnalysisLimits { Depth = fixedDepth }
            : new AnalysisLimits { MoveTimeMs = parse.GetValue(moveTime) }, parse.GetValue(threads), parse.GetValue(hash)));
        return command;
    }

    private static int Run(CliCommand command, List<string> words, AnalysisLimits limits, int threads, int hash)
    {
        if (words.Count != 1)
        {
            throw command.UsageError();
        }
        string path = words[0];
        var positions = ReadSuite(path);
        using var engine = new AnalysisEngine(hash, threads);
        int found = 0;
        foreach (var (name, board, best) in positions)
        {
            // One engine serves the whole suite, so without this reset what it learnt on one
            // position could change the result of the next.
            engine.NewGame();
            var result = engine.Analyse(board, limits);
            bool ok = result.BestMove == best;
            found += ok ? 1 : 0;
            Console.WriteLine(name + ": " + (ok ? "found " : "missed ") + UciMoveText.Of(best)
                + (ok ? "" : ", played " + UciMoveText.Of(result.BestMove)) + " (depth " + result.Final.Depth + ", " + result.Final.Lines[0].Score + ")");
        }
        Console.WriteLine(Summary(found, positions.Count, limits.Depth is int depth ? "depth " + depth : limits.MoveTimeMs + " ms"));
        return 0;
    }

    /// <summary>
    /// Multiplying by 100.0 first keeps the division out of integers: 7 of 9 gives 77.8. An empty
    /// suite is given 0, as 0.0 / 0 would be NaN.
    /// </summary>
    internal static string Summary(int found, int total, string limit) =>
        "tactics: found " + found + " of " + total + " (" + (total == 0 ? 0 : 100.0 * found / total).ToString("0.0", CultureInfo.InvariantCulture)
        + "%) at " + limit + " a position";

    /// <summary>Every position with its name (the id, else the line number) and its best move; a bad line stops the run before any search.</summary>
    internal static List<(string Name, Board Board, Move Best)> ReadSuite(string path)
    {
        var positions = new List<(string, Board, Move)>();
        var lines = InputFiles.ReadLines(path);
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Trim().Length == 0)
            {
                continue;
            }
            string where = path + ":" + (i + 1) + ": ";
            var epd = EpdLine.Parse(lines[i]);
            var board = PositionArgument.Load(epd.Fen, where);
            string bestText = Operation(epd, "bm") ?? throw new UsageException(where + "no best move (bm SAN;)");
            var best = FindSan(board, bestText) ?? throw new UsageException(where + "best move " + QuotedText.Quote(bestText) + " is not legal here");
            string name = Operation(epd, "id")?.Trim('"') ?? "line " + (i + 1);
            positions.Add((name, board, best));
        }
        return positions;
    }

    /// <summary>
    /// The space after the code keeps "bm" from matching a longer opcode. The first match gives all
    /// the text behind it, so "bm Nf3" yields "Nf3" and a line has to name a single move; null
    /// means the operation is absent.
    /// </summary>
    private static string? Operation(EpdLine epd, string code) =>
        epd.Operations.Where(operation => operation.StartsWith(code + " ", StringComparison.Ordinal)).Select(operation => operation[(code.Length + 1)..].Trim()).FirstOrDefault();

    /// <summary>
    /// Works from moves to text: each legal move is written as SAN and compared, case included, so
    /// null covers illegal and unreadable text alike. Check and mate signs are dropped on both
    /// sides, so "Qh7" finds "Qh7#".
    /// </summary>
    private static Move? FindSan(Board board, string san)
    {
        var generator = new MoveGenerator();
        var legal = generator.GenerateLegalMoves(board);
        foreach (var move in legal)
        {
            if (SanText.Of(move, legal, board, generator).TrimEnd('+', '#') == san.TrimEnd('+', '#'))
            {
                return move;
            }
        }
        return null;
    }
}
