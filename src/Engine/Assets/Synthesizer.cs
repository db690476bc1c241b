namespace Zarko.Engine.Assets;

/// <summary>Small additive/subtractive synthesiser for sound effects and music (mono float PCM).</summary>
public static class Synthesizer
{
    public const int SampleRate = 44100;
}
