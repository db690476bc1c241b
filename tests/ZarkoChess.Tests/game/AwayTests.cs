/*
 * Makes the window inactive for two minutes in the middle of a game and checks that game time does
 * not move on. One test compares the clocks and the game time before and after; the other compares
 * game time with real time across Borkel's thinking delay.
 */
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>A player who steps away from the window comes back to the game as they left it.</summary>
public sealed class AwayTests
{
    /// <summary>
    /// Far longer than Borkel's longest delay of 19.1 seconds, so a delay that kept running would
    /// end while the window is away.
    /// </summary>
    private const double AwaySeconds = 120;

    [Fact]
    public void The_expert_clock_stands_still_while_the_window_is_away()
    {
        using var game = new GameRun("Friend", "Expert");
        game.TapToPlay();
        game.Drag("e2", "e4");
        game.Runner.RunSeconds(5);
        string[] clocksBefore = [game.Label("TimeText").Text, game.Label("TimeText2").Text];
        var timeBefore = game.GameTime;

        game.Runner.Backend.IsActive = false;
        game.Runner.RunSeconds(AwaySeconds);
        Assert.Equal(timeBefore, game.GameTime);
        game.Runner.Backend.IsActive = true;
        game.Runner.Step(1);

        Assert.Equal("Playing", game.State);
        Assert.Equal("b", game.ToMove);
        Assert.Equal(clocksBefore, (string[])[game.Label("TimeText").Text, game.Label("TimeText2").Text]);
    }

    [Fact]
    public void Borkels_delay_waits_for_the_window_to_come_back()
    {
        using var game = new GameRun("Borkel");
        var moveTimes = game.RecordMoveTimes();
        game.TapToPlay();
        game.Drag("e2", "e4");
        game.Runner.RunSeconds(2);

        game.Runner.Backend.IsActive = false;
        game.Runner.RunSeconds(AwaySeconds);
        Assert.Equal("b", game.ToMove);
        game.Runner.Backend.IsActive = true;
        game.WaitForMove(25);

        Assert.Equal("w", game.ToMove);
        var (humanGame, humanReal) = moveTimes[0];
        var (borkelGame, borkelReal) = moveTimes[1];
        // The delay is measured in game time, so it stays within its usual range, while the real
        // gap must exceed 120 + 10 = 130 seconds.
        Assert.InRange(borkelGame - humanGame, 10, 19.1);
        Assert.True(borkelReal - humanReal > AwaySeconds + 10, "the time away adds to the real wait");
    }
}
