using System.Globalization;
using System.Text.Json;
using Chess.AI;
using Chess.Notation;
using Chess.Review;

namespace ChessCli.Review;

/// <summary>
/// <c>review GAMES.pgn [--movetime MS | --depth N | --nodes N] [--threads T] [--json] [--engine PATH] [--book GAMES.txt]</c>:
/// reviews every game of the file as the game's review screen does (same effort unless one is given), and
/// prints each move's verdict and each side's accuracy, or all of it as JSON. A game that does not read is
/// named on standard error with its number and reason; the others are still reviewed, and the exit code is 2.
/// </summary>
internal static class ReviewCommand
{
    public static CliCommand Create()
    {
        var words = CliArguments.Words("GAMES.pgn", "The PGN file of the games to review");
        var moveTime = CliOptions.OptionalNumber("--movetime", "MS", "Milliseconds per position", 1, 600_000);
        var depth = CliOptions.OptionalNumber("--depth", "N", "Plies per position", 1, 60);
        var nodes = CliOptions.OptionalNumber("--nodes", "N", "Nodes per position", 1, int.MaxValue);
        var threads = CliOptions.Number("--threads", "T", "Positions analysed at once", GameReviewer.DefaultWorkers, 1, 256);
        var json = CliOptions.Flag("--json", "Print the review as JSON");
        var engine = CliOptions.Text("--engine", "PATH", "Ask this UCI engine instead of the built-in one");
        var book = CliOptions.Text("--book", "GAMES.txt", "The opening book whose moves count as book moves (default: the game's own, next to the program)");
        var command = new CliCommand("review", "Review every game of a PGN file: each move's verdict, each side's accuracy",
            "review GAMES.pgn [--movetime MS | --depth N | --nodes N] [--threads T] [--json] [--engine PATH] [--book GAMES.txt]",
            "ChessCli review games.pgn",
            "ChessCli review games.pgn --depth 12 --threads 4 --json",
            "ChessCli review games.pgn --engine /usr/games/stockfish --depth 18 --json")
        {
            words, moveTime, depth, nodes, threads, json, engine, book,
        };
        command.SetAction(parse =>
        {
            var effort = Effort(parse.GetValue(moveTime), parse.GetValue(depth), parse.GetValue(nodes));
            var options = new ReviewOptions(effort, parse.GetValue(threads), parse.GetValue(json), parse.GetValue(engine), parse.GetValue(book));
            return Run(command, parse.Of(words), options);
        });
        return command;
    }

    private sealed record ReviewOptions(ReviewEffort Effort, int Threads, bool Json, string? EnginePath, string? BookPath);

    private static ReviewEffort Effort(int? moveTime, int? depth, int? nodes)
    {
        int given = (moveTime != null ? 1 : 0) + (depth != null ? 1 : 0) + (nodes != null ? 1 : 0);
        if (given > 1)
        {
            throw new UsageException("give one of --movetime, --depth and --nodes");
        }
        return moveTime is { } ms ? ReviewEffort.AtMoveTime(ms)
            : depth is { } d ? ReviewEffort.AtDepth(d)
            : nodes is { } n ? ReviewEffort.AtNodes(n)
            : ReviewEfforts.Standard;
    }

    private static int Run(CliCommand command, List<string> words, ReviewOptions options)
    {
        if (words.Count != 1)
        {
            throw command.UsageError();
        }
        var bookLines = options.BookPath is { } path ? InputFiles.ReadLines(path) : BookLoader.LoadDefault(Console.Error.WriteLine);
        var reviewer = new GameReviewer(Analysers(options.EnginePath), options.Threads);
        bool anyBad = false;
        using var reader = InputFiles.Open(words[0]);
        using var output = new JsonOutput(options.Json);
        foreach (var read in PgnGameReader.Read(reader))
        {
            if (read.Game is not { } game)
            {
                Console.Error.WriteLine("game " + read.Number.ToString(CultureInfo.InvariantCulture) + ": " + read.Error);
                anyBad = true;
                continue;
            }
            var reviewed = new ReviewedGame(game.StartFen, game.UciMoves, OpeningBookPlies.Count(bookLines, game.StartFen, game.UciMoves));
            GameReview review;
            try
            {
                review = reviewer.Review(reviewed, options.Effort, null, CancellationToken.None);
            }
            catch (AnalyserFailedException e)
            {
                // The engine is started anew for the next game; this one is named as a game that did not read is.
                Console.Error.WriteLine("game " + read.Number.ToString(CultureInfo.InvariantCulture) + ": " + e.Message);
                anyBad = true;
                continue;
            }
            if (options.Json)
            {
                output.Game(review);
            }
            else
            {
                ReviewText.Write(Console.Out, read.Number, game, review);
            }
        }
        return anyBad ? 2 : 0;
    }

    private static Func<IPositionAnalyser> Analysers(string? enginePath)
    {
        if (enginePath == null)
        {
            return ReviewAnalysers.BuiltIn;
        }
        // One start up front, so a path that is no engine is one clear error before any work.
        try
        {
            UciEngineAnalyser.Start(enginePath).Dispose();
        }
        catch (AnalyserFailedException e)
        {
            throw new UsageException(e.Message);
        }
        return () => UciEngineAnalyser.Start(enginePath, silenceLimit: EngineSilenceLimit);
    }

    /// <summary>Longer than the game's: a deep search asked for here may keep a busy machine's engine quiet a while.</summary>
    private static readonly TimeSpan EngineSilenceLimit = TimeSpan.FromSeconds(60);

    /// <summary>The JSON document, opened before the first game and closed after the last.</summary>
    private sealed class JsonOutput : IDisposable
    {
        private readonly Utf8JsonWriter? json;
        private readonly MemoryStream? stream;

        public JsonOutput(bool on)
        {
            if (!on)
            {
                return;
            }
            stream = new MemoryStream();
            json = new Utf8JsonWriter(stream);
            json.WriteStartObject();
            json.WriteStartArray("games");
        }

        // Each game is passed on when it is done, so a long file shows its progress.
        public void Game(GameReview review)
        {
            ReviewJson.WriteGame(json!, review);
            PassOn();
        }

        public void Dispose()
        {
            if (json == null)
            {
                return;
            }
            json.WriteEndArray();
            json.WriteEndObject();
            PassOn();
            Console.Out.WriteLine();
            json.Dispose();
            stream!.Dispose();
        }

        private void PassOn()
        {
            json!.Flush();
            Console.Out.Write(System.Text.Encoding.UTF8.GetString(stream!.GetBuffer(), 0, (int)stream.Length));
            stream.SetLength(0);
        }
    }
}
