/*
 * Builds the analyse command and runs it. The action set in Create turns the parsed options into
 * AnalysisLimits, loads the position and hands both to Run, which answers a finished game itself
 * and otherwise starts the engine. The engine reports progress through a callback to WriteDepth,
 * and Run prints the best move once the search returns. Both print moves through San, which
 * replays them from the root position, so the board passed to Run must still hold that position at
 * each call.
 */
using System.Globalization;
using System.Text;
using Chess;
using Chess.Analysis;
using Chess.Notation;

namespace ChessCli;

/// <summary>
/// <c>analyse POSITION [--depth N | --movetime MS | --nodes N] [--multipv K] [--threads T]</c>: the analysis
/// engine on one position, a line per completed depth (and per line of a multi-line search) with its score
/// in centipawns or moves to mate and its line in standard notation, then the best move in both notations.
/// </summary>
internal static class AnalyseCommand
{
    public const int DefaultDepth = 12;
    /// <summary>
    /// Upper bound of the --depth option only; a search limited by time or nodes is given no depth
    /// limit.
    /// </summary>
    public const int MaxDepth = 100;

    public static CliCommand Create()
    {
        var words = CliArguments.Words(PositionArgument.Help, "The position to analyse");
        var depth = CliOptions.OptionalNumber("--depth", "N", "Search to this depth in plies (default " + DefaultDepth + " when no limit is given)", 1, MaxDepth);
        var moveTime = CliOptions.OptionalNumber("--movetime", "MS", "Search for this many milliseconds", 1, 3_600_000);
        var nodes = CliOptions.OptionalNumber("--nodes", "N", "Search this many positions (one thread: the same result every run)", 1, int.MaxValue);
        var multiPv = CliOptions.Number("--multipv", "K", "Show the best K moves, each with its own score", 1, 1, 256);
        var threads = CliOptions.Number("--threads", "T", "Search threads", 1, 1, AnalysisEngine.MaxThreads);
        var command = new CliCommand("analyse", "The analysis engine's verdict: its line at each depth, with the score in centipawns (or moves to mate) for the side to move",
            "analyse " + PositionArgument.Help + " [--depth N|--movetime MS|--nodes N] [--multipv K] [--threads T]",
            "ChessCli analyse startpos moves e2e4 e7e5",
            "ChessCli analyse \"r1bqkbnr/pppp1ppp/2n5/4p3/2B1P3/5Q2/PPPP1PPP/RNB1K1NR w KQkq - 2 3\" --depth 6",
            "ChessCli analyse startpos --movetime 1000 --multipv 3 --threads 4")
        {
            words, depth, moveTime, nodes, multiPv, threads,
        };
        // Values are looked up by the same option objects that were added to the command above, so
        // a new option must be both added there and read here.
        command.SetAction(parse =>
        {
            List<string> position = parse.Of(words);
            if (position.Count == 0)
            {
                throw command.UsageError();
            }

            AnalysisLimits limits = Limits(parse.GetValue(depth), parse.GetValue(moveTime), parse.GetValue(nodes), parse.GetValue(multiPv));
            return Run(PositionArgument.FromWords(position), limits, parse.GetValue(threads), Console.Out);
        });
        return command;
    }

    /// <summary>
    /// Allows at most one stopping limit: --depth 6 with --nodes 1000 counts two and is refused,
    /// while --multipv combines with any of them.
    /// </summary>
    private static AnalysisLimits Limits(int? depth, int? moveTime, int? nodes, int multiPv)
    {
        if (new[] { depth.HasValue, moveTime.HasValue, nodes.HasValue }.Count(given => given) > 1)
        {
            throw new UsageException("analyse takes one of --depth, --movetime and --nodes");
        }

        // The default depth applies only when no limit is given: no options gives Depth 12, while
        // --movetime 1000 leaves Depth null so that time alone limits the search.
        return new AnalysisLimits
        {
            Depth = depth ?? (moveTime == null && nodes == null ? DefaultDepth : null),
            MoveTimeMs = moveTime,
            Nodes = nodes,
            MultiPv = multiPv,
        };
    }

    /// <summary>
    /// Returns 0 for a finished game too, since mate and stalemate are valid answers and not
    /// errors.
    /// </summary>
    internal static int Run(Board board, AnalysisLimits limits, int threads, TextWriter output)
    {
        var generator = new MoveGenerator();
        // The engine is not started without a legal move, as there would be no best move to print.
        // The check flag is read from the same generator just after it generated for this board,
        // which tells checkmate from stalemate.
        if (generator.GenerateLegalMoves(board).Count == 0)
        {
            output.WriteLine("no legal move: " + (generator.MovingColorInCheck ? "checkmate" : "stalemate"));
            output.WriteLine("best: none");
            return 0;
        }

        using var engine = new AnalysisEngine(threads: threads);
        // Numbering follows the number of lines requested, not the number found, so --multipv 3
        // prints "multipv 1" even where only one line comes back.
        AnalysisResult result = engine.Analyse(board, limits, info => WriteDepth(board, info, limits.MultiPv > 1, output));
        output.WriteLine("best: " + San(board, [result.BestMove]) + " (" + UciMoveText.Of(result.BestMove) + ")");
        return 0;
    }

    private static void WriteDepth(Board board, AnalysisInfo info, bool numbered, TextWriter output)
    {
        for (int i = 0; i < info.Lines.Count; i++)
        {
            AnalysisLine line = info.Lines[i];
            var text = new StringBuilder();
            text.Append(CultureInfo.InvariantCulture, $"depth {info.Depth}");
            if (numbered)
            {
                text.Append(CultureInfo.InvariantCulture, $" multipv {i + 1}");
            }

            // The cast drops the fraction of a millisecond, so 41.9 prints as 41; the invariant
            // culture keeps the number format the same on every machine.
            text.Append(CultureInfo.InvariantCulture, $" seldepth {info.SelDepth} score {line.Score} nodes {info.Nodes} nps {info.Nps} time {(long)info.Elapsed.TotalMilliseconds} pv {San(board, line.Pv)}");
            output.WriteLine(text.ToString());
        }
    }

    /// <summary>The moves in standard notation, played from the board's position on a copy.</summary>
    private static string San(Board board, IReadOnlyList<Move> moves)
    {
        // The caller uses the same board for each line and for the best move, so playing the moves
        // on it would start the next line from the wrong position.
        Board copy = board.Clone();
        var generator = new MoveGenerator();
        var texts = new List<string>(moves.Count);
        foreach (Move move in moves)
        {
            // The text must be made before the move is played: standard notation depends on the
            // other legal moves of the position the move starts from, so the list is generated
            // afresh at each step.
            texts.Add(SanText.Of(move, generator.GenerateLegalMoves(copy), copy, generator));
            copy.MakeMove(move);
        }

        return string.Join(' ', texts);
    }
}
