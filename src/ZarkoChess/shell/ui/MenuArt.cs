using System.Collections.Concurrent;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using ZarkoChess.Art;

namespace ZarkoChess.Shell.UI;

/// <summary>Pictures the menus compose from the game's vector art.</summary>
internal static class MenuArt
{
    private const float Box = 100;

    /// <summary>The navy backdrop with a faint chequer, stretched over the whole screen.</summary>
    public static Sprite Backdrop { get; } = Sprite.FromVector(BuildBackdrop(), 1, default, "menu-backdrop");

    // Sprites are kept per look: the texture cache rasterises per sprite, and the same icons return on every menu.
    private static readonly ConcurrentDictionary<(Icon, Color, Color), Sprite> roundIcons = new();
    private static readonly ConcurrentDictionary<(Icon, Color), Sprite> plainIcons = new();

    /// <summary>A round cream button face with an icon in the middle.</summary>
    public static Sprite RoundIcon(Icon icon, Color? face = null, Color? ink = null) =>
        roundIcons.GetOrAdd((icon, face ?? MenuPalette.Cream, ink ?? MenuPalette.Ink), key => BuildRoundIcon(key.Item1, key.Item2, key.Item3));

    /// <summary>A bare icon in one ink (for icons inside captioned buttons).</summary>
    public static Sprite Plain(Icon icon, Color ink) =>
        plainIcons.GetOrAdd((icon, ink), key => Sprite.FromVector(IconArt.Get(key.Item1, key.Item2), 100, default, "icon-" + key.Item1));

    public static Sprite Of(VectorImage image, string name) => Sprite.FromVector(image, 100, default, name);

    private static Sprite BuildRoundIcon(Icon icon, Color face, Color ink)
    {
        var layers = new List<VectorLayer>
        {
            new(Shape.Circle(50, 52, 48), new Color(0, 0, 0, 70)),
            new(Shape.Circle(50, 49, 48), face),
        };
        layers.AddRange(PathTransform.Place(IconArt.Get(icon, ink), 0.56f, 22, 21));
        return Sprite.FromVector(new VectorImage(Box, Box, layers), 100, default, "round-" + icon);
    }

    private static VectorImage BuildBackdrop()
    {
        const float w = 1600, h = 1000, cell = 100;
        var layers = new List<VectorLayer>
        {
            new(Shape.Rect(0, 0, w, h), MenuPalette.NavyTop, Gradient: new LinearGradient(0, 0, MenuPalette.NavyTop, 0, h, MenuPalette.NavyBottom)),
        };
        var squares = new System.Text.StringBuilder();
        for (var y = 0; y < h / cell; y++)
        {
            for (var x = 0; x < w / cell; x++)
            {
                if ((x + y) % 2 == 0)
                {
                    squares.Append(Shape.Rect(x * cell, y * cell, cell, cell)).Append(' ');
                }
            }
        }
        layers.Add(new VectorLayer(squares.ToString(), new Color(255, 255, 255, 10)));
        return new VectorImage(w, h, layers);
    }
}
