namespace ChessCli;

/// <summary>Reading input files, with a missing or unreadable file reported as a usage error.</summary>
internal static class InputFiles
{
    public static void RequireReadable(string path)
    {
        if (!File.Exists(path))
        {
            throw new UsageException("no such file: " + path);
        }
    }

    public static List<string> ReadLines(string path)
    {
        RequireReadable(path);
        try
        {
            return [.. File.ReadLines(path)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException("cannot read " + path + ": " + e.Message);
        }
    }

    /// <summary>A reader that drops a byte-order mark and accepts LF, CR LF and CR line ends.</summary>
    public static StreamReader Open(string path)
    {
        RequireReadable(path);
        try
        {
            return new StreamReader(path, detectEncodingFromByteOrderMarks: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new UsageException("cannot read " + path + ": " + e.Message);
        }
    }
}
