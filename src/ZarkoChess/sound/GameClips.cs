using Zarko.Engine.Audio;

namespace ZarkoChess.Sound;

/// <summary>
/// The game scene's sound clips, synthesised once per run: on a background thread once the first frame
/// is up (<see cref="Preload"/>, a warm-up), or when the game scene is first built, whichever comes first. Made
/// during the build they would hold its frame for tens of milliseconds.
/// </summary>
public static class GameClips
{
    private static readonly Lazy<AudioClip> MoveClip = new(() => Clip("move", GameSounds.PieceMove()));
    private static readonly Lazy<AudioClip> CheckClip = new(() => Clip("check", GameSounds.Check()));
    private static readonly Lazy<AudioClip> WinSound = new(() => Clip("win", GameSounds.Win()));
    private static readonly Lazy<AudioClip> LossSound = new(() => Clip("loss", GameSounds.Loss()));
    private static readonly Lazy<AudioClip> DrawSound = new(() => Clip("draw", GameSounds.Draw()));
    private static readonly Lazy<AudioClip> TickSound = new(() => Clip("tick", GameSounds.CountdownTick()));

    public static AudioClip Move => MoveClip.Value;
    public static AudioClip Check => CheckClip.Value;
    public static AudioClip Win => WinSound.Value;
    public static AudioClip Loss => LossSound.Value;
    public static AudioClip Draw => DrawSound.Value;
    public static AudioClip Tick => TickSound.Value;

    /// <summary>Synthesises every clip not made yet; a clip asked for meanwhile waits for its own synthesis only.</summary>
    public static void Preload()
    {
        foreach (var clip in (Lazy<AudioClip>[])[MoveClip, CheckClip, TickSound, WinSound, LossSound, DrawSound])
        {
            _ = clip.Value;
        }
    }

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, Zarko.Engine.Assets.Synthesizer.SampleRate);
}
