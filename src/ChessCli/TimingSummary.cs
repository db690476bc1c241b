/*
 * Summarises timing samples as p50, p95 and maximum, with a decimal point whatever the machine's
 * culture.
 */
using System.Globalization;

namespace ChessCli;

/// <summary>Millisecond figures and their percentiles (nearest rank) for the timing lines.</summary>
internal static class TimingSummary
{
    public static string Ms(double milliseconds) => milliseconds.ToString("0.0", CultureInfo.InvariantCulture);

    public static double Percentile(IReadOnlyList<double> samples, double percent)
    {
        if (samples.Count == 0)
        {
            return 0;
        }

        double[] sorted = [.. samples.Order()];
        // Ranks count from 1: for 10 samples, 95 percent gives 9.5, rounded up to rank 10, index
        // 9. Percent 0 gives rank 0, which the clamp lifts to index 0.
        int rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public static string Line(IReadOnlyList<double> samples) =>
        "p50: " + Ms(Percentile(samples, 50)) + " ms p95: " + Ms(Percentile(samples, 95)) + " ms max: " + Ms(Percentile(samples, 100)) + " ms";
}
