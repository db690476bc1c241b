using System.Text;

namespace Chess.Notation;

/// <summary>
/// Reads the tag pairs of one header line: <c>[Name "Value"]</c>, several on a line if need be, with
/// <c>\"</c> and <c>\\</c> inside the value. A line that holds anything else does not read.
/// </summary>
internal static class PgnTagLine
{
    /// <summary>Adds the line's tags to <paramref name="tags"/>; false (adding nothing) when the line is not tag pairs.</summary>
    public static bool TryRead(string line, List<PgnTag> tags)
    {
        int start = tags.Count;
        int at = SkipSpace(line, 0);
        while (at < line.Length)
        {
            if (!TryReadOne(line, ref at, tags))
            {
                tags.RemoveRange(start, tags.Count - start);
                return false;
            }
            at = SkipSpace(line, at);
        }
        return tags.Count > start;
    }

    private static bool TryReadOne(string line, ref int at, List<PgnTag> tags)
    {
        if (line[at] != '[')
        {
            return false;
        }
        int nameStart = SkipSpace(line, at + 1);
        int nameEnd = nameStart;
        while (nameEnd < line.Length && (char.IsAsciiLetterOrDigit(line[nameEnd]) || line[nameEnd] == '_'))
        {
            nameEnd++;
        }
        int quote = SkipSpace(line, nameEnd);
        if (nameEnd == nameStart || quote == nameEnd || quote >= line.Length || line[quote] != '"')
        {
            return false;
        }
        var value = new StringBuilder();
        int i = quote + 1;
        for (; i < line.Length && line[i] != '"'; i++)
        {
            if (line[i] == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
            {
                i++;
            }
            value.Append(line[i]);
        }
        int close = SkipSpace(line, i + 1);
        if (i >= line.Length || close >= line.Length || line[close] != ']')
        {
            return false;
        }
        tags.Add(new PgnTag(line[nameStart..nameEnd], value.ToString()));
        at = close + 1;
        return true;
    }

    private static int SkipSpace(string line, int at)
    {
        while (at < line.Length && char.IsWhiteSpace(line[at]))
        {
            at++;
        }
        return at;
    }
}
