using System.Diagnostics;
using Chess;
using Chess.AI;
using Chess.Notation;

namespace ChessCli;

/// <summary>
/// <c>search POSITION [--depth D]</c>: every root move in generator order with its notation and score, then
/// the chosen move. <c>search --file FILE [--depth D]</c> does it for every FEN of the file, each block
/// followed by the decision's time (after a warm-up), and ends with the percentiles of those times. A
/// file is answered position by position as it is read; only the times are kept.
/// </summary>
internal static class SearchCommand
{
    private const int DefaultDepth = 4;

    private static bool warmedUp;

    public static CliCommand Create()
    {
        var words = CliArguments.Words(PositionArgument.Help, "The position to search");
        var file = CliOptions.Text("--file", "FILE", "Search every position of a file: one FEN, startpos [moves ...] or EPD line a line");
        var depth = CliOptions.Number("--depth", "D", "Plies to search", DefaultDepth, minimum: 1, maximum: 8);
        var command = new CliCommand("search", "The computer's decision: every root move with its score, then the chosen move",
            "search " + PositionArgument.Help + " [--depth D] | search --file FILE [--depth D]",
            "ChessCli search startpos moves e2e4 e7e5",
            "ChessCli search \"6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1\" --depth 2",
            "ChessCli search --file positions.epd")
        {
            words, file, depth,
        };
        command.SetAction(parse => Run(command, parse.Of(words), parse.GetValue(file), parse.GetValue(depth)));
        return command;
    }

    private static int Run(CliCommand command, List<string> words, string? path, int depth)
    {
        if (path != null)
        {
            if (words.Count > 0)
            {
                throw new UsageException("search takes either a FEN or --file FILE");
            }

            SearchEach(PositionFile.Read(path), depth, Console.Out);
            return 0;
        }

        if (words.Count == 0)
        {
            throw command.UsageError();
        }

        Board board = PositionArgument.FromWords(words);
        PrintBlock(Decide(board, depth), Console.Out);
        return 0;
    }

    internal static void SearchEach(IEnumerable<Board> boards, int depth, TextWriter output)
    {
        // Timed as in a running game: after the runtime has optimised the search code, once per process.
        if (!warmedUp)
        {
            SearchWarmUp.Run();
            warmedUp = true;
        }

        var times = new List<double>();
        foreach (Board board in boards)
        {
            Decision decision = Decide(board, depth);
            PrintBlock(decision, output);
            output.WriteLine("time: " + TimingSummary.Ms(decision.Milliseconds) + " ms");
            times.Add(decision.Milliseconds);
        }

        output.WriteLine(TimingSummary.Line(times));
    }

    internal readonly record struct Decision(List<Move> Moves, List<int> Scores, int Best, long Nodes, double Milliseconds);

    /// <summary>The computer's decision: a new search, then the first of the best scores.</summary>
    internal static Decision Decide(Board board, int depth, int threads = 0)
    {
        List<Move> moves = new MoveGenerator().GenerateLegalMoves(board);
        var watch = Stopwatch.StartNew();
        var evaluation = threads > 0 ? new Evaluation(board, threads) : new Evaluation(board);
        evaluation.Search(depth, Evaluation.negativeInfinity, -Evaluation.negativeInfinity);
        int best = Evaluation.IndexOfBest(evaluation.Evaluations);
        watch.Stop();
        return new Decision(moves, evaluation.Evaluations, best, evaluation.NodeCount, watch.Elapsed.TotalMilliseconds);
    }

    private static void PrintBlock(Decision decision, TextWriter output)
    {
        for (int i = 0; i < decision.Moves.Count; i++)
        {
            Move move = decision.Moves[i];
            output.WriteLine(UciMoveText.Of(move) + " " + move.Notation + " " + decision.Scores[i]);
        }

        output.WriteLine("best: " + (decision.Best < 0 ? "none" : UciMoveText.Of(decision.Moves[decision.Best])));
    }
}
