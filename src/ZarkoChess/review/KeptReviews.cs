using System.Diagnostics.CodeAnalysis;
using Chess.Notation;
using Chess.Review;
using Zarko.Engine;
using Zarko.Engine.Storage;

namespace ZarkoChess.Review;

/// <summary>
/// The reviews kept in reviews.json beside the kept games, so a reviewed game opens at once. The file is
/// read once per run, on first use; each new review replaces it atomically on the background writer. The
/// newest <see cref="Most"/> reviews are kept. A file that does not read is moved aside with a log line.
/// </summary>
public static class KeptReviews
{
    public const string FileName = "reviews.json";

    /// <summary>Reviews kept at most; the oldest go first.</summary>
    public const int Most = 500;

    private static readonly Lock gate = new();
    private static List<KeyValuePair<string, KeptReview>>? reviews;
    private static string? loadedFrom;

    public static string PathIn(StorageFolders folders) => Path.Combine(folders.DataFolder, FileName);

    /// <summary>Each side's accuracy and counts when this game has been reviewed.</summary>
    public static bool TryGetSummary(PgnGame game, [NotNullWhen(true)] out ReviewSummary? summary)
    {
        summary = Find(ReviewKey.Of(game))?.Summary;
        return summary != null;
    }

    /// <summary>The whole kept review of this game, rebuilt as the screen shows it, and whether it was the deeper one.</summary>
    public static bool TryGet(PgnGame game, ReviewedGame reviewed, [NotNullWhen(true)] out GameReview? review, out bool deeper)
    {
        review = null;
        deeper = false;
        if (Find(ReviewKey.Of(game)) is not { } kept)
        {
            return false;
        }
        deeper = kept.Deeper;
        try
        {
            review = GameReviewBuilder.Rebuild(reviewed, kept.Positions);
        }
        catch (FormatException)
        {
            return false;
        }
        return review.Finished;
    }

    /// <summary>Keeps a complete review of <paramref name="game"/>, replacing any earlier one.</summary>
    public static void Keep(PgnGame game, GameReview review, bool deeper)
    {
        var key = ReviewKey.Of(game);
        var kept = new KeptReview(new ReviewSummary(review.White, review.Black), deeper, review.Positions);
        KeyValuePair<string, KeptReview>[] snapshot;
        lock (gate)
        {
            var all = Loaded();
            all.RemoveAll(entry => entry.Key == key);
            all.Add(new(key, kept));
            if (all.Count > Most)
            {
                all.RemoveRange(0, all.Count - Most);
            }
            snapshot = [.. all];
        }
        var path = CurrentPath;
        var log = AppHost.RequireCurrent().Log;
        // The file is made on the writer's thread too: with hundreds of reviews it is megabytes of JSON.
        AppHost.RequireCurrent().FileWrites.Queue(path, () =>
        {
            try
            {
                KeptFile.Replace(path, KeptReviewFormat.ToBytes(snapshot));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning("The review cannot be kept in " + path + " (" + e.Message + ")");
            }
        });
    }

    /// <summary>Reads the file now (the game calls it on a worker after its first frame, so no list or review waits for it).</summary>
    public static void Preload()
    {
        lock (gate)
        {
            _ = Loaded();
        }
    }

    /// <summary>For a new run or another data folder (tests): the file is read again at the next use.</summary>
    internal static void Forget()
    {
        lock (gate)
        {
            reviews = null;
            loadedFrom = null;
        }
    }

    private static string CurrentPath => PathIn(AppHost.RequireCurrent().Folders);

    private static KeptReview? Find(string key)
    {
        lock (gate)
        {
            foreach (var entry in Loaded())
            {
                if (entry.Key == key)
                {
                    return entry.Value;
                }
            }
            return null;
        }
    }

    // Called under the lock.
    private static List<KeyValuePair<string, KeptReview>> Loaded()
    {
        var path = CurrentPath;
        if (reviews != null && loadedFrom == path)
        {
            return reviews;
        }
        AppHost.RequireCurrent().FileWrites.Flush(path);
        _ = KeptFile.RemoveLeftoverTemps(path);
        loadedFrom = path;
        var read = KeptFile.Read(path, KeptReviewFormat.MaximumBytes);
        if (read.Missing)
        {
            return reviews = [];
        }
        var (list, problem) = read.Problem != null ? (null, read.Problem) : KeptReviewFormat.Read(read.Bytes!);
        if (list == null)
        {
            MoveAside(path, problem!);
        }
        return reviews = list ?? [];
    }

    private static void MoveAside(string path, string reason)
    {
        var log = AppHost.RequireCurrent().Log;
        try
        {
            var aside = KeptFile.MoveAside(path);
            log.Warning("Kept reviews " + path + " could not be read (" + reason + "); moved it to " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("Kept reviews " + path + " could not be read (" + reason + ") nor moved aside (" + e.Message + ")");
        }
    }
}
