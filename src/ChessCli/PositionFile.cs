using Chess;

namespace ChessCli;

/// <summary>
/// The positions of a file, one per non-blank line (a FEN or startpos, either with moves, or an EPD
/// line), read one at a time so a file of any size takes the memory of one board. A bad line is a usage error naming the file and line, raised when reached.
/// </summary>
internal static class PositionFile
{
    /// <summary>Checks the path at once; the lines are read as the positions are used.</summary>
    public static IEnumerable<Board> Read(string path)
    {
        InputFiles.RequireReadable(path);
        return ReadOpened(path);
    }

    public static IEnumerable<Board> Read(TextReader reader, string path)
    {
        int number = 0;
        foreach (string line in InputLines.Read(reader, path))
        {
            number++;
            if (line.Trim().Length > 0)
            {
                yield return PositionArgument.FromLine(line, path + ":" + number + ": ");
            }
        }
    }

    private static IEnumerable<Board> ReadOpened(string path)
    {
        using StreamReader reader = InputFiles.Open(path);
        foreach (Board board in Read(reader, path))
        {
            yield return board;
        }
    }
}
