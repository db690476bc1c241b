namespace Chess.AI.PGN;

/// <summary>PGN text held in memory to the opening book's game list, as written or replayed.</summary>
public static class PgnConverter
{
    /// <summary>The game list of one PGN text, move tokens copied as written: one line per game, each ending in "\n".</summary>
    public static string Parse(string pgnContent)
    {
        using var output = new StringWriter();
        var builder = new GameListBuilder(output);
        foreach (string line in pgnContent.Split('\n'))
        {
            builder.AddLine(line);
        }

        builder.Finish();
        return output.ToString();
    }

    /// <summary>
    /// The game list of one PGN text replayed into the game's own notation; each problem (a move that
    /// cannot be played, an unclosed comment) goes to <paramref name="reportError"/> as one line.
    /// </summary>
    public static string Normalize(string pgnContent, Action<string> reportError, bool stopAtSharedNotation = false)
    {
        using var output = new StringWriter();
        var normalizer = new PgnNormalizer(output, reportError, stopAtSharedNotation);
        normalizer.Convert(pgnContent.Split('\n'), "text");
        return output.ToString();
    }
}
