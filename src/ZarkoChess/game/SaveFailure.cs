namespace ZarkoChess.Game;

/// <summary>Why a save failed, in the few words the note has room for.</summary>
public static class SaveFailure
{
    public const string DiskFull = "disk full";
    public const string ReadOnly = "read-only folder";
    public const string NotAFolder = "not a folder";
    public const string Unknown = "the file could not be written";

    // errno values the runtime reports as the exception's HResult on Linux and macOS.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    private const int MacQuotaExceeded = 69;

    // Windows error codes, in the low word of the exception's HResult.
    private const int WindowsDiskFull = 0x70;
    private const int WindowsHandleDiskFull = 0x27;
    private const int WindowsWriteProtect = 0x13;

    public static string ReasonOf(Exception failure, string folder)
    {
        if (BlockedByFile(folder))
        {
            return NotAFolder;
        }
        var code = failure.HResult;
        var windows = code & 0xFFFF;
        if (code is NoSpace or QuotaExceeded or MacQuotaExceeded || (code < 0 && windows is WindowsDiskFull or WindowsHandleDiskFull))
        {
            return DiskFull;
        }
        if (failure is UnauthorizedAccessException || code == ReadOnlyFileSystem || (code < 0 && windows == WindowsWriteProtect))
        {
            return ReadOnly;
        }
        return Unknown;
    }

    /// <summary>The folder, or the nearest part of its path that exists, is a file.</summary>
    private static bool BlockedByFile(string folder)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
            {
                return false;
            }
            if (File.Exists(path))
            {
                return true;
            }
        }
        return false;
    }
}
