using System.Diagnostics;
using System.Globalization;

namespace ZarkoChess.Tools;

/// <summary>
/// Where a soak keeps its runs' settings and kept games: one folder per soak under the temporary folder,
/// named after the process that owns it (its id and start time), with a folder per application run inside.
/// The owner removes its folder at the end however its children ended (a killed child cannot clean up),
/// and a soak that starts removes the folders of owners no longer running (a killed soak could not).
/// </summary>
internal static class SoakFolders
{
    public static string Root => Path.Combine(Path.GetTempPath(), "zarko-chess-soak");

    /// <summary>Runs <paramref name="soak"/> with a fresh folder of this process's own, removed afterwards whatever happens.</summary>
    public static T InOwnFolder<T>(Func<string, T> soak)
    {
        RemoveAbandoned();
        var folder = Path.Combine(Root, OwnerName(Environment.ProcessId, StartTicks(Process.GetCurrentProcess())));
        Directory.CreateDirectory(folder);
        try
        {
            return soak(folder);
        }
        finally
        {
            TryRemove(folder);
        }
    }

    /// <summary>Removes every soak folder whose owner is not running any more; returns how many.</summary>
    public static int RemoveAbandoned()
    {
        if (!Directory.Exists(Root))
        {
            return 0;
        }
        var removed = 0;
        foreach (var folder in Directory.GetDirectories(Root))
        {
            if (!OwnerRuns(Path.GetFileName(folder)) && TryRemove(folder))
            {
                removed++;
            }
        }
        return removed;
    }

    /// <summary>"pid-ticks": a process id alone may be taken again by a later process.</summary>
    public static string OwnerName(int processId, long startTicks) =>
        processId.ToString(CultureInfo.InvariantCulture) + "-" + startTicks.ToString(CultureInfo.InvariantCulture);

    /// <summary>A fresh folder for one application run inside <paramref name="soakFolder"/>.</summary>
    public static string NewRunFolder(string soakFolder, string label) =>
        Path.Combine(soakFolder, label + "-" + Guid.NewGuid().ToString("N")[..8]);

    public static bool TryRemove(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false; // a later start tries again
        }
    }

    private static bool OwnerRuns(string name)
    {
        var parts = name.Split('-');
        if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var ticks))
        {
            return true; // not a name of ours: left alone
        }
        try
        {
            using var owner = Process.GetProcessById(id);
            return !owner.HasExited && StartTicks(owner) == ticks;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static long StartTicks(Process process) => process.StartTime.ToUniversalTime().Ticks;
}
