using System.Globalization;

namespace Chess.Tools;

/// <summary>
/// Reads a perft suite in EPD form, the format of the well-known published suites: one position a line
/// with its counts as operations, <c>FEN ;D1 20 ;D2 400 ;D3 8902</c>. Each <c>Dn count</c> is a test;
/// other operations are ignored. Blank lines and lines starting with <c>#</c> are skipped. A line without
/// a count, a malformed count or a FEN a board cannot load throws a <see cref="FormatException"/> naming
/// the line.
/// </summary>
public static class PerftEpdReader
{
    public static PerftData Parse(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var tests = new List<PerftTest>();
        int number = 0;
        foreach (string line in lines)
        {
            number++;
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
            {
                continue;
            }
            tests.AddRange(ReadLine(line, "perft EPD line " + number + ": "));
        }
        return new PerftData([.. tests]);
    }

    private static List<PerftTest> ReadLine(string line, string where)
    {
        EpdLine epd = EpdLine.Parse(line);
        try
        {
            new Board().LoadPosition(epd.Fen);
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            throw new FormatException(where + e.Message);
        }

        var tests = new List<PerftTest>();
        foreach (string operation in epd.Operations)
        {
            if (ReadCount(operation, where) is { } test)
            {
                tests.Add(new PerftTest(test.Depth, test.Nodes, epd.Fen));
            }
        }
        if (tests.Count == 0)
        {
            throw new FormatException(where + "no depth and count such as \";D1 20\"");
        }
        return tests;
    }

    /// <summary>A <c>Dn count</c> operation's depth and count; null for another operation.</summary>
    private static (int Depth, long Nodes)? ReadCount(string operation, string where)
    {
        string[] parts = operation.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || parts[0].Length < 2 || parts[0][0] != 'D' || !parts[0][1..].All(char.IsAsciiDigit))
        {
            return null;
        }
        bool depthRead = int.TryParse(parts[0][1..], NumberStyles.None, CultureInfo.InvariantCulture, out int depth);
        if (!depthRead || depth < 1 || depth > PerftCounter.MaxDepth)
        {
            throw new FormatException(where + "depth in \"" + operation + "\" is not from 1 to " + PerftCounter.MaxDepth);
        }
        if (parts.Length != 2 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long nodes))
        {
            throw new FormatException(where + "\"" + operation + "\" needs one whole-number count");
        }
        return (depth, nodes);
    }
}
