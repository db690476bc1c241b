using Chess.Notation;
using Zarko.Engine;
using Zarko.Engine.Storage;

namespace ZarkoChess.Archive;

/// <summary>
/// The running game's way to its kept games: a finished or abandoned game is appended on the background
/// writer (the frame never waits for the disk, and the run's end waits for the write); reading, deleting and
/// exporting run on a worker and hand back a task. How many games are kept is remembered once known.
/// </summary>
public static class KeptGames
{
    /// <summary>The log line after the games list read the kept games (the measuring script looks for it).</summary>
    public const string ReadLogPrefix = "Read ";

    private static readonly object gate = new();
    private static readonly Dictionary<string, int> counts = [];

    public static string CurrentPath => KeptGamesFile.PathIn(AppHost.RequireCurrent().Folders);

    /// <summary>
    /// Appends the game when each side has moved; the text is made now, the write happens on the worker.
    /// Returns the game as its record reads back, whether or not it was worth keeping.
    /// </summary>
    public static PgnGame Keep(KeptGameFacts facts)
    {
        var text = KeptGameText.Of(facts);
        var game = PgnGameReader.Read(text).First().Game!;
        if (facts.WorthKeeping)
        {
            Write(facts, text, onWriter: false);
        }
        return game;
    }

    /// <summary>The same, from a job already running on the background writer: the game is appended at once.</summary>
    public static void KeepOnWriter(KeptGameFacts facts)
    {
        if (facts.WorthKeeping)
        {
            Write(facts, KeptGameText.Of(facts), onWriter: true);
        }
    }

    private static void Write(KeptGameFacts facts, string text, bool onWriter)
    {
        var host = AppHost.RequireCurrent();
        var path = CurrentPath;
        var log = host.Log;
        void Write()
        {
            try
            {
                KeptGamesFile.Append(path, text, log);
                Adjust(path, +1);
                log.Write("Kept the game " + facts.White + " vs " + facts.Black + " (" + facts.Result + ", " + facts.Moves.Count + " plies) in " + path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("The game could not be kept in " + path + " (" + e.Message + ")");
            }
        }
        if (onWriter)
        {
            Write();
            return;
        }
        if (host.Stopped)
        {
            host.FileWrites.Flush();
            Write();
            return;
        }
        host.FileWrites.QueueEach(path, Write);
    }

    /// <summary>Reads the kept games on a worker, after any write still on its way.</summary>
    public static Task<KeptGamesRead> LoadAsync(Action<KeptGame, PgnGame>? onGame = null)
    {
        var path = CurrentPath;
        var (log, writes) = (AppHost.RequireCurrent().Log, AppHost.RequireCurrent().FileWrites);
        return Task.Run(() =>
        {
            writes.Flush();
            var began = System.Diagnostics.Stopwatch.GetTimestamp();
            var read = KeptGamesFile.Load(path, log, onGame);
            Set(path, read.Games.Count);
            log.Write(ReadLogPrefix + read.Games.Count + " kept games in " + (int)System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds + " ms");
            return read;
        });
    }

    /// <summary>Removes one game on a worker; false when it could not be (the note is in the log).</summary>
    public static Task<bool> DeleteAsync(KeptGame game)
    {
        var path = CurrentPath;
        var (log, writes) = (AppHost.RequireCurrent().Log, AppHost.RequireCurrent().FileWrites);
        return Task.Run(() =>
        {
            writes.Flush();
            try
            {
                var deleted = KeptGamesFile.Delete(path, game, log);
                if (deleted)
                {
                    Adjust(path, -1);
                }
                return deleted;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("Kept game " + game.Number + " could not be deleted from " + path + " (" + e.Message + ")");
                return false;
            }
        });
    }

    /// <summary>How many games are kept: remembered once read, else read now (reports only; the list reads on a worker).</summary>
    public static int Count()
    {
        var path = CurrentPath;
        lock (gate)
        {
            if (counts.TryGetValue(path, out var known))
            {
                return known;
            }
        }
        AppHost.RequireCurrent().FileWrites.Flush();
        var read = KeptGamesFile.Load(path, AppHost.RequireCurrent().Log, null);
        Set(path, read.Games.Count);
        return read.Games.Count;
    }

    private static void Set(string path, int count)
    {
        lock (gate)
        {
            counts[path] = count;
        }
    }

    private static void Adjust(string path, int change)
    {
        lock (gate)
        {
            if (counts.TryGetValue(path, out var known))
            {
                counts[path] = known + change;
            }
        }
    }
}
