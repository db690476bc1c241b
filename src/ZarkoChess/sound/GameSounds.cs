using Zarko.Engine.Assets;
using static Zarko.Engine.Assets.Synthesizer;

namespace ZarkoChess.Sound;

/// <summary>
/// Every sound of the game, synthesised: mono float PCM at <see cref="Synthesizer.SampleRate"/>.
/// Each call renders afresh (the result is the caller's to keep); rendering is deterministic.
/// Effects peak at about 0.55–0.7 so they sit over the tune, which peaks lower.
/// </summary>
public static class GameSounds
{
    private const float EffectPeak = 0.7f;
    private const float ClickPeak = 0.55f;

    /// <summary>A piece set down on a wooden board: a short falling "tock" over a soft thump and a grain of noise.</summary>
    public static float[] PieceMove() => Finish(Render(WoodenKnock(0, 520, 1f), 0.16), EffectPeak);

    /// <summary>Two knocks close together (the captured piece knocked aside), the second lower, with a brief rattle.</summary>
    public static float[] Capture()
    {
        var notes = WoodenKnock(0, 560, 1f)
            .Concat(WoodenKnock(0.075, 400, 0.8f))
            .Append(new Note(0.07, 0.06, 1, Rattle, 0.18f));
        return Finish(Render(notes, 0.3), EffectPeak);
    }

    /// <summary>A gentle rising two-note chime (E5 then B5).</summary>
    public static float[] Check()
    {
        var samples = Render([new Note(0, 0.05, Frequency(76), Chime, 0.6f), new Note(0.13, 0.05, Frequency(83), Chime, 0.5f)], 1.4);
        AddEcho(samples, 0.19, 0.3f, 0.3f, wrap: false);
        return Finish(samples, EffectPeak);
    }

    /// <summary>A bright rising major arpeggio landing on a held C major chord.</summary>
    public static float[] Win()
    {
        var notes = new List<Note>();
        int[] climb = [60, 64, 67, 72];
        for (var i = 0; i < climb.Length; i++)
        {
            notes.Add(new Note(i * 0.13, 0.1, Frequency(climb[i] + 12), Bell, 0.45f));
        }
        foreach (var pitch in new[] { 72, 76, 79, 84 })
        {
            notes.Add(new Note(0.55, 0.7, Frequency(pitch), Bell, 0.3f));
            notes.Add(new Note(0.55, 0.8, Frequency(pitch - 12), Pad, 0.12f));
        }
        return Jingle(notes, 2.4);
    }

    /// <summary>A slow falling minor line settling on a soft low C minor chord.</summary>
    public static float[] Loss()
    {
        var notes = new List<Note>();
        int[] fall = [67, 63, 60];
        for (var i = 0; i < fall.Length; i++)
        {
            notes.Add(new Note(i * 0.28, 0.22, Frequency(fall[i]), SoftLead, 0.5f));
        }
        foreach (var pitch in new[] { 48, 55, 60, 63 })
        {
            notes.Add(new Note(0.84, 0.8, Frequency(pitch), Pad, 0.2f));
        }
        return Jingle(notes, 2.5);
    }

    /// <summary>Two level steps then an open fifth: neither triumphant nor sad.</summary>
    public static float[] Draw()
    {
        var notes = new List<Note>
        {
            new(0, 0.14, Frequency(76), Bell, 0.4f),
            new(0.18, 0.14, Frequency(74), Bell, 0.4f),
        };
        foreach (var pitch in new[] { 60, 67, 72 })
        {
            notes.Add(new Note(0.36, 0.6, Frequency(pitch), Bell, 0.28f));
            notes.Add(new Note(0.36, 0.7, Frequency(pitch - 12), Pad, 0.1f));
        }
        return Jingle(notes, 1.9);
    }

    /// <summary>A tiny high tick for UI buttons.</summary>
    public static float[] ButtonClick() =>
        Finish(Render([new Note(0, 0.015, 1800, Tick, 0.8f), new Note(0, 0.008, 1, Grain, 0.25f)], 0.06), ClickPeak);

