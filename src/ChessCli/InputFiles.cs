using Chess.Input;

namespace ChessCli;

/// <summary>
/// Reading input files: a missing file or a directory is a usage error before anything is read; the
/// encoding is found by <see cref="InputEncoding"/>, and lines are read bounded by <see cref="InputLines"/>.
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

    /// <summary>Every line of a file, none longer than <paramref name="maxLength"/>.</summary>
    public static List<string> ReadLines(string path, int maxLength = BoundedLineReader.DefaultMaxLength)
    {
        using StreamReader reader = Open(path);
        return [.. InputLines.Read(reader, path, maxLength)];
    }

    /// <summary>A reader that drops a byte-order mark and reads UTF-8, or UTF-16 with or without the mark.</summary>
    public static StreamReader Open(string path)
    {
        Stream stream = OpenBytes(path);
        try
        {
            return InputEncoding.Reader(stream, path);
        }
        catch (IOException e)
        {
            stream.Dispose();
            throw new UsageException("cannot read " + path + ": " + e.Message);
        }
        catch (UsageException)
        {
            stream.Dispose();
            throw;
        }
    }

    /// <summary>The file's bytes; opening a named pipe waits for its writer, as reading one always has.</summary>
    public static Stream OpenBytes(string path)
    {
        RequireReadable(path);
        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new UsageException("cannot read " + path + ": " + e.Message);
        }
    }
}
