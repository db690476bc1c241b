using System.Numerics;
using Zarko.Engine.Assets;

namespace Zarko.Engine.Drawing;

/// <summary>Borders of a sliced (nine-patch) sprite, in sprite units: they keep their size, the middle stretches.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static readonly SpriteBorder None;
    public static SpriteBorder All(float b) => new(b, b, b, b);
    public bool IsEmpty => Left <= 0 && Top <= 0 && Right <= 0 && Bottom <= 0;
}

/// <summary>
/// A picture for sprite holders and UI images: one of our vector drawings, rasterised at the size it is
/// drawn on screen (cached per size step). Sprite units are view-box units; <see cref="PixelsPerUnit"/>
/// of them make one world unit.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, VectorImage vector, float width, float height, float pixelsPerUnit, SpriteBorder border)
    {
        if (width <= 0 || height <= 0 || pixelsPerUnit <= 0)
        {
            throw new ArgumentException("sprite " + name + " needs a positive size and pixels-per-unit");
        }
        Name = name;
        Vector = vector;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    public VectorImage Vector { get; }
    public float Width { get; }
    public float Height { get; }
    public float PixelsPerUnit { get; }
    public SpriteBorder Border { get; }

    /// <summary>The size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    public static Sprite FromVector(VectorImage image, float pixelsPerUnit = 100, SpriteBorder border = default, string name = "sprite") =>
        new(name, image, image.ViewWidth, image.ViewHeight, pixelsPerUnit, border);

    public override string ToString() => Name;
}
