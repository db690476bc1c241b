using Zarko.Engine.Assets;
using Zarko.Engine.Audio;
using ZarkoChess.Sound;

namespace ZarkoChess.Shell;

/// <summary>The looped background tune, synthesised once per process.</summary>
internal static class MusicTrack
{
    private static readonly Lazy<AudioClip> Track = new(() => new AudioClip("GameBG", GameSounds.Music(), Synthesizer.SampleRate));

    public static AudioClip Clip => Track.Value;
}
