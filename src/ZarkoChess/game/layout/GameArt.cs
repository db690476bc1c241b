/*
 * Supplies the piece theme, the sound clips and the sprites drawn from vector art. Theme and clips
 * sit behind Lazy fields, so each is made on first read and the same object is returned
 * afterwards. The sprite methods hold nothing themselves and go to Sprite.FromVector on every
 * call.
 */
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Audio;
using Zarko.Engine.Drawing;
using ZarkoChess.Art;
using ZarkoChess.Sound;

namespace ZarkoChess.Game.Layout;

/// <summary>Sprites and sound clips of the game scene, made once per run from our vector art and synthesiser.</summary>
public static class GameArt
{
    /// <summary>
    /// A Lazy built from a factory lets one thread run it while others wait. An exception from the
    /// factory is kept and thrown again on later reads, so a failed build is not retried.
    /// </summary>
    private static readonly Lazy<PieceTheme> Pieces = new(PieceTheme.FromArt);
    private static readonly Lazy<AudioClip> MoveClip = new(() => Clip("move", GameSounds.PieceMove()));
    private static readonly Lazy<AudioClip> CheckClip = new(() => Clip("check", GameSounds.Check()));
    private static readonly Lazy<AudioClip> WinSound = new(() => Clip("win", GameSounds.Win()));
    private static readonly Lazy<AudioClip> LossSound = new(() => Clip("loss", GameSounds.Loss()));
    private static readonly Lazy<AudioClip> DrawSound = new(() => Clip("draw", GameSounds.Draw()));
    private static readonly Lazy<AudioClip> ClickSound = new(() => Clip("click", GameSounds.ButtonClick()));

    public static PieceTheme PieceTheme => Pieces.Value;

    public static AudioClip Move => MoveClip.Value;
    public static AudioClip Check => CheckClip.Value;
    public static AudioClip Win => WinSound.Value;
    public static AudioClip Loss => LossSound.Value;
    public static AudioClip Draw => DrawSound.Value;
    public static AudioClip Click => ClickSound.Value;

    public static Sprite Frame() => Sprite.FromVector(BoardArt.Frame, 100, new SpriteBorder(BoardArt.BorderX, BoardArt.BorderY, BoardArt.BorderX, BoardArt.BorderY), "board-frame");

    public static Sprite HintDot() => Sprite.FromVector(BoardArt.LegalHintDot, BoardArt.HintViewSize, name: "hint-dot");

    public static Sprite HintRing() => Sprite.FromVector(BoardArt.CaptureRing, BoardArt.HintViewSize, name: "hint-ring");

    public static Sprite Picture(VectorImage image, string name) => Sprite.FromVector(image, 100, name: name);

    /// <summary>
    /// The ink is not part of the name: Icon.Play in two colours gives sprites that are both named
    /// "icon-Play".
    /// </summary>
    public static Sprite Icon(Icon icon, Color ink) => Sprite.FromVector(IconArt.Get(icon, ink), IconArt.ViewSize, name: "icon-" + icon);

    /// <summary>
    /// The samples must have been generated at Synthesizer.SampleRate, or pitch and length would
    /// shift.
    /// </summary>
    private static AudioClip Clip(string name, float[] samples) => new(name, samples, Synthesizer.SampleRate);
}
