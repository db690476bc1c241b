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

    private static bool writeFailureReported;

    public static string PathIn(StorageFolders folders) => Path.Combine(folders.SettingsFolder, FileName);

    private static string CurrentPath => PathIn(AppHost.RequireCurrent().Folders);

    /// <summary>The kept game, or null when there is none or the file was not one (then it has been moved aside).</summary>
    public static SavedGame? Load()
    {
        var path = CurrentPath;
        if (KeptFile.RemoveLeftoverTemp(path))
        {
            Warn("Removed " + KeptFile.TempPathOf(path) + " left by an interrupted write of the game in progress");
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

    public static void Save(SavedGame game)
    {
        var path = CurrentPath;
        try
        {
            KeptFile.Replace(path, SavedGameFormat.ToBytes(game));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReportWriteFailure(path, e.Message);
        }
    }

    public static void Clear()
    {
        var path = CurrentPath;
        if (File.Exists(path) && !KeptFile.TryDelete(path))
        {
            ReportWriteFailure(path, "it cannot be deleted");
        }
    }

    /// <summary>For a new run (tests start many in one process): the next write failure is reported again.</summary>
    internal static void ResetForNewRun() => writeFailureReported = false;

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

    private static void ReportWriteFailure(string path, string reason)
    {
        if (writeFailureReported)
        {
            return;
        }
        writeFailureReported = true;
        Warn("The game in progress cannot be kept in " + path + " (" + reason + ")");
    }
}
