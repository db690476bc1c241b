using Zarko.Engine.Assets;
using Zarko.Engine.Audio;
using ZarkoChess.Sound;

namespace ZarkoChess.Shell;

/// <summary>
/// The looped background tune, synthesised once per process: on a background thread once the first
/// frame is up (<see cref="Preload"/>, a warm-up), or when it is first played, whichever comes first.
/// </summary>
internal static class MusicTrack
{
    private static readonly Lazy<AudioClip> Track = new(() => new AudioClip("GameBG", GameSounds.Music(), Synthesizer.SampleRate));

    public static AudioClip Clip => Track.Value;

    public static void Preload() => _ = Track.Value;
}
