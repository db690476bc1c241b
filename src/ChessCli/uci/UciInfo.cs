using System.Globalization;

namespace ChessCli.Uci;

/// <summary>The "time" and "nps" words every search's "info" line carries.</summary>
internal static class UciInfo
{
    public static string TimeAndSpeed(long nodes, TimeSpan elapsed)
    {
        long milliseconds = (long)elapsed.TotalMilliseconds;
        long nps = elapsed.Ticks <= 0 ? 0 : (long)(nodes / elapsed.TotalSeconds);
        return string.Create(CultureInfo.InvariantCulture, $"time {milliseconds} nps {nps}");
    }
}
