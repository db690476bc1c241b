namespace Chess.AI.PGN;

/// <summary>
/// Reads a tab-separated opening list (a header row naming the columns, one of them "pgn") as PGN
/// text: every row becomes a game of its own, introduced by tag lines so that the converters see
/// where one game ends and the next begins.
/// </summary>
public static class OpeningsTsv
{
    public static bool IsTsvPath(string path) =>
        Path.GetExtension(path).Equals(".tsv", StringComparison.OrdinalIgnoreCase);

    /// <summary>The PGN lines of every row; throws <see cref="FormatException"/> at once without a pgn column.</summary>
    public static IEnumerable<string> ToPgnLines(IEnumerable<string> lines)
    {
        IEnumerator<string> reading = lines.GetEnumerator();
        string[] columns = reading.MoveNext() ? reading.Current.Split('\t') : [];
        int pgnColumn = Array.IndexOf(columns, "pgn");
        if (pgnColumn < 0)
        {
            reading.Dispose();
            throw new FormatException("the first line names no \"pgn\" column");
        }

        return Rows(reading, columns, pgnColumn);
    }

    private static IEnumerable<string> Rows(IEnumerator<string> reading, string[] columns, int pgnColumn)
    {
        using IEnumerator<string> rest = reading;
        int ecoColumn = Array.IndexOf(columns, "eco");
        int nameColumn = Array.IndexOf(columns, "name");
        int row = 0;
        while (rest.MoveNext())
        {
            if (rest.Current.Length == 0)
            {
                continue;
            }

            row++;
            string[] cells = rest.Current.Split('\t');
            yield return Tag("Game", row.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (ecoColumn >= 0 && ecoColumn < cells.Length)
            {
                yield return Tag("ECO", cells[ecoColumn]);
            }

            if (nameColumn >= 0 && nameColumn < cells.Length)
            {
                yield return Tag("Opening", cells[nameColumn]);
            }

            yield return pgnColumn < cells.Length ? cells[pgnColumn] : "";
        }
    }

    private static string Tag(string name, string value) =>
        "[" + name + " \"" + value.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"]";
}
