using Zarko.Engine;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;
using ZarkoChess.UI;

namespace ZarkoChess.Tests.Game;

/// <summary>An "Expert" turn clock's last ten seconds: red figures and a tick a second, driven by frames.</summary>
public sealed class ClockWarningTests
{
    /// <summary>Frames from the tap to the time-out card of white's first turn (as the clock tests pin it).</summary>
    private const int TimeOutFrame = 3541;

    /// <summary>What one frame showed on the running clock and whether a tick started in it.</summary>
    private readonly record struct Frame(int Number, string Text, Color Colour, bool Tick);

    /// <summary>With the sound on; the run goes on to the time-out card, which comes in its usual frame.</summary>
    [Fact]
    public void From_ten_seconds_left_the_running_clock_is_red_and_ticks_once_each_second()
    {
        using var game = new GameRun("Friend", "Expert");
        StoredSettings.Sound = 1;
        game.TapToPlay();
        var result = GameRun.FindAny("BlackWin")!;

        var frames = Record(game, "TimeText2", () => result.ActiveInHierarchy);

        Assert.All(frames.Where(f => Seconds(f) >= 11), f => Assert.Equal((Theme.Game.Text, false), (f.Colour, f.Tick)));
        Assert.All(frames.Where(f => Seconds(f) <= 10), f => Assert.Equal(Palette.ClockWarning, f.Colour));
        var ticks = frames.Where(f => f.Tick).ToList();
        // One tick in the first frame of each second from 00:10 to 00:01, a second of frames apart; none at 00:00.
        Assert.Equal(Enumerable.Range(1, 10).Reverse().Select(s => "00:" + s.ToString("00", System.Globalization.CultureInfo.InvariantCulture)), ticks.Select(t => t.Text));
        Assert.All(ticks, t => Assert.NotEqual(t.Text, frames[frames.IndexOf(t) - 1].Text));
        Assert.All(ticks.Zip(ticks.Skip(1)), pair => Assert.Equal(60, pair.Second.Number - pair.First.Number));
        // The time-out as always: a second of 00:01, 00:00 for one frame, then the card.
        Assert.Equal(("00:01", "00:00"), (frames[^3].Text, frames[^2].Text));
        Assert.Equal(TimeOutFrame, frames[^1].Number);
        Assert.Equal(["BlackWin"], game.Results);
    }

    /// <summary>The stored "sound" at 0, as the menus read it (also the first run's value): no ticks, the red stays.</summary>
    [Fact]
    public void With_the_sound_switched_off_the_clock_turns_red_without_a_tick()
    {
        using var game = new GameRun("Friend", "Expert");
        StoredSettings.Sound = 0;
        game.TapToPlay();
        var result = GameRun.FindAny("BlackWin")!;

        var frames = Record(game, "TimeText2", () => result.ActiveInHierarchy);

        Assert.DoesNotContain(frames, f => f.Tick);
        Assert.Equal(Palette.ClockWarning, frames.First(f => f.Text == "00:10").Colour);
        Assert.Equal(TimeOutFrame, frames[^1].Number);
    }

    /// <summary>
    /// White plays in its last seconds and the move stalemates: its clock waits dimmed again, black's starts
    /// in the usual colour, and as the game is over, black's clock runs into its last seconds without a tick.
    /// </summary>
    [Fact]
    public void The_next_turn_starts_in_the_usual_colours_and_a_finished_game_does_not_tick()
    {
        using var game = new GameRun("Friend", "Expert", "k7/8/1Q6/8/8/8/8/7K w - - 0 1");
        StoredSettings.Sound = 1;
        game.TapToPlay();
        var (whiteClock, blackClock) = (game.Label("TimeText2"), game.Label("TimeText"));
        var white = Record(game, "TimeText2", () => whiteClock.Text == "00:09");
        Assert.Equal((Palette.ClockWarning, 2), (white[^1].Colour, white.Count(f => f.Tick)));

        game.Drag("h1", "g1");
        Assert.Equal(["Draw"], game.Results);
        Assert.Equal(("01:00", Theme.Game.MutedText), (whiteClock.Text, whiteClock.Color));
        Assert.Equal(("00:59", Theme.Game.Text), (blackClock.Text, blackClock.Color));

        var black = Record(game, "TimeText", () => blackClock.Text == "00:01");
        Assert.Contains(black, f => f.Text == "00:10" && f.Colour == Palette.ClockWarning);
        Assert.DoesNotContain(black, f => f.Tick);
    }

    private static float Seconds(Frame frame) => float.Parse(frame.Text[3..], System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Steps frame by frame until the condition holds (that frame included); a tick is a start of the tick sound.</summary>
    private static List<Frame> Record(GameRun game, string clock, Func<bool> done)
    {
        var frames = new List<Frame>();
        var tick = game.Master.SoundTick!;
        var label = game.Label(clock);
        var wasPlaying = tick.IsPlaying;
        for (var number = 1; number <= 80 * 60; number++)
        {
            game.Runner.Step();
            var playing = tick.IsPlaying;
            frames.Add(new Frame(number, label.Text, label.Color, playing && !wasPlaying));
            wasPlaying = playing;
            if (done())
            {
                return frames;
            }
        }
        throw new InvalidOperationException("the condition never held");
    }
}
