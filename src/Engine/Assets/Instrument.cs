namespace Zarko.Engine.Assets;

/// <summary>One oscillator of an instrument, at <paramref name="Ratio"/> times the note's frequency.</summary>
public sealed record Oscillator(Waveform Wave, float Ratio = 1, float Gain = 1);

/// <summary>
/// A timbre: oscillators summed, shaped by the envelope, then filtered. <see cref="LowPassHz"/> and
/// <see cref="HighPassHz"/> of 0 leave the sound unfiltered. <see cref="PitchSweep"/> starts the note
/// that many semitones off and slides to its pitch with time constant <see cref="SweepSeconds"/>
/// (a falling pitch is what makes a knock sound wooden).
/// </summary>
public sealed record Instrument(
    IReadOnlyList<Oscillator> Oscillators,
    Envelope Envelope,
    float LowPassHz = 0,
    float HighPassHz = 0,
    float PitchSweep = 0,
    float SweepSeconds = 0.02f)
{
    /// <summary>An instrument of one oscillator at the note's own frequency.</summary>
    public static Instrument Solo(Waveform wave, Envelope envelope, float lowPassHz = 0) =>
        new([new Oscillator(wave)], envelope, lowPassHz);
}
