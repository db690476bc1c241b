using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>While the computer thinks, a ring of dots runs round its portrait; it stands still with the game and goes once it has moved.</summary>
public sealed class ThinkingRingTests
{
    [Fact]
    public void The_ring_runs_while_Borkel_thinks_stands_still_while_paused_and_goes_when_he_has_moved()
    {
        using var game = new GameRun("Borkel");
        var ring = GameRun.FindAny("BorkelAI")!.GetComponentInChildren<ThinkingRing>(includeInactive: true)!;
        game.TapToPlay();
        Assert.False(ring.SceneObject.ActiveInHierarchy);

        game.Drag("e2", "e4");
        Assert.True(ring.SceneObject.ActiveInHierarchy);
        var before = Colours(ring);
        game.Runner.Step(6); // a tenth of a second: one step round
        var after = Colours(ring);
        Assert.NotEqual(before, after);

        game.Runner.Click("SelectionBorkel.OnClickGoBackHome");
        var paused = Colours(ring);
        game.Runner.RunSeconds(1);
        Assert.Equal(paused, Colours(ring));
        game.Runner.Click("SelectionBorkel.ResumeGame");

        game.WaitForMove(25);
        game.Runner.Step();
        Assert.False(ring.SceneObject.ActiveInHierarchy);
    }

    private static string Colours(ThinkingRing ring) => string.Join(" ", ring.Dots.Select(d => d.Color));
}
