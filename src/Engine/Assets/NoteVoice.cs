/*
 * Adds one note's samples to a mix buffer in place, so successive calls sum their notes. AddTo
 * works out the note's sample range, then for each sample adds up the oscillators, runs the
 * filters and scales by the envelope, with the helpers supplying pitch, filter and waveform
 * values. Phases, filter states and noise are local to a call, so notes do not disturb each other.
 */
namespace Zarko.Engine.Assets;

/// <summary>Renders one note sample by sample: oscillators, envelope, pitch sweep, two-pole low-pass, one-pole high-pass.</summary>
internal static class NoteVoice
{
    private const int EnvelopeStride = 8;

    public static void AddTo(float[] buffer, Note note, uint seed, bool wrap)
    {
        var instrument = note.Instrument;
        var rate = (double)Synthesizer.SampleRate;
        var first = (long)Math.Round(note.Start * rate);
        var count = (long)Math.Ceiling(note.Duration * rate);
        var oscillators = instrument.Oscillators.ToArray();
        var phases = new double[oscillators.Length];
        // Xorshift can never leave a zero state, so a zero seed is replaced by 1.
        var noise = new NoiseSource(seed == 0 ? 1 : seed);
        var lowPass = OnePoleCoefficient(instrument.LowPassHz);
        var highPass = OnePoleCoefficient(instrument.HighPassHz);
        var envelope = instrument.Envelope;
        float low1 = 0, low2 = 0, highState = 0;
        float level = 0, levelStep = 0;
        // The second modulo brings a negative start into range: -10 in a buffer of 100 gives 90.
        var index = (int)(((first % buffer.Length) + buffer.Length) % buffer.Length);

        for (long n = 0; n < count; n++, index = index + 1 == buffer.Length ? 0 : index + 1)
        {
            if (n % EnvelopeStride == 0)
            {
                // The envelope changes slowly: exact every few samples, straight lines between.
                level = envelope.Level(n / rate, note.Length) * note.Volume;
                levelStep = (envelope.Level((n + EnvelopeStride) / rate, note.Length) * note.Volume - level) / EnvelopeStride;
            }
            else
            {
                level += levelStep;
            }
            var position = first + n;
            // Negative positions are dropped even when wrapping. The level has already advanced by
            // now, so the envelope keeps its timing across skipped samples.
            if (position < 0 || (!wrap && position >= buffer.Length))
            {
                continue;
            }
            var baseStep = note.Frequency * SweepFactor(instrument, n / rate) / rate;
            var sample = 0f;
            for (var o = 0; o < oscillators.Length; o++)
            {
                var step = baseStep * oscillators[o].Ratio;
                sample += oscillators[o].Gain * Oscillate(oscillators[o].Wave, phases[o], step, ref noise);
                phases[o] += step;
                if (phases[o] >= 1)
                {
                    // Removing the whole part, not just 1, keeps the phase below 1 even when a
                    // step exceeds a full cycle.
                    phases[o] -= Math.Floor(phases[o]);
                }
            }
            if (lowPass > 0)
            {
                low1 += lowPass * (sample - low1);
                low2 += lowPass * (low1 - low2);
                sample = low2;
            }
            if (highPass > 0)
            {
                // highState tracks the slow part of the signal; subtracting it leaves the high
                // frequencies.
                highState += highPass * (sample - highState);
                sample -= highState;
            }
            buffer[index] += sample * level;
        }
    }

    /// <summary>
    /// The semitone offset decays exponentially: a PitchSweep of 12 starts at factor 2 and reaches
    /// about 1.29 after one SweepSeconds. The 1e-4 floor avoids dividing by zero.
    /// </summary>
    private static double SweepFactor(Instrument instrument, double t) =>
        instrument.PitchSweep == 0
            ? 1
            : Math.Pow(2, instrument.PitchSweep * Math.Exp(-t / Math.Max(1e-4, instrument.SweepSeconds)) / 12);

    /// <summary>
    /// Returns 0 for no filter, which AddTo tests for; 1000 Hz gives about 0.133.
    /// </summary>
    private static float OnePoleCoefficient(float cutoffHz) =>
        cutoffHz <= 0 ? 0 : 1 - MathF.Exp(-2 * MathF.PI * Math.Min(cutoffHz, Synthesizer.SampleRate * 0.45f) / Synthesizer.SampleRate);

    /// <summary>
    /// Noise is passed by reference because a copied state would repeat the same value.
    /// </summary>
    private static float Oscillate(Waveform wave, double phase, double step, ref NoiseSource noise) => wave switch
    {
        Waveform.Sine => MathF.Sin((float)(2 * Math.PI * phase)),
        Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
        Waveform.Square => (float)((phase < 0.5 ? 1 : -1) + PolyBlep(phase, step) - PolyBlep((phase + 0.5) % 1, step)),
        Waveform.Saw => (float)(2 * phase - 1 - PolyBlep(phase, step)),
        Waveform.Noise => noise.Next(),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "unknown waveform"),
    };

    /// <summary>Smooths a waveform's jump over one sample on each side (polynomial band-limited step).</summary>
    private static double PolyBlep(double phase, double step)
    {
        // Corrects only within one step of the jump: with step 0.1, phase 0.05 gives -0.25 and
        // phase 0.95 gives 0.25.
        if (phase < step)
        {
            var x = phase / step;
            return x + x - x * x - 1;
        }
        if (phase > 1 - step)
        {
            var x = (phase - 1) / step;
            return x * x + x + x + 1;
        }
        return 0;
    }

    /// <summary>Deterministic white noise in [-1, 1) (xorshift), so every render of a sound is identical.</summary>
    private struct NoiseSource(uint state)
    {
        public float Next()
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            return state / 2147483648f - 1f;
        }
    }
}
