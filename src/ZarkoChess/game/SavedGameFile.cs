using Zarko.Engine;
using Zarko.Engine.Storage;

namespace ZarkoChess.Game;

/// <summary>
/// The file beside the settings that keeps the game in progress, so a game survives the window closing or
/// the process being killed. It is replaced atomically after every move and removed when the game ends or
/// is left; a file that does not read as a game is moved aside with a log line, as the settings file is.
/// A folder that cannot be written costs the kept game only: the failure is logged once per run.
/// </summary>
public static class SavedGameFile
{
    public const string FileName = "game-in-progress.json";

    private static volatile bool writeFailureReported;

    public static string PathIn(StorageFolders folders) => Path.Combine(folders.SettingsFolder, FileName);

    private static string CurrentPath => PathIn(AppHost.RequireCurrent().Folders);

    /// <summary>The kept game, or null when there is none or the file was not one (then it has been moved aside).</summary>
    public static SavedGame? Load()
    {
        var path = CurrentPath;
        // A write still on its way (this run's, or a run dropped without stopping) lands first.
        Flush();
        foreach (var leftover in KeptFile.RemoveLeftoverTemps(path))
        {
            Warn("Removed " + leftover + " left by an interrupted write of the game in progress");
        }
        var read = KeptFile.Read(path, SavedGameFormat.MaximumBytes);
        if (read.Missing)
        {
            return null;
        }
        var (game, problem) = read.Problem != null ? (null, read.Problem) : SavedGameFormat.Read(read.Bytes!);
        if (game == null)
        {
            MoveAside(path, problem!);
        }
        return game;
    }

    /// <summary>
    /// Replaces the file with <paramref name="game"/> on a worker (see <see cref="AppHost.FileWrites"/>): the frame
    /// goes on at once, and the run's end waits for the write, so the file is whole after every way out.
    /// </summary>
    public static void Save(SavedGame game)
    {
        var path = CurrentPath;
        var log = AppHost.RequireCurrent().Log;
        Run(path, () =>
        {
            try
            {
                KeptFile.Replace(path, SavedGameFormat.ToBytes(game));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportWriteFailure(log, path, e.Message);
            }
        });
    }

    /// <summary>Removes the file, on the same worker and in order with <see cref="Save"/>.</summary>
    public static void Clear()
    {
        var path = CurrentPath;
        var log = AppHost.RequireCurrent().Log;
        Run(path, () =>
        {
            if (File.Exists(path) && !KeptFile.TryDelete(path))
            {
                ReportWriteFailure(log, path, "it cannot be deleted");
            }
        });
    }

    /// <summary>Returns once the last <see cref="Save"/> or <see cref="Clear"/> reached the disk.</summary>
    public static void Flush() => AppHost.Current?.FileWrites.Flush();

    // Until the run ends the job goes to the worker, and the run's end waits for it; what comes after
    // (a scene unloaded during shutdown) runs at once, as nothing would wait for it any more.
    private static void Run(string path, Action job)
    {
        if (AppHost.RequireCurrent().Stopped)
        {
            Flush();
            job();
            return;
        }
        AppHost.RequireCurrent().FileWrites.Queue(path, job);
    }

    /// <summary>For a new run (tests start many in one process): the next write failure is reported again.</summary>
    internal static void ResetForNewRun()
    {
        Flush();
        writeFailureReported = false;
    }

    private static void MoveAside(string path, string reason)
    {
        try
        {
            var aside = KeptFile.MoveAside(path);
            Warn("Game in progress " + path + " could not be read (" + reason + "); moved it to " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn("Game in progress " + path + " could not be read (" + reason + ") nor moved aside (" + e.Message + ")");
        }
    }

    private static void Warn(string line) => AppHost.RequireCurrent().Log.Warning(line);

    private static void ReportWriteFailure(LogSink log, string path, string reason)
    {
        if (writeFailureReported)
        {
            return;
        }
        writeFailureReported = true;
        log.Warning("The game in progress cannot be kept in " + path + " (" + reason + ")");
    }
}