    /// <summary>A wood-block tick for the last seconds of a clock.</summary>
    public static float[] CountdownTick() =>
        Finish(Render([new Note(0, 0.04, 1150, WoodBlock, 0.8f), new Note(0, 0.008, 1, Grain, 0.15f)], 0.12), ClickPeak);

    /// <summary>The calm looped background tune (see <see cref="BackgroundTune"/>).</summary>
    public static float[] Music() => BackgroundTune.Render();

    private static readonly Instrument Knock = new(
        [new Oscillator(Waveform.Sine), new Oscillator(Waveform.Sine, 2.41f, 0.3f)],
        new Envelope(0.0008f, 0.055f, 0, 0.02f), PitchSweep: 5, SweepSeconds: 0.012f);

    private static readonly Instrument Thump = new(
        [new Oscillator(Waveform.Sine)], new Envelope(0.001f, 0.06f, 0, 0.02f), PitchSweep: 4, SweepSeconds: 0.02f);

    private static readonly Instrument Grain = new(
        [new Oscillator(Waveform.Noise)], new Envelope(0.0005f, 0.012f, 0, 0.006f), LowPassHz: 5000, HighPassHz: 900);

    private static readonly Instrument Rattle = new(
        [new Oscillator(Waveform.Noise)], new Envelope(0.004f, 0.05f, 0, 0.03f), LowPassHz: 2500, HighPassHz: 500);

    private static readonly Instrument Chime = new(
        [new Oscillator(Waveform.Sine), new Oscillator(Waveform.Sine, 2, 0.28f), new Oscillator(Waveform.Sine, 3.01f, 0.1f)],
        new Envelope(0.003f, 1.0f, 0, 0.25f));

    private static readonly Instrument Bell = new(
        [new Oscillator(Waveform.Triangle), new Oscillator(Waveform.Sine, 2, 0.25f)],
        new Envelope(0.004f, 0.6f, 0.25f, 0.45f), LowPassHz: 4500);

    private static readonly Instrument SoftLead = new(
        [new Oscillator(Waveform.Sine), new Oscillator(Waveform.Triangle, 1, 0.4f)],
        new Envelope(0.02f, 0.5f, 0.5f, 0.35f), LowPassHz: 1800);

    private static readonly Instrument Pad = new(
        [new Oscillator(Waveform.Triangle), new Oscillator(Waveform.Triangle, 1.004f)],
        new Envelope(0.15f, 0.8f, 0.6f, 0.6f), LowPassHz: 1200);

    private static readonly Instrument Tick = new(
        [new Oscillator(Waveform.Sine)], new Envelope(0.0005f, 0.018f, 0, 0.008f), PitchSweep: 7, SweepSeconds: 0.006f);

    private static readonly Instrument WoodBlock = new(
        [new Oscillator(Waveform.Sine), new Oscillator(Waveform.Sine, 2.7f, 0.3f)],
        new Envelope(0.0005f, 0.045f, 0, 0.02f), PitchSweep: 3, SweepSeconds: 0.008f);

    private static IEnumerable<Note> WoodenKnock(double start, float pitch, float volume) =>
    [
        new Note(start, 0.05, pitch, Knock, 0.6f * volume),
        new Note(start, 0.05, pitch * 0.36f, Thump, 0.45f * volume),
        new Note(start, 0.01, 1, Grain, 0.35f * volume),
    ];

    private static float[] Jingle(IEnumerable<Note> notes, double seconds)
    {
        var samples = Render(notes, seconds);
        AddEcho(samples, 0.21, 0.28f, 0.25f, wrap: false);
        return Finish(samples, EffectPeak);
    }

    private static float[] Finish(float[] samples, float peak)
    {
        FadeOut(samples, Math.Min(0.05, samples.Length / (double)SampleRate / 4));
        Normalize(samples, peak);
        return samples;
    }
}
