using Chess;
using Chess.AI;

namespace ChessCli;

/// <summary>
/// <c>eval POSITION</c> or <c>eval --file FILE</c>: the characters' static score for the side to move, in their
/// points (a pawn is 10), one per line. A
/// file is answered line by line as it is read, so its size does not matter.
/// </summary>
internal static class EvalCommand
{
    public static CliCommand Create()
    {
        var words = CliArguments.Words(PositionArgument.Help, "The position to score");
        var file = CliOptions.Text("--file", "FILE", "Score every position of a file: one FEN, startpos [moves ...] or EPD line a line");
        var command = new CliCommand("eval", "The characters' static score of a position for the side to move, in their points: a pawn is 10 (not centipawns; analyse gives those)",
            "eval " + PositionArgument.Help + " | eval --file FILE",
            "ChessCli eval startpos moves e2e4",
            "ChessCli eval \"6k1/5ppp/8/8/8/8/8/R5K1 w - - 0 1\"",
            "ChessCli eval --file positions.epd")
        {
            words, file,
        };
        command.SetAction(parse => Run(command, parse.Of(words), parse.GetValue(file)));
        return command;
    }

    private static int Run(CliCommand command, List<string> words, string? path)
    {
        if (path != null)
        {
            // Refused before the file is opened, so "eval startpos --file x.epd" prints no score.
            if (words.Count > 0)
            {
                throw new UsageException("eval takes either a FEN or --file FILE");
            }

            ScoreEach(PositionFile.Read(path), Console.Out);
            return 0;
        }

        if (words.Count == 0)
        {
            throw command.UsageError();
        }

        Console.WriteLine(Score(PositionArgument.FromWords(words)));
        return 0;
    }

    /// <summary>
    /// Writes each score before asking for the next board; an empty sequence prints nothing.
    /// </summary>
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
        // Must come before enemyAttacks is read below; the generated moves themselves are not
        // used.
        generator.GenerateLegalMoves(board);
        return new Evaluation(board, 1).Evaluate(generator.enemyAttacks);
    }
}
