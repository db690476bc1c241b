namespace Chess.Analysis;

/// <summary>
/// How long to think: a fixed move time is used nearly whole; with a clock a share of the mover's remaining
/// time plus most of the increment is aimed at (the soft limit), and a hard limit several times that, never
/// more than part of what is left, guards against a long last iteration.
/// </summary>
internal static class TimeManager
{
    /// <summary>Kept back from every fixed move time: the stop, the last reports and the reply take this long.</summary>
    public const int MoveTimeReserveMs = 5;

    /// <summary>Kept back from a clock for the delays between the engine and the clock.</summary>
    public const int ClockReserveMs = 30;

    /// <summary>Moves the remaining time is spread over when the clock gives no count.</summary>
    public const int DefaultMovesToGo = 30;

    public static TimeBudget Plan(AnalysisLimits limits, bool whiteToMove)
    {
        var budget = TimeBudget.Unlimited;
        if (limits.MoveTimeMs is int moveTime)
        {
            long usable = Math.Max(1, moveTime - Math.Min(MoveTimeReserveMs, moveTime / 10));
            budget = new TimeBudget(usable, usable);
        }
        if (limits.Clock is ClockLimits clock)
        {
            var fromClock = ForClock(whiteToMove ? clock.WhiteMs : clock.BlackMs, whiteToMove ? clock.WhiteIncMs : clock.BlackIncMs, clock.MovesToGo);
            budget = new TimeBudget(Math.Min(budget.SoftMs, fromClock.SoftMs), Math.Min(budget.HardMs, fromClock.HardMs));
        }
        return budget;
    }

    private static TimeBudget ForClock(int remainingMs, int incrementMs, int? movesToGo)
    {
        long usable = Math.Max(1, (long)remainingMs - ClockReserveMs);
        int moves = Math.Clamp(movesToGo ?? DefaultMovesToGo, 1, DefaultMovesToGo);
        long target = usable / moves + Math.Max(0, incrementMs) * 3L / 4;
        long hardCap = moves == 1 ? usable * 9 / 10 : usable / 3;
        long soft = Math.Max(1, Math.Min(target, hardCap));
        long hard = Math.Max(1, Math.Min(soft * 4, hardCap));
        return new TimeBudget(Math.Min(soft, hard), hard);
    }
}
