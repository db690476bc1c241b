namespace Chess.AI.PGN;

/// <summary>PGN text to the opening book's game list, copying move tokens as written.</summary>
public static class PgnConverter
{
    /// <summary>The game list of one PGN text: one line per game, each ending in "\n".</summary>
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
}
