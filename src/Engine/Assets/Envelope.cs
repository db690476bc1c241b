namespace Zarko.Engine.Assets;

/// <summary>
/// Attack–decay–sustain–release loudness shape, times in seconds, sustain as a level 0..1.
/// Decay falls exponentially towards the sustain level; release falls from wherever the note
/// stood when its key was let go, so a short note never jumps.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Shortest ramps that keep note starts and ends free of clicks.</summary>
    public const float MinimumAttack = 0.002f;
    public const float MinimumRelease = 0.004f;

    public float SafeAttack => Math.Max(MinimumAttack, Attack);
    public float SafeRelease => Math.Max(MinimumRelease, Release);

    /// <summary>
    /// Loudness <paramref name="t"/> seconds after the note started, held down for <paramref name="gate"/> seconds.
    /// The attack always completes, so even a zero-length note sounds.
    /// </summary>
    public float Level(double t, double gate)
    {
        gate = Math.Max(gate, SafeAttack);
        if (t < 0)
        {
            return 0;
        }
        if (t < gate)
        {
            return Held(t);
        }
        var remaining = 1 - (t - gate) / SafeRelease;
        return remaining <= 0 ? 0 : Held(gate) * (float)(remaining * remaining);
    }

    private float Held(double t)
    {
        if (t < SafeAttack)
        {
            return (float)(t / SafeAttack);
        }
        var sustain = Math.Clamp(Sustain, 0, 1);
        if (Decay <= 0)
        {
            return sustain;
        }
        return sustain + (1 - sustain) * MathF.Exp(-5f * (float)(t - SafeAttack) / Decay);
    }
}
