using Chess;
using Chess.AI;

namespace ChessCli;

/// <summary>
/// <c>eval FEN</c> or <c>eval --file FILE</c>: the static score for the side to move, one per line. A
/// file is answered line by line as it is read, so its size does not matter.
/// </summary>
internal static class EvalCommand
{
    public static int Run(string[] args)
    {
        var options = CommandOptions.Parse(args, [], ["--file"]);
        if (options.Value("--file") is { } path)
        {
            if (options.Positional.Count > 0)
            {
                throw new UsageException("eval takes either a FEN or --file FILE");
            }

            ScoreEach(PositionFile.Read(path), Console.Out);
            return 0;
        }

        if (options.Positional.Count == 0)
        {
            throw new UsageException("usage: eval FEN | eval --file FILE");
        }

        Console.WriteLine(Score(PositionArgument.FromWords(options.Positional)));
        return 0;
    }

    internal static void ScoreEach(IEnumerable<Board> boards, TextWriter output)
    {
        foreach (Board board in boards)
        {
            output.WriteLine(Score(board));
        }
    }

    private static int Score(Board board)
    {
        var generator = new MoveGenerator();
        generator.GenerateLegalMoves(board);
        return new Evaluation(board, 1).Evaluate(generator.enemyAttacks);
    }
}
