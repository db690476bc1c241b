using System.ComponentModel;
using System.Diagnostics;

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
    /// Opens an https link in the desktop browser. The link is passed as one argument to the system's
    /// opener, never through a shell; anything <see cref="LinkCheck"/> does not pass is refused with a log line.
    /// </summary>
    public static bool OpenUrl(string url)
    {
        if (!IsSafeLink(url))
        {
            DebugLog.Log("Refused to open a link that is not a plain https address: " + url);
            return false;
        }
        var host = Host;
        host.OpenedLinks.Add(url);
        if (host.Backend.IsHeadless)
        {
            DebugLog.Log("Open link: " + url);
            return true;
        }
        try
        {
            var info = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
            info.ArgumentList.Add(url);
            using var process = Process.Start(info);
            return process != null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            DebugLog.Log("Cannot open link " + url + ": " + e.Message);
            return false;
        }
    }

    private static string OpenerProgram => OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    /// <summary>True for the links <see cref="OpenUrl"/> opens; see <see cref="LinkCheck"/>.</summary>
    public static bool IsSafeLink(string url) => LinkCheck.IsSafe(url);
}
