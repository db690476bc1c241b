namespace Zarko.Engine.Storage;

/// <summary>
/// Writes a new file beside others without ever replacing one: "name.ext", else "name (2).ext",
/// "name (3).ext" and so on. Each try creates the file only if it does not exist, so a file appearing
/// between the check and the write is not overwritten either.
/// </summary>
public static class UniqueFile
{
    public const int MaxTries = 1000;

    /// <summary>Creates the folder when missing, writes <paramref name="text"/> (UTF-8, no byte-order mark) and returns the path written.</summary>
    public static string Write(string folder, string stem, string extension, string text)
    {
        Directory.CreateDirectory(folder);
        for (var n = 1; n <= MaxTries; n++)
        {
            var path = Path.Combine(folder, NameFor(stem, extension, n));
            FileStream stream;
            try
            {
                stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            // Windows refuses a name a folder holds with an access error rather than an I/O one.
            catch (Exception e) when (e is IOException or UnauthorizedAccessException && (File.Exists(path) || Directory.Exists(path)))
            {
                continue;
            }
            WriteAll(stream, path, text);
            return path;
        }
        throw new IOException("No free file name for \"" + stem + extension + "\" in " + folder);
    }

    /// <summary>"name.ext" for the first try, "name (n).ext" after.</summary>
    public static string NameFor(string stem, string extension, int n) => n == 1 ? stem + extension : stem + " (" + n + ")" + extension;

    // A write that fails half-way leaves no half file behind.
    private static void WriteAll(FileStream stream, string path, string text)
    {
        try
        {
            using (stream)
            {
                var bytes = new System.Text.UTF8Encoding(false).GetBytes(text);
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
        }
        catch
        {
            TryDelete(path);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more can be done; the error that brought us here is the one to report.
        }
    }
}
