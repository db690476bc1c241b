using Chess;

namespace ChessCli;

/// <summary>FEN text from the command line or a file, turned into a board or a usage error.</summary>
internal static class PositionArgument
{
    public static Board Load(string fen, string where = "")
    {
        var board = new Board();
        try
        {
            board.LoadPosition(fen.Trim());
        }
        catch (Exception e) when (e is FormatException or ArgumentException or IndexOutOfRangeException or KeyNotFoundException)
        {
            throw new UsageException(where + "bad FEN \"" + fen + "\": " + e.Message);
        }

        return board;
    }

    /// <summary>A board for every FEN line of a file, all loaded before any is used; errors name the line.</summary>
    public static List<Board> LoadFile(string path) =>
        [.. ReadFile(path).Select(entry => Load(entry.Fen, path + ":" + entry.Line + ": "))];

    /// <summary>The FEN lines of a file (blank lines skipped), each with its line number for messages.</summary>
    private static List<(int Line, string Fen)> ReadFile(string path)
    {
        var fens = new List<(int, string)>();
        int number = 0;
        foreach (string line in InputFiles.ReadLines(path))
        {
            number++;
            if (line.Trim().Length > 0)
            {
                fens.Add((number, line.Trim()));
            }
        }

        return fens;
    }
}
