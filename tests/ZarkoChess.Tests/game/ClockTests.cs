/*
 * Runs "Expert" games frame by frame and compares the two clock labels, their colours and the
 * result cards with the time that has passed. TimeText2 is white's clock and TimeText is black's.
 * The countdown starts at 60 and the label shows one less, so a turn reads 00:59 at once and lasts
 * 59 seconds, which is 3,540 frames at 60 a second. Most waits end between two whole seconds, so
 * that a reading does not hang on a single frame; the time-out tests count exact frames instead.
 */
using Zarko.Engine.UI;
using ZarkoChess.Game;
using ZarkoChess.Game.Layout;
using ZarkoChess.Tests.Support;
using ZarkoChess.UI;

namespace ZarkoChess.Tests.Game;

/// <summary>The "Expert" turn clocks, their texts and the time-outs.</summary>
public sealed class ClockTests
{
    /// <summary>
    /// Sixty seconds must carry over into the minutes, giving "01:00" and not "00:60".
    /// </summary>
    [Theory]
    [InlineData(60f, "01:00")]
    [InlineData(59f, "00:59")]
    [InlineData(10f, "00:10")]
    [InlineData(1f, "00:01")]
    [InlineData(0f, "00:00")]
    public void Clock_text_shows_minutes_and_two_digit_seconds(float seconds, string text) =>
        Assert.Equal(text, GameMaster.ClockText(seconds));

    /// <summary>The time left before the time-out, rounded up: a countdown value of 1 is the time-out itself.</summary>
    [Theory]
    [InlineData(60f, 59f)]
    [InlineData(59f, 58f)]
    [InlineData(2f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(-1f, 0f)]
    public void The_clock_shows_the_whole_seconds_before_the_time_out(float countdownValue, float shown) =>
        Assert.Equal(shown, GameMaster.SecondsBeforeTimeOut(countdownValue));

    [Fact]
    public void Both_clocks_wait_with_a_dimmed_full_minute_under_the_tap_to_play_overlay()
    {
        using var game = new GameRun("Friend", "Expert");
        // Three seconds of frames would take a running clock down to 00:56, so an unchanged 01:00
        // shows that the overlay holds it.
        game.Runner.RunSeconds(3);

        Assert.Equal(("01:00", "01:00"), (game.Label("TimeText2").Text, game.Label("TimeText").Text));
        Assert.Equal((Theme.Game.MutedText, Theme.Game.MutedText), (game.Label("TimeText2").Color, game.Label("TimeText").Color));
    }

    [Fact]
    public void White_clock_starts_at_the_tap_and_each_turn_starts_afresh_while_the_other_waits_dimmed()
    {
        using var game = new GameRun("Friend", "Expert");
        game.TapToPlay();
        AssertClocks(game, white: ("00:59", Theme.Game.Text), black: ("01:00", Theme.Game.MutedText));

        // Twenty whole seconds come off the first reading: 59 - 20 = 39. The extra half second
        // keeps the check clear of the change of figure.
        game.Runner.RunSeconds(20.5);
        AssertClocks(game, white: ("00:39", Theme.Game.Text), black: ("01:00", Theme.Game.MutedText));
        // The move hands over the turn: white's clock goes back to a full dimmed minute instead of
        // keeping its 39 seconds, and black's starts at 00:59.
        game.Drag("e2", "e4");
        AssertClocks(game, white: ("01:00", Theme.Game.MutedText), black: ("00:59", Theme.Game.Text));

        game.Runner.RunSeconds(5.5);
        game.Drag("e7", "e5");
        AssertClocks(game, white: ("00:59", Theme.Game.Text), black: ("01:00", Theme.Game.MutedText));
    }

    /// <summary>Seconds after the tap with white to move: the running clock counts down to 00:00 at the time-out.</summary>
    [Theory]
    [InlineData(0.5, "00:59", false)]
    [InlineData(1.5, "00:58", false)]
    [InlineData(30.25, "00:29", false)]
    [InlineData(58.5, "00:01", false)]
    [InlineData(59.5, "00:00", true)]
    public void The_running_clock_reads_the_time_left_rounded_up(double seconds, string text, bool timedOut)
    {
        using var game = new GameRun("Friend", "Expert");
        game.TapToPlay();
        // After 58.5 s the label has dropped 58 times, 59 - 58 = 1, with no result yet; after 59.5
        // s it reads 00:00 and the result is in.
        game.Runner.RunSeconds(seconds);

        Assert.Equal(text, game.Label("TimeText2").Text);
        Assert.Equal(timedOut ? ["BlackWin"] : [], game.Results);
    }

    /// <summary>
    /// The time-out comes in the same frame as before the clock read the time left rounded up: 3,541 frames
    /// after the tap, the frame after the countdown reaches its last second. The clock reads 00:00 from
    /// that second on, one frame before the card shows.
    /// </summary>
    [Fact]
    public void The_time_out_frame_is_where_it_always_was_and_the_clock_reads_zero_there()
    {
        using var game = new GameRun("Friend", "Expert");
        game.TapToPlay();
        // One frame short of 59 * 60 = 3,540, so the label is still in the last frame of 00:01.
        game.Runner.Step(3539);
        Assert.Equal("00:01", game.Label("TimeText2").Text);

        game.Runner.Step();
        Assert.Equal("00:00", game.Label("TimeText2").Text);
        Assert.Empty(game.Results);

        game.Runner.Step();
        Assert.Equal(["BlackWin"], game.Results);
        Assert.Equal("00:00", game.Label("TimeText2").Text);
    }

    /// <summary>
    /// Between friends the result names the winning colour. Against the computer it is "Loss" plus
    /// the opponent's name when the user's time runs out, and "Win" when the computer's does; that
    /// win is also the case in which the canvas stays in camera drawing.
    /// </summary>
    [Theory]
    [InlineData("Friend", false, "BlackWin", "TimeOutBlackPlayer", true)]
    [InlineData("Friend", true, "WhiteWin", "TimeOutWhitePlayer", true)]
    [InlineData("Borkel", false, "LossBorkel", "TimeOutUser", true)]
    [InlineData("Borkel", true, "Win", "TimeOutZarko", false)]
    [InlineData("Wisko", false, "LossWisko", "TimeOutUser", true)]
    [InlineData("Wisko", true, "Win", "TimeOutZarko", false)]
    public void The_side_to_move_loses_when_its_clock_reaches_zero(string selection, bool blackToMove, string result, string picture, bool overlay)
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
        // The limit of 70 seconds is longer than a whole turn of 59, so the wait fails only if the
        // clock does not get there.
        game.Runner.RunUntil(() => game.Label(clock).Text == "00:01", 70 * 60);
        Assert.Empty(game.Results);

        game.Runner.RunUntil(() => game.Label(clock).Text == "00:00", 2 * 60);
        // 00:00 is on the label one frame before the result, so the list is still empty here and
        // filled after the next step.
        Assert.Empty(game.Results);
        game.Runner.Step();

        Assert.Equal([result], game.Results);
        Assert.Equal(picture, game.FirstChildImage(result)!.Sprite!.Name);
        Assert.False(game.IsShown("Board"));
        Assert.False(game.IsShown("TimerOn"));
        // A time-out shows its card without changing the game state, unlike a checkmate, so code
        // that asks only for the state still sees "Playing".
        Assert.Equal("Playing", game.State);
        Assert.Equal(overlay ? CanvasRenderMode.Overlay : CanvasRenderMode.Camera, game.Master.Canvas!.RenderMode);
        game.Runner.Step(2);
        Assert.Equal("Out of time", game.LabelIn(result, "HowItEnded").Text);
    }

