namespace Chess.Analysis;

/// <summary>
/// Milliseconds a search may take: past <see cref="SoftMs"/> no new iteration starts, at <see cref="HardMs"/>
/// the search stops where it is. <see cref="long.MaxValue"/> is no limit.
/// </summary>
internal readonly record struct TimeBudget(long SoftMs, long HardMs)
{
    public static readonly TimeBudget Unlimited = new(long.MaxValue, long.MaxValue);

    public bool IsLimited => HardMs != long.MaxValue;
}
