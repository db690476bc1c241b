namespace Zarko.Engine.Assets;

/// <summary>
/// One note: starts at <see cref="Start"/> seconds, held for <see cref="Length"/> seconds, then
/// fades over the instrument's release. <see cref="Volume"/> is its peak amplitude before mixing.
/// </summary>
public sealed record Note(double Start, double Length, float Frequency, Instrument Instrument, float Volume = 0.5f)
{
    /// <summary>Seconds from the start until the release has faded out.</summary>
    public double Duration => Math.Max(Length, Instrument.Envelope.SafeAttack) + Instrument.Envelope.SafeRelease;
}
