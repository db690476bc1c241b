/*
 * Pairs a sample buffer with its rate for playback; the array is kept by reference, not copied.
 */
namespace Zarko.Engine.Audio;

/// <summary>Mono PCM samples (−1..1) made by our synthesiser.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    /// <summary>
    /// The cast avoids integer division: 22050 samples at 44100 give 0.5.
    /// </summary>
    public float DurationSeconds => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
