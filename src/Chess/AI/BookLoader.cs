using System.Text;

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

    /// <summary>
    /// The lines of the first readable file; none readable gives no games and one log line. A line
    /// longer than <see cref="BookLineReader.MaxLineLength"/> is left out with a log line naming it.
    /// </summary>
    public static List<string> LoadFirstReadable(IReadOnlyList<string> paths, Action<string> debugLog)
    {
        foreach (string path in paths)
        {
            List<string>? lines = TryReadLines(path, debugLog);
            if (lines != null)
            {
                return lines;
            }
        }

        debugLog("Opening book empty: could not read " + string.Join(" or ", paths.Distinct(StringComparer.Ordinal)));
        return [];
    }

    /// <summary>
    /// All lines of the file (LF, CR LF or CR line ends; a BOM is dropped) but those too long to be a
    /// game, or null if it cannot be read.
    /// </summary>
    public static List<string>? TryReadLines(string path, Action<string>? debugLog = null)
    {
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            return BookLineReader.ReadLines(reader, lineNumber => debugLog?.Invoke(
                "Opening book: line " + lineNumber + " of " + path + " is longer than " + BookLineReader.MaxLineLength + " characters, skipped"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }
}
