namespace Zarko.Engine.Storage;

/// <summary>
/// The user's documents folder, where files the player asks to keep are written. On Linux and other
/// free desktops: <c>$XDG_DOCUMENTS_DIR</c> when set, else the user-dirs file's entry, else ~/Documents;
/// on Windows and macOS the platform's own folder. The folder may not exist yet.
/// </summary>
public static class DocumentsFolder
{
    public const string Variable = "XDG_DOCUMENTS_DIR";

    public static string Find()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var platform = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
            if (platform.Length > 0)
            {
                return platform;
            }
        }
        return FindXdg(Environment.GetEnvironmentVariable, ReadUserDirs);
    }

    /// <summary>The free-desktop rule, with the environment and file reading passed in (tests give their own).</summary>
    public static string FindXdg(Func<string, string?> env, Func<string, string?> readFile)
    {
        var home = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (env(Variable) is { Length: > 0 } set && Path.IsPathRooted(set))
        {
            return set;
        }
        var config = env("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(home, ".config");
        if (readFile(Path.Combine(config, UserDirsFile.FileName)) is { } text && UserDirsFile.Find(text, Variable, home) is { } listed)
        {
            return listed;
        }
        return Path.Combine(home, "Documents");
    }

    // The user's own file, so a link is followed; but it must be a regular file of a sane size: a FIFO
    // there would hold the save for good, and /dev/zero would fill the memory.
    internal static string? ReadUserDirs(string path)
    {
        try
        {
            return RegularFile.ReadAllText(path, UserDirsFile.MaximumBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Missing, unreadable or no list at all: no reason to fail a save; the usual folder is used instead.
            return null;
        }
    }
}
