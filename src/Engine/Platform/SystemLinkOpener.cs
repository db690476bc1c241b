using System.ComponentModel;
using System.Diagnostics;

namespace Zarko.Engine;

/// <summary>
/// Hands a link to the desktop's opener (xdg-open, open, explorer), as one argument and never through a
/// shell. A missing opener fails at once; an opener that finds no browser fails when it exits.
/// </summary>
public static class SystemLinkOpener
{
    private static string OpenerProgram => OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    /// <summary>Starts the opener; <paramref name="failed"/> gets the reason, on any thread, when the link did not open.</summary>
    public static void Open(string url, Action<string> failed)
    {
        try
        {
            var info = new ProcessStartInfo(OpenerProgram) { UseShellExecute = false };
            info.ArgumentList.Add(url);
            var process = Process.Start(info);
            if (process == null)
            {
                failed(OpenerProgram + " did not start");
                return;
            }
            WatchExit(process, failed);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            failed(e.Message);
        }
    }

    private static void WatchExit(Process process, Action<string> failed)
    {
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            // explorer.exe reports 1 even when it opened the link, so only the other openers' codes count.
            var code = process.ExitCode;
            process.Dispose();
            if (code != 0 && !OperatingSystem.IsWindows())
            {
                failed(OpenerProgram + " ended with code " + code);
            }
        };
    }
}
