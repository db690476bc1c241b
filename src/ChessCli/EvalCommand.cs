using Chess;
using Chess.AI;

namespace ChessCli;

/// <summary><c>eval FEN</c> or <c>eval --file FILE</c>: the static score for the side to move, one per line.</summary>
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

            var boards = PositionArgument.LoadFile(path);
            foreach (Board board in boards)
            {
                Console.WriteLine(Score(board));
            }

            return 0;
        }

        if (options.Positional.Count == 0)
        {
            throw new UsageException("usage: eval FEN | eval --file FILE");
        }

        Console.WriteLine(Score(PositionArgument.Load(string.Join(' ', options.Positional))));
        return 0;
    }

    private static int Score(Board board)
    {
        var generator = new MoveGenerator();
        generator.GenerateLegalMoves(board);
        return new Evaluation(board, 1).Evaluate(generator.enemyAttacks);
    }
}
