using System.Collections.Concurrent;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using ZarkoChess.Art;

namespace ZarkoChess.UI;

/// <summary>
/// The one place our vector art becomes sprites. The art is drawn in boxes of
/// <see cref="PixelsPerUnit"/> units, one world unit each; the engine rasterises a sprite at the size
/// it is drawn, so one sprite serves every size. Sprites that return on many screens are kept per
/// look, as the texture cache keeps its rasters per sprite.
/// </summary>
internal static class ArtSprites
{
    public const float PixelsPerUnit = 100;

    private static readonly ConcurrentDictionary<(Icon, Color), Sprite> icons = new();
    private static readonly ConcurrentDictionary<(Icon, Color, Color), Sprite> roundIcons = new();

    /// <summary>The menus' backdrop: one picture unit a pixel, stretched over the screen.</summary>
    public static Sprite MenuBackdrop { get; } = Sprite.FromVector(ComposedArt.MenuBackdrop(), 1, default, "menu-backdrop");

    public static Sprite Of(VectorImage image, string name, SpriteBorder border = default) =>
        Sprite.FromVector(image, PixelsPerUnit, border, name);

    /// <summary>A bare icon in one ink.</summary>
    public static Sprite Icon(Icon icon, Color ink) =>
        icons.GetOrAdd((icon, ink), key => Of(IconArt.Get(key.Item1, key.Item2), "icon-" + key.Item1));

    /// <summary>A round button face with an icon in the middle; cream with dark ink unless told.</summary>
    public static Sprite RoundIcon(Icon icon, Color? face = null, Color? ink = null) =>
        roundIcons.GetOrAdd((icon, face ?? Palette.Cream, ink ?? Palette.Ink),
            key => Of(ComposedArt.RoundIcon(key.Item1, key.Item2, key.Item3), "round-" + key.Item1));

    /// <summary>The board's wooden frame, sliced so its edges keep their width at any size.</summary>
    public static Sprite BoardFrame() =>
        Of(BoardArt.Frame, "board-frame", new SpriteBorder(BoardArt.BorderX, BoardArt.BorderY, BoardArt.BorderX, BoardArt.BorderY));

    public static Sprite HintDot() => OneSquare(BoardArt.LegalHintDot, "hint-dot");

    public static Sprite HintRing() => OneSquare(BoardArt.CaptureRing, "hint-ring");

    public static Sprite CheckGlow() => OneSquare(CheckGlowArt.Glow, "check-glow");

    public static Sprite Piece(int type, bool white) => OneSquare(PieceArt.Get(type, white), (white ? "white-" : "black-") + type);

    // Pieces and hints fill one board square whatever box they are drawn in.
    private static Sprite OneSquare(VectorImage image, string name) => Sprite.FromVector(image, image.ViewWidth, default, name);
}
