using Chess.Review;
using Zarko.Engine;
using Zarko.Engine.Overlays;

namespace ZarkoChess.Review;

/// <summary>
/// Which engine a review asks: the player's own UCI engine when the stored setting <see cref="SettingKey"/>
/// names one, else the built-in engine. An engine of the player's that fails hands over to the built-in one,
/// and the player is told once per run.
/// </summary>
public static class ReviewEngines
{
    public const string SettingKey = "reviewEngine";

    /// <summary>Workers of a review: the processors but one, at most seven (eight cores review a game in a few seconds).</summary>
    public static int Workers => Math.Min(GameReviewer.DefaultWorkers, 7);

    private static int told;

    public static GameReviewer Reviewer()
    {
        var path = Settings.GetString(SettingKey).Trim();
        if (path.Length == 0)
        {
            return new GameReviewer(ReviewAnalysers.BuiltIn, Workers) { OnWorkerStart = BackgroundPriority.LowerThisThread };
        }
        var host = AppHost.RequireCurrent();
        return new GameReviewer(() => new FallbackAnalyser(() => UciEngineAnalyser.Start(path, background: true), ReviewAnalysers.BuiltIn, reason => TellOnce(host, path, reason)), Workers)
        {
            OnWorkerStart = BackgroundPriority.LowerThisThread,
        };
    }

    /// <summary>For a new run (tests start many in one process).</summary>
    internal static void ResetForNewRun() => told = 0;

    private static void TellOnce(AppHost host, string path, string reason)
    {
        if (Interlocked.Exchange(ref told, 1) != 0)
        {
            return;
        }
        host.Log.Warning("The review engine " + path + " cannot be used (" + reason + "); the built-in engine reviews instead");
        host.MainThread.Post(() => Toast.Show("Your review engine did not answer: the built-in engine took over.", 4));
    }
}
