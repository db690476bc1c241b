using Zarko.Engine.UI;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The "Expert" turn clocks, their texts and the time-outs.</summary>
public sealed class ClockTests
{
    [Theory]
    [InlineData(60f, "01:00")]
    [InlineData(59f, "00:59")]
    [InlineData(10f, "00:10")]
    [InlineData(1f, "00:01")]
    [InlineData(0f, "00:00")]
    public void Clock_text_shows_minutes_and_two_digit_seconds(float seconds, string text) =>
        Assert.Equal(text, GameMaster.ClockText(seconds));

    [Fact]
    public void White_clock_starts_at_the_tap_and_each_turn_starts_afresh()
    {
        using var game = new GameRun("Friend", "Expert");
        game.Runner.RunSeconds(3);
        Assert.Equal("00:00", game.Label("TimeText2").Text);

        game.TapToPlay();
        Assert.Equal("01:00", game.Label("TimeText2").Text);
        Assert.Equal("00:00", game.Label("TimeText").Text);

        game.Runner.RunSeconds(20.5);
        Assert.Equal("00:40", game.Label("TimeText2").Text);
        game.Drag("e2", "e4");
        Assert.Equal("01:00", game.Label("TimeText").Text);
        Assert.Equal("00:00", game.Label("TimeText2").Text);

        game.Runner.RunSeconds(5.5);
        game.Drag("e7", "e5");
        Assert.Equal("01:00", game.Label("TimeText2").Text);
        Assert.Equal("00:00", game.Label("TimeText").Text);
    }

    [Theory]
    [InlineData("Friend", false, "BlackWin", "TimeOutBlackPlayer", true)]
    [InlineData("Friend", true, "WhiteWin", "TimeOutWhitePlayer", true)]
    [InlineData("Borkel", false, "LossBorkel", "TimeOutUser", true)]
    [InlineData("Borkel", true, "Win", "TimeOutZarko", false)]
    [InlineData("Wisko", false, "LossWisko", "TimeOutUser", true)]
    [InlineData("Wisko", true, "Win", "TimeOutZarko", false)]
    public void The_side_to_move_loses_when_its_clock_reads_one_second(string selection, bool blackToMove, string result, string picture, bool overlay)
    {
        using var game = new GameRun(selection, "Expert");
        game.TapToPlay();
        // Pause and resume put the canvas into camera drawing, so a switch to overlay shows.
        game.Runner.Click("SelectionBorkel.OnClickGoBackHome");
        game.Runner.Click("SelectionBorkel.ResumeGame");
        if (blackToMove)
        {
            game.Drag("e2", "e4");
            // The computer is kept from answering, so its own clock runs down.
            game.Master.StopCoroutine(nameof(GameMaster.Wait1));
            game.Master.StopCoroutine(nameof(GameMaster.QuickWait));
        }
        var clock = blackToMove ? "TimeText" : "TimeText2";
        game.Runner.RunUntil(() => game.Label(clock).Text == "00:02", 70 * 60);
        Assert.Empty(game.Results);

        game.Runner.RunUntil(() => game.Label(clock).Text == "00:01", 2 * 60);
        game.Runner.Step();

        Assert.Equal([result], game.Results);
        Assert.Equal(picture, game.FirstChildImage(result)!.Sprite!.Name);
        Assert.False(game.IsShown("Board"));
        Assert.False(game.IsShown("TimerOn"));
        Assert.Equal("Playing", game.State);
        Assert.Equal(overlay ? CanvasRenderMode.Overlay : CanvasRenderMode.Camera, game.Master.Canvas!.RenderMode);
        game.Runner.Step(2);
        Assert.Equal("Out of time", game.LabelIn(result, "HowItEnded").Text);
    }

    [Fact]
    public void The_idle_side_reading_one_second_and_a_finished_game_show_no_time_out()
    {
        using var game = new GameRun("Friend", "Expert", "k7/8/1Q6/8/8/8/8/7K w - - 0 1");
        game.TapToPlay();
        game.Drag("h1", "g1");
        Assert.Equal(["Draw"], game.Results);

        game.Runner.RunSeconds(65);
        Assert.Equal(["Draw"], game.Results);
    }

    [Fact]
    public void Pausing_freezes_the_running_clock()
    {
        using var game = new GameRun("Friend", "Expert");
        game.TapToPlay();
        game.Runner.RunSeconds(10.5);
        game.Runner.Click("SelectionBorkel.OnClickGoBackHome");
        Assert.False(game.IsShown("TimerOn"));
        game.Runner.RunSeconds(30);
        game.Runner.Click("SelectionBorkel.ResumeGame");

        Assert.True(game.IsShown("TimerOn"));
        Assert.Equal("00:50", game.Label("TimeText2").Text);
    }

    [Fact]
    public void Beginner_has_no_clocks_and_centres_the_markers()
    {
        using var game = new GameRun("Borkel");
        game.TapToPlay();
        game.Runner.RunSeconds(61);

        Assert.False(game.IsShown("TimerOn"));
        Assert.False(game.IsShown("TimerOff"));
        Assert.Empty(game.Results);
        foreach (var marker in new[] { "BorkelAI", "User2", "User1", "User3" })
        {
            Assert.Equal(0, GameRun.FindAny(marker)!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        }
    }
}
