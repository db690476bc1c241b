namespace ChessCli;

/// <summary>
/// Reading input files, with a missing file, a directory or an unreadable file reported as a usage
/// error before anything is read.
/// </summary>
internal static class InputFiles
{
    public static void RequireReadable(string path)
    {
        switch (FileFacts.Of(path).Kind)
        {
            case FileKind.Missing:
                throw new UsageException("no such file: " + path);
            case FileKind.Directory:
                throw new UsageException("is a directory: " + path);
        }
    }

    public static List<string> ReadLines(string path)
    {
        using StreamReader reader = Open(path);
        var lines = new List<string>();
        while (ReadLine(reader, path) is { } line)
        {
            lines.Add(line);
        }

        return lines;
    }

    public static string ReadAllText(string path)
    {
        using StreamReader reader = Open(path);
        try
        {
            return reader.ReadToEnd();
        }
        catch (IOException e)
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
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw new UsageException("cannot read " + path + ": " + e.Message);
        }
    }

    /// <summary>The next line, or null at the end; a read failure is a usage error naming the file.</summary>
    public static string? ReadLine(TextReader reader, string path)
    {
        try
        {
            return reader.ReadLine();
        }
        catch (IOException e)
        {
            throw new UsageException("cannot read " + path + ": " + e.Message);
        }
    }
}
