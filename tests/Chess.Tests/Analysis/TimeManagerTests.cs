using Chess.Analysis;

namespace Chess.Tests.Analysis;

/// <summary>The time manager's arithmetic: how long a search may take, worked out without running one.</summary>
public class TimeManagerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(100)]
    [InlineData(1000)]
    [InlineData(60_000)]
    public void A_move_time_is_used_but_never_overrun(int moveTime)
    {
        var budget = TimeManager.Plan(new AnalysisLimits { MoveTimeMs = moveTime }, whiteToMove: true);
        Assert.InRange(budget.HardMs, 1, moveTime);
        Assert.True(budget.HardMs >= moveTime * 0.9 || moveTime < 10, budget.ToString());
        // The stop is checked every 1,024 nodes: well under a millisecond at the engine's speed, so the
        // search ends inside the move time plus 10%.
        Assert.True(budget.HardMs + 1 <= moveTime * 1.1 || moveTime < 10);
    }

    [Theory]
    // remaining, increment, moves to go, soft at least, hard at most
    [InlineData(60_000, 0, null, 1_500, 20_000)]
    [InlineData(60_000, 1_000, null, 2_500, 20_000)]
    [InlineData(10_000, 0, 1, 5_000, 9_000)] // the last move before the time control may take most of it
    [InlineData(300, 0, null, 1, 100)] // a nearly empty clock keeps its reserve
    [InlineData(0, 0, null, 1, 1)]
    public void A_clock_is_shared_over_the_moves_to_come(int remaining, int increment, int? movesToGo, int softAtLeast, int hardAtMost)
    {
        var clock = new ClockLimits(remaining, 1, increment, 0, movesToGo);
        var budget = TimeManager.Plan(new AnalysisLimits { Clock = clock }, whiteToMove: true);
        Assert.InRange(budget.SoftMs, Math.Min(softAtLeast, budget.HardMs), budget.HardMs);
        Assert.True(budget.SoftMs >= softAtLeast, budget.ToString());
        Assert.True(budget.HardMs <= hardAtMost, budget.ToString());
        Assert.True(budget.HardMs <= Math.Max(1, remaining - TimeManager.ClockReserveMs), budget.ToString());
    }

    [Fact]
    public void The_clock_of_the_side_to_move_counts()
    {
        var limits = new AnalysisLimits { Clock = new ClockLimits(WhiteMs: 100_000, BlackMs: 1_000) };
        Assert.True(TimeManager.Plan(limits, whiteToMove: false).HardMs < TimeManager.Plan(limits, whiteToMove: true).HardMs / 10);
    }

    [Fact]
    public void The_tighter_of_move_time_and_clock_wins_and_no_limit_is_unlimited()
    {
        var both = TimeManager.Plan(new AnalysisLimits { MoveTimeMs = 500, Clock = new ClockLimits(600_000, 600_000) }, true);
        Assert.True(both.HardMs <= 500);
        Assert.False(TimeManager.Plan(new AnalysisLimits { Depth = 5 }, true).IsLimited);
    }
}
