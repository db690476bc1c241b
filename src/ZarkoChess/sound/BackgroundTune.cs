using Zarko.Engine.Assets;
using static Zarko.Engine.Assets.Synthesizer;

namespace ZarkoChess.Sound;

/// <summary>
/// The background loop: eight bars in C major at 84 beats a minute (about 22.9 s), a soft pad,
/// a round bass, a quiet plucked arpeggio and a sparse bell melody. Rendered as a loop, so the
/// last bar's tails and echoes ring on into the first and the repeat has no seam.
/// </summary>
internal static class BackgroundTune
{
    private const double BeatsPerMinute = 84;
    private const double Beat = 60 / BeatsPerMinute;
    private const int Bars = 8;
    private const float Peak = 0.6f;

    /// <summary>Chord tones (MIDI) and bass root per half bar: Cmaj7 Am7 Fmaj7 G6 | Cmaj7 Em7 Fmaj7 Dm7–G7.</summary>
    private static readonly (int[] Chord, int Bass)[] halfBars =
    [
        ([60, 64, 67, 71], 48), ([60, 64, 67, 71], 43),
        ([57, 60, 64, 67], 45), ([57, 60, 64, 67], 40),
        ([53, 57, 60, 64], 41), ([53, 57, 60, 64], 48),
        ([55, 59, 62, 64], 43), ([55, 59, 62, 64], 38),
        ([60, 64, 67, 71], 48), ([60, 64, 67, 71], 43),
        ([52, 55, 59, 62], 40), ([52, 55, 59, 62], 47),
        ([53, 57, 60, 64], 41), ([53, 57, 60, 64], 45),
        ([50, 53, 57, 60], 38), ([55, 59, 62, 65], 43),
    ];

    /// <summary>Melody as (start beat, length in beats, MIDI note); bars 1–4 state it, 5–8 answer it.</summary>
    private static readonly (double Beat, double Length, int Pitch)[] melody =
    [
        (0, 1.5, 76), (1.5, 0.5, 74), (2, 2, 72),
        (4, 1, 69), (5, 1, 72), (6, 2, 76),
        (8, 1, 72), (9, 1, 76), (10, 2, 79),
        (12, 1, 77), (13, 1, 76), (14, 2, 74),
        (16, 1.5, 79), (17.5, 0.5, 76), (18, 2, 72),
        (20, 1, 71), (21, 1, 74), (22, 2, 79),
        (24, 1.5, 81), (25.5, 0.5, 79), (26, 1, 76), (27, 1, 72),
        (28, 1, 74), (29, 1, 77), (30, 1, 74), (31, 1, 71),
    ];

    /// <summary>Which chord tone each eighth note of a half bar plays, an octave up.</summary>
    private static readonly int[] arpeggio = [0, 2, 1, 3];

    public static double Seconds => Bars * 4 * Beat;

    public static float[] Render()
    {
        // The parts are independent, so they render side by side; the result is the same either way.
        float[] pad = [], bass = [], pluck = [], lead = [];
        Parallel.Invoke(
            () => pad = RenderLoop(PadNotes(), Seconds),
            () => bass = RenderLoop(BassNotes(), Seconds),
            () => pluck = WithEcho(RenderLoop(ArpeggioNotes(), Seconds), 0.35f, 0.35f),
            () => lead = WithEcho(RenderLoop(MelodyNotes(), Seconds), 0.3f, 0.3f));
        var mix = Mix((pad, 1f), (bass, 1f), (pluck, 1f), (lead, 1f));
        Normalize(mix, Peak);
        return mix;
    }

    private static float[] WithEcho(float[] samples, float feedback, float mix)
    {
        AddEcho(samples, Beat * 0.75, feedback, mix, wrap: true);
        return samples;
    }

    private static IEnumerable<Note> PadNotes() =>
        halfBars.Index()
            .Where(h => h.Index % 2 == 0 || !SameChord(h.Index))
            .SelectMany(h => h.Item.Chord.Select(pitch =>
                new Note(h.Index * 2 * Beat, HeldBeats(h.Index) * Beat - 0.1, Frequency(pitch), Pad, 0.07f)));

    private static IEnumerable<Note> BassNotes() =>
        halfBars.Index().Select(h => new Note(h.Index * 2 * Beat, 1.6 * Beat, Frequency(h.Item.Bass), Bass, 0.32f));

    private static IEnumerable<Note> ArpeggioNotes() =>
        halfBars.Index().SelectMany(h => arpeggio.Index().Select(a =>
            new Note((h.Index * 2 + a.Index * 0.5) * Beat, 0.3 * Beat, Frequency(h.Item.Chord[a.Item] + 12), Pluck, 0.09f)));

    private static IEnumerable<Note> MelodyNotes() =>
        melody.Select(m => new Note(m.Beat * Beat, m.Length * Beat * 0.9, Frequency(m.Pitch), Lead, 0.16f));

    /// <summary>The second half of a bar holding the same chord continues the pad note instead of restarting it.</summary>
    private static bool SameChord(int halfBar) => halfBars[halfBar].Chord.SequenceEqual(halfBars[halfBar - 1].Chord);

    private static double HeldBeats(int halfBar) =>
        halfBar % 2 == 0 && halfBar + 1 < halfBars.Length && SameChord(halfBar + 1) ? 4 : 2;

    private static readonly Instrument Pad = new(
        [new Oscillator(Waveform.Triangle), new Oscillator(Waveform.Triangle, 1.003f)],
        new Envelope(0.5f, 1.5f, 0.7f, 1.0f), LowPassHz: 1100);

    private static readonly Instrument Bass = new(
        [new Oscillator(Waveform.Sine), new Oscillator(Waveform.Triangle, 1, 0.25f)],
        new Envelope(0.012f, 0.5f, 0.55f, 0.25f), LowPassHz: 700);

    private static readonly Instrument Pluck = new(
        [new Oscillator(Waveform.Triangle), new Oscillator(Waveform.Square, 1, 0.15f)],
        new Envelope(0.003f, 0.25f, 0, 0.2f), LowPassHz: 2200);

    private static readonly Instrument Lead = new(
        [new Oscillator(Waveform.Sine), new Oscillator(Waveform.Sine, 2, 0.22f), new Oscillator(Waveform.Sine, 3, 0.06f)],
        new Envelope(0.01f, 0.9f, 0.35f, 0.5f), LowPassHz: 3500);
}
