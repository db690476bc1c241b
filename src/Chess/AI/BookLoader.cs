namespace Chess.AI;

/// <summary>Finding and reading the game list for the default book.</summary>
public static class BookLoader
{
    /// <summary>The candidate files in the order they are tried: working directory, then the program's folder.</summary>
    public static IReadOnlyList<string> CandidatePaths() =>
    [
        Path.GetFullPath(Book.gamesFilePath),
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, Book.gamesFilePath)),
    ];

    public static List<string> LoadDefault(Action<string> debugLog) => LoadFirstReadable(CandidatePaths(), debugLog);

    /// <summary>The lines of the first readable file; none readable gives no games and one log line.</summary>
    public static List<string> LoadFirstReadable(IReadOnlyList<string> paths, Action<string> debugLog)
    {
        foreach (string path in paths)
        {
            List<string>? lines = TryReadLines(path);
            if (lines != null)
            {
                return lines;
            }
        }

        debugLog("Opening book empty: could not read " + string.Join(" or ", paths.Distinct(StringComparer.Ordinal)));
        return [];
    }

    /// <summary>All lines of the file (LF, CR LF or CR line ends; a BOM is dropped), or null if it cannot be read.</summary>
    public static List<string>? TryReadLines(string path)
    {
        try
        {
            return [.. File.ReadLines(path)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
