/*
 * Measures the synthesised effects and the music as raw sample arrays, without playing them.
 * Effects are looked up by name so one theory covers them all, while the music has its own test
 * for length, level and a smooth repeat.
 */
using Zarko.Engine.Assets;
using ZarkoChess.Sound;

namespace ZarkoChess.Tests.Sound;

public class GameSoundsTests
{
    public static TheoryData<string> Effects => ["move", "capture", "check", "win", "loss", "draw", "click", "tick"];

    private static float[] Effect(string name) => name switch
    {
        "move" => GameSounds.PieceMove(),
        "capture" => GameSounds.Capture(),
        "check" => GameSounds.Check(),
        "win" => GameSounds.Win(),
        "loss" => GameSounds.Loss(),
        "draw" => GameSounds.Draw(),
        "click" => GameSounds.ButtonClick(),
        "tick" => GameSounds.CountdownTick(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_is_short_loud_enough_unclipped_and_starts_and_ends_silent(string name)
    {
        var samples = Effect(name);

        Assert.InRange(samples.Length / (double)Synthesizer.SampleRate, 0.03, 3);
        Assert.InRange(Synthesizer.Peak(samples), 0.5f, 0.8f);
        Assert.True(Math.Abs(samples[0]) < 0.01f, $"{name} starts with a click");
        Assert.True(Math.Abs(samples[^1]) < 0.001f, $"{name} is cut off while still sounding");
        // Synthesising the effect again must give identical samples, so any randomness in it has
        // to repeat from call to call.
        Assert.Equal(samples, Effect(name));
    }

    [Fact]
    public void Tune_is_a_calm_seamless_loop()
    {
        var samples = GameSounds.Music();

        Assert.InRange(samples.Length / (double)Synthesizer.SampleRate, 16, 30);
        Assert.InRange(Synthesizer.Peak(samples), 0.5f, 0.8f);
        // The largest jump between neighbouring samples is the yardstick for the seam, where
        // playback goes from the last sample to the first.
        var largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        Assert.True(Math.Abs(samples[^1] - samples[0]) <= largestStep, "the loop seam jumps more than any step inside the tune");
        // Integer division picks the last whole second: a 20.5 s tune gives 20 - 1 = 19, the
        // window from 19 s to 20 s. A partial window would read too quiet, as the sum is divided
        // by a full second.
        Assert.InRange(SecondRms(samples, 0) / SecondRms(samples, samples.Length / Synthesizer.SampleRate - 1), 0.7, 1.4);
    }

    /// <summary>Loudness of one second of the tune: the start and the end should match, so the repeat does not pulse.</summary>
    private static double SecondRms(float[] samples, int second) =>
        Math.Sqrt(samples.Skip(second * Synthesizer.SampleRate).Take(Synthesizer.SampleRate).Sum(s => (double)s * s) / Synthesizer.SampleRate);
}
