/*
 * Checks the sound synthesizer by measuring the sample arrays it returns: peaks, RMS level, zero
 * crossings and exact positions. Most tests render a few notes with the Organ envelope, whose 10
 * ms ramps keep the sound close to its notes' start and end, and then probe windows where sound or
 * silence must be. The others call the envelope, normalizer, echo and WAV encoder directly with
 * small inputs whose results can be worked out by hand.
 */
using Zarko.Engine.Assets;

namespace Engine.Tests.Assets;

public class SynthesizerTests
{
    private const int Rate = Synthesizer.SampleRate;
    /// <summary>
    /// Decay 0 and sustain 1 hold full level between the two 10 ms ramps, so the steady part of a
    /// note shows the bare waveform.
    /// </summary>
    private static readonly Envelope Organ = new(0.01f, 0, 1, 0.01f);

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Pitched_waves_repeat_at_the_note_frequency(Waveform wave)
    {
        var samples = Synthesizer.Render([new Note(0, 1, 441, Instrument.Solo(wave, Organ), 0.5f)], 1);

        // 441 Hz divides 44100 exactly: one period is 100 samples, so the steady part repeats every 100.
        for (var i = 10_000; i < 10_400; i++)
        {
            Assert.Equal(samples[i], samples[i + 100], 3);
        }
        Assert.InRange(RisingZeroCrossings(samples), 430, 450);
    }

    [Fact]
    public void Envelope_rises_holds_and_fades_to_silence()
    {
        var envelope = new Envelope(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.3f);

        Assert.Equal(0f, envelope.Level(0, 1));
        Assert.Equal(0.5f, envelope.Level(0.05, 1), 3);
        Assert.Equal(1f, envelope.Level(0.1, 1), 3);
        // Decay ends at 0.3 s, so 0.9 s lies well inside the sustain.
        Assert.Equal(0.5f, envelope.Level(0.9, 1), 2);
        // Halfway through the release a straight line from 0.5 would give 0.25, which is out of
        // this range: the fade must drop faster than linearly at first.
        Assert.InRange(envelope.Level(1.15, 1), 0.05f, 0.2f);
        Assert.Equal(0f, envelope.Level(1.3, 1), 6);
        Assert.Equal(0f, envelope.Level(1.31, 1));
        Assert.True(envelope.Level(0.001, 0) > 0, "a zero-length note still sounds its attack");
    }

    [Fact]
    public void Notes_mix_at_their_start_and_past_the_end_is_cut()
    {
        var sine = Instrument.Solo(Waveform.Sine, Organ);
        // The first note is silent again by 0.71 s (0.5 + 0.2 + 0.01 release) and the second
        // starts at 0.9 s, so the window from 0.75 to 0.85 s must be empty. The second note would
        // last to 5.9 s and is cut at 1 s.
        var samples = Synthesizer.Render([new Note(0.5, 0.2, 441, sine), new Note(0.9, 5, 441, sine)], 1);

        Assert.Equal(Rate, samples.Length);
        Assert.Equal(0, Synthesizer.Peak(samples.AsSpan(0, Rate / 2)));
        Assert.True(Synthesizer.Peak(samples.AsSpan(Rate / 2 + 1000, 1000)) > 0.4f);
        Assert.Equal(0, Synthesizer.Peak(samples.AsSpan(Rate * 75 / 100, Rate / 10)));
    }

    [Fact]
    public void Loop_render_wraps_the_tail_to_the_start()
    {
        var sine = Instrument.Solo(Waveform.Sine, Organ);
        // The note runs to 1.21 s with its release, so 0.21 s of it wraps round to the start of
        // the loop.
        var samples = Synthesizer.RenderLoop([new Note(0.9, 0.3, 441, sine)], 1);

        Assert.True(Synthesizer.Peak(samples.AsSpan(0, Rate / 10)) > 0.4f, "the part past 1 s sounds at the start");
        Assert.Equal(0, Synthesizer.Peak(samples.AsSpan(Rate / 2, Rate / 10)));
        Assert.True(Math.Abs(samples[^1] - samples[0]) < 0.05f, "no jump at the seam");
    }

    [Fact]
    public void Low_pass_takes_the_edge_off_a_bright_wave()
    {
        // The 3000 Hz fundamental is six times the 500 Hz cutoff, so even a gentle one-pole filter
        // leaves only about a sixth of it.
        var open = Synthesizer.Render([new Note(0, 0.5, 3000, Instrument.Solo(Waveform.Square, Organ))], 0.5);
        var filtered = Synthesizer.Render([new Note(0, 0.5, 3000, Instrument.Solo(Waveform.Square, Organ, lowPassHz: 500))], 0.5);

        Assert.True(Rms(filtered) < Rms(open) * 0.3f);
    }

    [Fact]
    public void Noise_is_the_same_on_every_render_and_stays_in_range()
    {
        Note[] notes = [new Note(0, 0.2, 1, Instrument.Solo(Waveform.Noise, Organ), 1f)];

        var first = Synthesizer.Render(notes, 0.2);

        Assert.Equal(first, Synthesizer.Render(notes, 0.2));
        Assert.All(first, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Rms(first) > 0.3f);
    }

    [Fact]
    public void Normalize_sets_the_peak_and_leaves_silence_alone()
    {
        float[] samples = [0.1f, -0.4f, 0.2f];
        float[] silence = [0, 0];

        Synthesizer.Normalize(samples, 0.8f);
        Synthesizer.Normalize(silence, 0.8f);

        // The peak counts by magnitude: 0.4 must become 0.8, so each sample doubles and keeps its
        // sign.
        Assert.Equal([0.2f, -0.8f, 0.4f], samples);
        Assert.Equal([0f, 0f], silence);
    }

    [Fact]
    public void Looped_echo_carries_the_end_into_the_start()
    {
        var samples = new float[Rate];
        samples[^100] = 1;

        Synthesizer.AddEcho(samples, 0.01, 0.5f, 0.5f, wrap: true);

        // The delay is 441 samples. The impulse at 44000 echoes at 44441, which wraps to 341; the
        // next echo comes 441 samples later at half that level.
        var echoAt = Rate / 100 - 100;
        Assert.Equal(0.5f, samples[echoAt], 3);
        Assert.Equal(0.25f, samples[echoAt + Rate / 100], 3);
    }

    [Fact]
    public void Wave_file_has_a_RIFF_header_and_16_bit_samples()
    {
        var bytes = WaveFile.Encode([0f, 1f, -1f, 2f], 44100);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        // The header takes 44 bytes and four samples take two bytes each, so sample n starts at
        // byte 44 + 2n.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(bytes, 46));
        Assert.Equal(-short.MaxValue, BitConverter.ToInt16(bytes, 48));
        // The input 2 is beyond full scale and must clip to the maximum instead of overflowing to
        // a negative value.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(bytes, 50));
    }

    [Fact]
    public void Bad_lengths_are_rejected()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Synthesizer.Render([], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Synthesizer.AddEcho(new float[10], 0.01, 1.5f, 0.5f, wrap: false));
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, so a sample of exactly 0 isn't counted twice
    /// and silence counts nothing.
    /// </summary>
    private static int RisingZeroCrossings(float[] samples) =>
        Enumerable.Range(1, samples.Length - 1).Count(i => samples[i - 1] < 0 && samples[i] >= 0);

    private static float Rms(float[] samples) => MathF.Sqrt(samples.Sum(s => s * s) / samples.Length);
}
