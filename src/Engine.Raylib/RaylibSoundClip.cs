using System.Diagnostics;
using Raylib_cs;
using Zarko.Engine.Backend;

namespace Zarko.Engine.Raylib;

/// <summary>
/// A clip as raylib holds it: a <see cref="Sound"/> for one-shot plays and, made on the first
/// looped play, a music stream over the same samples, because streams loop without a gap.
/// Without an audio device it only keeps time, so "is playing" still follows the clip's length.
/// </summary>
internal sealed class RaylibSoundClip : ISoundClip
{
    public RaylibSoundClip(float[] samples, int sampleRate)
    {
        Samples = samples;
        SampleRate = sampleRate;
        DurationSeconds = samples.Length / (float)sampleRate;
    }

    public float DurationSeconds { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    public Sound? OneShot { get; set; }
    public Music? Stream { get; set; }
    /// <summary>The WAV bytes the music stream decodes from; raylib reads them in place, so they live as long as the stream.</summary>
    public IntPtr StreamData { get; set; }

    public bool Looping { get; private set; }
    private readonly Stopwatch clock = new();
    private bool started;

    public void MarkStarted(bool loop)
    {
        Looping = loop;
        started = true;
        clock.Restart();
    }

    public void MarkStopped()
    {
        started = false;
        Looping = false;
    }

    /// <summary>Playing as far as the clock can tell (used when there is no device).</summary>
    public bool PlayingByClock => started && (Looping || clock.Elapsed.TotalSeconds < DurationSeconds);
}
