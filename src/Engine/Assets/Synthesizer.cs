namespace Zarko.Engine.Assets;

/// <summary>Small additive/subtractive synthesiser for sound effects and music (mono float PCM).</summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;

    /// <summary>Mixes <paramref name="notes"/> into a buffer of <paramref name="seconds"/>; sound past the end is cut.</summary>
    public static float[] Render(IEnumerable<Note> notes, double seconds) => Mix(notes, seconds, wrap: false);

    /// <summary>
    /// Mixes <paramref name="notes"/> into a loop of <paramref name="seconds"/>: whatever rings past the end
    /// (releases, the last bar's tails) continues at the start, so playing the buffer on repeat has no seam.
    /// </summary>
    public static float[] RenderLoop(IEnumerable<Note> notes, double seconds) => Mix(notes, seconds, wrap: true);

    /// <summary>Sums buffers (the result is as long as the longest), each scaled by its gain.</summary>
    public static float[] Mix(params (float[] Samples, float Gain)[] tracks)
    {
        var result = new float[tracks.Length == 0 ? 0 : tracks.Max(t => t.Samples.Length)];
        foreach (var (samples, gain) in tracks)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                result[i] += samples[i] * gain;
            }
        }
        return result;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/> (silence stays silent).</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        var current = Peak(samples);
        if (current <= 0)
        {
            return;
        }
        var gain = peak / current;
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }
        return peak;
    }

    /// <summary>Ramps the last <paramref name="seconds"/> down to silence, so a cut-off tail never clicks.</summary>
    public static void FadeOut(Span<float> samples, double seconds)
    {
        var length = Math.Min(samples.Length, (int)Math.Round(seconds * SampleRate));
        for (var i = 0; i < length; i++)
        {
            samples[samples.Length - 1 - i] *= i / (float)length;
        }
    }

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz, 60 = middle C).</summary>
    public static float Frequency(int midiNote) => 440f * MathF.Pow(2, (midiNote - 69) / 12f);

    /// <summary>
    /// Adds echoes: each repeat <paramref name="delaySeconds"/> later and <paramref name="feedback"/> times
    /// quieter, mixed in at <paramref name="mix"/>. With <paramref name="wrap"/> the buffer is treated as a
    /// loop (echoes from the end land at the start), which keeps a looped tune seamless.
    /// </summary>
    public static void AddEcho(Span<float> samples, double delaySeconds, float feedback, float mix, bool wrap)
    {
        var delay = (int)Math.Round(delaySeconds * SampleRate);
        if (delay <= 0 || samples.Length == 0 || feedback is < 0 or >= 1)
        {
            throw new ArgumentOutOfRangeException(nameof(delaySeconds), "echo needs a positive delay and a feedback in [0, 1)");
        }
        var dry = samples.ToArray();
        var line = new float[delay];
        // A loop runs the delay line round twice so its state at the seam is the steady one.
        var passes = wrap ? 2 : 1;
        var written = 0L;
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < dry.Length; i++)
            {
                var slot = (int)(written++ % delay);
                var echoed = line[slot];
                line[slot] = dry[i] + echoed * feedback;
                if (pass == passes - 1)
                {
                    samples[i] = dry[i] + echoed * mix;
                }
            }
        }
    }

    private static float[] Mix(IEnumerable<Note> notes, double seconds, bool wrap)
    {
        ArgumentNullException.ThrowIfNull(notes);
        if (!(seconds > 0) || double.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "length must be a positive number of seconds");
        }
        var buffer = new float[(int)Math.Round(seconds * SampleRate)];
        var index = 0;
        foreach (var note in notes)
        {
            NoteVoice.AddTo(buffer, note, seed: (uint)(++index * 2654435761u), wrap);
        }
        return buffer;
    }
}
