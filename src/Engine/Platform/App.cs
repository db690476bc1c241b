namespace Zarko.Engine;

public enum PlatformKind { Linux, Windows, MacOS, Other }

/// <summary>The application: quit, links, platform kind, folders, pause state.</summary>
public static class App
{
    private static AppHost Host => AppHost.RequireCurrent();

    public static void Quit() => Host.Quit(0);

    public static bool IsPaused => Host.IsPaused;

    public static bool IsHeadless => Host.Backend.IsHeadless;

    public static PlatformKind Platform =>
        OperatingSystem.IsLinux() ? PlatformKind.Linux
        : OperatingSystem.IsWindows() ? PlatformKind.Windows
        : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
        : PlatformKind.Other;

    /// <summary>Read-only assets shipped next to the program.</summary>
    public static string AssetFolder => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>Writable folder for the game's files (the log lives here).</summary>
    public static string DataFolder
    {
        get
        {
            var folder = Host.Folders.DataFolder;
            Directory.CreateDirectory(folder);
            return folder;
        }
    }

    /// <summary>Links opened so far in this run (headless runs only record them).</summary>
    public static IReadOnlyList<string> OpenedLinks => Host.OpenedLinks;

    /// <summary>
    /// Opens an https link in the desktop browser through the backend. Anything <see cref="LinkCheck"/> does
    /// not pass is refused with a log line and false. A link that cannot be opened (no opener, no browser)
    /// is logged and <paramref name="failed"/> runs on the main thread, at once or once the opener gives up.
    /// </summary>
    public static bool OpenUrl(string url, Action? failed = null)
    {
        if (!IsSafeLink(url))
        {
            DebugLog.Log("Refused to open a link that is not a plain https address: " + url);
            return false;
        }
        var host = Host;
        host.OpenedLinks.Add(url);
        host.Backend.OpenLink(url, reason => host.MainThread.Post(() =>
        {
            DebugLog.Log("Cannot open link " + url + ": " + reason);
            failed?.Invoke();
        }));
        return true;
    }

    /// <summary>True for the links <see cref="OpenUrl"/> opens; see <see cref="LinkCheck"/>.</summary>
    public static bool IsSafeLink(string url) => LinkCheck.IsSafe(url);
}