    [Fact]
    public void The_idle_side_reading_one_second_and_a_finished_game_show_no_time_out()
    {
        // King h1 to g1 leaves the black king on a8 without a move: the queen on b6 covers a7, b7
        // and b8 but does not give check. The game is drawn by stalemate with black to move.
        using var game = new GameRun("Friend", "Expert", "k7/8/1Q6/8/8/8/8/7K w - - 0 1");
        game.TapToPlay();
        game.Drag("h1", "g1");
        Assert.Equal(["Draw"], game.Results);

        // Longer than black's whole turn of 59 seconds, so a time-out that ignored the finished
        // game would add a second result.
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
        // These 30 seconds pass while the game is paused and must not count: only the 10 whole
        // seconds before the pause come off, 59 - 10 = 49.
        game.Runner.RunSeconds(30);
        game.Runner.Click("SelectionBorkel.ResumeGame");

        Assert.True(game.IsShown("TimerOn"));
        Assert.Equal("00:49", game.Label("TimeText2").Text);
    }

    private static void AssertClocks(GameRun game, (string Text, Zarko.Engine.Color Colour) white, (string Text, Zarko.Engine.Color Colour) black)
    {
        Assert.Equal(white, (game.Label("TimeText2").Text, game.Label("TimeText2").Color));
        Assert.Equal(black, (game.Label("TimeText").Text, game.Label("TimeText").Color));
    }

    [Fact]
    public void Beginner_has_no_clocks_and_centres_the_markers()
    {
        using var game = new GameRun("Borkel");
        game.TapToPlay();
        // Long enough for an "Expert" turn to run out, so the empty result list shows that no
        // hidden clock is counting.
        game.Runner.RunSeconds(61);

        Assert.False(game.IsShown("TimerOn"));
        Assert.False(game.IsShown("TimerOff"));
        Assert.Empty(game.Results);
        // The markers of the friend game are checked too, although this game is against Borkel.
        foreach (var marker in new[] { "BorkelAI", "User2", "User1", "User3" })
        {
            Assert.Equal(0, GameRun.FindAny(marker)!.GetComponent<RectTransform>()!.AnchoredPosition.X);
        }
    }
}
