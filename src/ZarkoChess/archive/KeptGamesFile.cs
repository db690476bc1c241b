using System.Globalization;
using System.Text;
using Chess.Notation;
using Zarko.Engine;
using Zarko.Engine.Storage;

namespace ZarkoChess.Archive;

/// <summary>
/// <c>games.pgn</c> in the data folder: every kept game, oldest first, each ending in a blank line. A game is
/// appended and flushed to disk, so a kill leaves the earlier games whole and at most a torn last one. Whatever
/// does not read (a torn end, a damaged game) is moved to a new "games-damaged-…" file beside it, never over
/// another, with a log line, and the file keeps every game that reads. One thread at a time works on the file.
/// </summary>
public static class KeptGamesFile
{
    public const string FileName = "games.pgn";
    public const string DamagedStem = "games-damaged-";

    private static readonly object gate = new();
    private static readonly UTF8Encoding Utf8 = new(false);

    public static string PathIn(StorageFolders folders) => Path.Combine(folders.DataFolder, FileName);

    /// <summary>Adds one game's text; a torn end left by a kill is set right first. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.</summary>
    public static void Append(string path, string gameText, LogSink log)
    {
        lock (gate)
        {
            var text = Normalised(gameText);
            if (!EndsCleanly(path))
            {
                Load(path, log, null, rewriteAlways: true);
            }
            // Should the repair have failed, the new game still starts on a line of its own.
            if (!EndsCleanly(path))
            {
                text = "\n\n" + text;
            }
            AppendedFile.Append(path, Utf8.GetBytes(text));
        }
    }

    /// <summary>
    /// Every game that reads, in the file's order; <paramref name="onGame"/> sees each one read in full. Games
    /// that do not read are moved aside and the file is written again without them.
    /// </summary>
    public static KeptGamesRead Load(string path, LogSink log, Action<KeptGame, PgnGame>? onGame) => Load(path, log, onGame, rewriteAlways: false);

    /// <summary>Removes <paramref name="game"/> (found by its place and text); false when the file no longer holds it.</summary>
    public static bool Delete(string path, KeptGame game, LogSink log)
    {
        lock (gate)
        {
            var (kept, _, _) = ReadAll(path);
            var at = kept.FindIndex(g => g.Number == game.Number && g.RawText == game.RawText);
            if (at < 0)
            {
                return false;
            }
            kept.RemoveAt(at);
            KeptFile.Replace(path, Utf8.GetBytes(Joined(kept)));
            log.Info("Deleted kept game " + game.Number + " (" + game.White + " vs " + game.Black + ") from " + path);
            return true;
        }
    }

    /// <summary>The games' texts one after another, as one PGN file holds them.</summary>
    public static string Joined(IEnumerable<KeptGame> games)
    {
        var text = new StringBuilder();
        foreach (var game in games)
        {
            text.Append(game.RawText);
        }
        return text.ToString();
    }

    private static KeptGamesRead Load(string path, LogSink log, Action<KeptGame, PgnGame>? onGame, bool rewriteAlways)
    {
        lock (gate)
        {
            if (AppendedFile.Refusal(path) is { } refusal)
            {
                log.Warning("Kept games " + path + " are not read: " + refusal);
                return new KeptGamesRead([], refusal);
            }
            try
            {
                var (kept, damaged, _) = ReadAll(path, onGame);
                string? aside = null;
                if (damaged.Count > 0 || (rewriteAlways && File.Exists(path)))
                {
                    aside = SetAside(path, kept, damaged, log);
                }
                return new KeptGamesRead(kept, null, damaged.Count, aside);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("Kept games " + path + " could not be read: " + e.Message);
                return new KeptGamesRead([], e.Message);
            }
        }
    }

    private static (List<KeptGame> Kept, List<PgnGameReadResult> Damaged, int Total) ReadAll(string path, Action<KeptGame, PgnGame>? onGame = null)
    {
        var kept = new List<KeptGame>();
        var damaged = new List<PgnGameReadResult>();
        using var stream = AppendedFile.OpenRead(path);
        if (stream == null)
        {
            return (kept, damaged, 0);
        }
        using var reader = new StreamReader(stream, Utf8, detectEncodingFromByteOrderMarks: true);
        foreach (var result in PgnGameReader.Read(reader))
        {
            if (result.Game is { } game)
            {
                var entry = new KeptGame(kept.Count + 1, game, result.RawText);
                kept.Add(entry);
                onGame?.Invoke(entry, game);
            }
            else
            {
                damaged.Add(result);
            }
        }
        return (kept, damaged, kept.Count + damaged.Count);
    }

    // The damaged text is safe in its own file before the games file loses it: a kill between the two steps
    // leaves it in both, never in neither.
    // Returns the file the damaged games went to, if any did.
    private static string? SetAside(string path, List<KeptGame> kept, List<PgnGameReadResult> damaged, LogSink log)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string? aside = null;
        if (damaged.Count > 0)
        {
            var stem = DamagedStem + DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            aside = UniqueFile.Write(folder, stem, ".pgn", string.Concat(damaged.Select(d => Normalised(d.RawText))));
            var reasons = string.Join("; ", damaged.Select(d => "game " + d.Number + ": " + d.Error));
            log.Warning("Kept games: " + damaged.Count + " of " + path + " did not read (" + reasons + "); moved to " + aside);
        }
        KeptFile.Replace(path, Utf8.GetBytes(Joined(kept)));
        return aside;
    }

    // A whole game ends with its result and a blank line; anything else at the end is a torn write.
    private static bool EndsCleanly(string path)
    {
        var tail = Encoding.UTF8.GetString(AppendedFile.Tail(path, 16));
        return tail.Length == 0 || (tail.EndsWith("\n\n", StringComparison.Ordinal)
            && tail.TrimEnd('\n') is var last && (last.EndsWith("1-0", StringComparison.Ordinal) || last.EndsWith("0-1", StringComparison.Ordinal)
                || last.EndsWith("1/2-1/2", StringComparison.Ordinal) || last.EndsWith('*')));
    }

    private static string Normalised(string gameText) => gameText.TrimEnd('\n', '\r', ' ') + "\n\n";
}
