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
    public static int Run(string[] args)
    {
        var options = CommandOptions.Parse(args, ["--normalize", "--main-lines-last", "--stop-at-shared-notation"], ["--out"]);
        if (options.Positional.Count == 0)
        {
            throw new UsageException("usage: pgn2book IN.pgn... [--out FILE] [--normalize [--stop-at-shared-notation]] [--main-lines-last]");
        }

        // Checked before the output file is opened, so a rejected call creates nothing.
        bool stopAtShared = options.Has("--stop-at-shared-notation");
        if (stopAtShared && !options.Has("--normalize"))
        {
            throw new UsageException("--stop-at-shared-notation needs --normalize");
        }

        foreach (string input in options.Positional)
        {
            CheckInput(input);
        }

        string? outPath = options.Value("--out");
        if (outPath != null)
        {
            RefuseInputAsOutput(options.Positional, outPath);
        }

        TextWriter log = outPath != null ? Console.Out : Console.Error;
        bool ordered = options.Has("--main-lines-last");
        using OutputTarget target = outPath != null ? OutputTarget.File(outPath, append: true) : OutputTarget.StandardOutput();
        TextWriter destination = target.Writer;
        var collected = new MainLinesLastWriter();
        TextWriter output = ordered ? collected : destination;

        if (options.Has("--normalize"))
        {
            Normalize(options.Positional, output, log, stopAtShared);
        }
        else
        {
            ConvertTextually(options.Positional, output, log);
        }

        if (ordered)
        {
            WriteOrdered(collected, destination, log);
        }

        target.Commit();
        return 0;
    }

    private static void CheckInput(string input)
    {
        using StreamReader reader = InputFiles.Open(input);
        if (OpeningsTsv.IsTsvPath(input))
        {
            try
            {
                OpeningsTsv.ToPgnLines(reader);
            }
            catch (FormatException e)
            {
                throw new UsageException(input + ": " + e.Message);
            }
        }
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

    private static IEnumerable<string> Lines(StreamReader reader, string input, bool lfOnly)
    {
        if (OpeningsTsv.IsTsvPath(input))
        {
            return OpeningsTsv.ToPgnLines(reader);
        }

        return lfOnly ? LfLines.Read(reader) : ReadAllLines(reader);
    }

    private static IEnumerable<string> ReadAllLines(TextReader reader)
    {
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            yield return line;
        }
    }

    private static void ConvertTextually(List<string> inputs, TextWriter output, TextWriter log)
    {
        foreach (string input in inputs)
        {
            using StreamReader reader = InputFiles.Open(input);
            var builder = new GameListBuilder(output);
            foreach (string line in Lines(reader, input, lfOnly: true))
            {
                builder.AddLine(line);
            }

            builder.Finish();
            log.Write(GameListFile.LogLine(builder.GamesWritten, Path.GetFileName(input)));
            log.Write(GameListFile.LossLine(builder.GamesCutShort, builder.GamesWithoutMoves, Path.GetFileName(input)));
        }
    }

    private static void Normalize(List<string> inputs, TextWriter output, TextWriter log, bool stopAtShared)
    {
        var normalizer = new PgnNormalizer(output, Console.Error.WriteLine, stopAtShared);
        foreach (string input in inputs)
        {
            using StreamReader reader = InputFiles.Open(input);
            int before = normalizer.GamesWritten;
            normalizer.Convert(Lines(reader, input, lfOnly: false), Path.GetFileName(input));
            log.Write(GameListFile.LogLine(normalizer.GamesWritten - before, Path.GetFileName(input)));
        }

        log.WriteLine("Wrote " + normalizer.GamesWritten + " games, " + normalizer.MovesWritten + " moves; "
            + normalizer.GamesCutShort + " games cut short");
        log.Write(GameListFile.WithoutMovesLine(normalizer.GamesWithoutMoves));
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
