using Chess.AI.PGN;

namespace ChessCli;

/// <summary>
/// <c>pgn2book IN.pgn... [--out FILE] [--normalize [--stop-at-shared-notation]] [--main-lines-last]</c>: converts PGN files (or
/// opening lists in TSV with a pgn column) to the book's game list, appended to FILE or written to
/// standard output. FILE gets its old content plus all the new games, or stays as it was when the run
/// fails; it may not be one of the inputs. Plain conversion copies the move tokens as written; <c>--normalize</c> replays
/// every game and writes the game's own notation, reporting unplayable moves on standard error;
/// <c>--stop-at-shared-notation</c> ends each line before a move the book could mistake for another.
/// <c>--main-lines-last</c> drops repeated lines and orders the rest so the book answers with the
/// best-covered continuation. Progress lines go to standard output with --out, else to standard error.
/// </summary>
internal static class Pgn2BookCommand
{
    public static CliCommand Create()
    {
        var inputs = CliArguments.Words("IN.pgn...", "PGN files, or opening lists in TSV with a pgn column");
        var output = CliOptions.Text("--out", "FILE", "Append the games to FILE (all or nothing) instead of writing them to standard output");
        var normalize = CliOptions.Flag("--normalize", "Replay every game and write the game's own notation");
        var stopAtShared = CliOptions.Flag("--stop-at-shared-notation", "With --normalize: end each line before a move the book could mistake for another");
        var mainLinesLast = CliOptions.Flag("--main-lines-last", "Drop repeated lines and put the best-covered continuations last");
        var command = new CliCommand("pgn2book", "Convert PGN games to the opening book's game list",
            "pgn2book IN.pgn... [--out FILE] [--normalize [--stop-at-shared-notation]] [--main-lines-last]",
            "ChessCli pgn2book games.pgn --out Games.txt --normalize",
            "ChessCli pgn2book data/openings/a.tsv --normalize --main-lines-last")
        {
            inputs, output, normalize, stopAtShared, mainLinesLast,
        };
        command.SetAction(parse => Run(command, parse.Of(inputs), parse.GetValue(output),
            new Switches(parse.GetValue(normalize), parse.GetValue(stopAtShared), parse.GetValue(mainLinesLast))));
        return command;
    }

    private readonly record struct Switches(bool Normalize, bool StopAtShared, bool MainLinesLast);

    private static int Run(CliCommand command, List<string> inputs, string? outPath, Switches switches)
    {
        if (inputs.Count == 0)
        {
            throw command.UsageError();
        }

        // Checked before the output file is opened, so a rejected call creates nothing.
        if (switches.StopAtShared && !switches.Normalize)
        {
            throw new UsageException("--stop-at-shared-notation needs --normalize");
        }

        foreach (string input in inputs)
        {
            CheckInput(input);
        }

        if (outPath != null)
        {
            RefuseInputAsOutput(inputs, outPath);
        }

        TextWriter log = outPath != null ? Console.Out : Console.Error;
        using OutputTarget target = outPath != null ? OutputTarget.File(outPath, append: true) : OutputTarget.StandardOutput();
        TextWriter destination = target.Writer;
        var collected = new MainLinesLastWriter();
        TextWriter output = switches.MainLinesLast ? collected : destination;

        if (switches.Normalize)
        {
            Normalize(inputs, output, log, switches.StopAtShared);
        }
        else
        {
            ConvertTextually(inputs, output, log);
        }

        if (switches.MainLinesLast)
        {
            WriteOrdered(collected, destination, log);
        }

        target.Commit();
        return 0;
    }

    // A TSV list's header is read at once; any other input is only opened, since a pipe is read once.
    private static void CheckInput(string input)
    {
        if (!OpeningsTsv.IsTsvPath(input))
        {
            InputFiles.OpenBytes(input).Dispose();
            return;
        }

        using StreamReader reader = InputFiles.Open(input);
        Lines(reader, input);
    }

    /// <summary>Writing to an input would append to the file while it is read; refused before either is opened.</summary>
    private static void RefuseInputAsOutput(List<string> inputs, string outPath)
    {
        FileFacts output = FileFacts.Of(outPath);
        foreach (string input in inputs)
        {
            if (FileFacts.Of(input).IsSameFileAs(output))
            {
                throw new UsageException("--out " + outPath + " is the input " + input + "; write the book to another file");
            }
        }
    }

    private static IEnumerable<string> Lines(StreamReader reader, string input)
    {
        IEnumerable<string> lines = InputLines.Read(reader, input);
        if (!OpeningsTsv.IsTsvPath(input))
        {
            return lines;
        }

        try
        {
            return OpeningsTsv.ToPgnLines(lines);
        }
        catch (FormatException e)
        {
            throw new UsageException(input + ": " + e.Message);
        }
    }

    // A problem with one game goes to standard error, its quotes of the input cut short.
    private static void ReportProblem(string line) => Console.Error.WriteLine(QuotedText.OneLine(QuotedText.ShortenQuotes(line)));

    private static void ConvertTextually(List<string> inputs, TextWriter output, TextWriter log)
    {
        foreach (string input in inputs)
        {
            using StreamReader reader = InputFiles.Open(input);
            var builder = new GameListBuilder(output, ReportProblem, Path.GetFileName(input));
            foreach (string line in Lines(reader, input))
            {
                builder.AddLine(line);
            }

            builder.Finish();
            log.Write(GameListFile.LogLine(builder.GamesWritten, Path.GetFileName(input)));
            log.Write(GameListFile.LossLine(builder.GamesCutShort, builder.GamesWithoutMoves, builder.GamesFromSetUpPosition, Path.GetFileName(input)));
        }
    }

    private static void Normalize(List<string> inputs, TextWriter output, TextWriter log, bool stopAtShared)
    {
        var normalizer = new PgnNormalizer(output, ReportProblem, stopAtShared);
        foreach (string input in inputs)
        {
            using StreamReader reader = InputFiles.Open(input);
            int before = normalizer.GamesWritten;
            normalizer.Convert(Lines(reader, input), Path.GetFileName(input));
            log.Write(GameListFile.LogLine(normalizer.GamesWritten - before, Path.GetFileName(input)));
        }

        log.WriteLine("Wrote " + normalizer.GamesWritten + " games, " + normalizer.MovesWritten + " moves; "
            + normalizer.GamesCutShort + " games cut short");
        log.Write(GameListFile.WithoutMovesLine(normalizer.GamesWithoutMoves));
        log.Write(GameListFile.SetUpPositionLine(normalizer.GamesFromSetUpPosition));
        if (stopAtShared)
        {
            log.WriteLine(normalizer.GamesStoppedAtSharedNotation + " games end before a move whose notation another legal move shares");
        }
    }

    private static void WriteOrdered(MainLinesLastWriter games, TextWriter destination, TextWriter log)
    {
        int count = games.WriteOrdered(destination);
        log.WriteLine("Ordered " + count + " distinct lines, main lines last");
    }
}
