using Zarko.Engine;
using Zarko.Engine.Assets;
using ZarkoChess.Art;

namespace ZarkoChess.UI;

/// <summary>Vector pictures the kit composes from the game's art: round button faces and the menu backdrop.</summary>
internal static class ComposedArt
{
    private const float Box = 100;

    /// <summary>A round face with a soft shadow below and the icon in the middle.</summary>
    public static VectorImage RoundIcon(Icon icon, Color face, Color ink)
    {
        var layers = new List<VectorLayer>
        {
            new(Shape.Circle(50, 52, 48), Palette.IconShadow),
            new(Shape.Circle(50, 49, 48), face),
        };
        layers.AddRange(PathTransform.Place(IconArt.Get(icon, ink), 0.56f, 22, 21));
        return new VectorImage(Box, Box, layers);
    }

    /// <summary>The navy gradient with a faint chequer, made to be stretched over a whole screen.</summary>
    public static VectorImage MenuBackdrop()
    {
        const float w = 1600, h = 1000, cell = 100;
        var layers = new List<VectorLayer>
        {
            new(Shape.Rect(0, 0, w, h), Palette.NavyTop, Gradient: new LinearGradient(0, 0, Palette.NavyTop, 0, h, Palette.NavyBottom)),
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
        layers.Add(new VectorLayer(squares.ToString(), Palette.BackdropChequer));
        return new VectorImage(w, h, layers);
    }
}
