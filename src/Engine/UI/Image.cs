using Zarko.Engine.Drawing;

namespace Zarko.Engine.UI;

/// <summary>
/// A picture (or, without a sprite, a flat panel with optional round corners) filling its rect.
/// On a button or toggle it takes that control's state tint.
/// </summary>
public sealed class Image : UIElement
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Keeps the sprite's shape, centred in the rect.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Nine-patch drawing; borders at layout scale.</summary>
    public bool Sliced { get; set; }

    /// <summary>Round corners of a flat panel, in layout units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Panels stop presses from reaching elements below when this is on.</summary>
    public bool BlocksPointer { get; set; }

    public override bool RaycastTarget => BlocksPointer;

    protected internal override void Draw(DrawContext draw)
    {
        var rect = Rect.ScreenRect;
        var tint = SceneObject.GetComponent<Selectable>() is { } s ? Multiply(Color, s.StateTint) : Color;
        if (Sprite is not { } sprite)
        {
            draw.RoundedRect(rect, CornerRadius * PixelScale, tint);
            return;
        }
        if (Sliced)
        {
            draw.DrawSliced(sprite, rect, tint, PixelScale);
            return;
        }
        draw.DrawSprite(sprite, PreserveAspect ? Fit(sprite, rect) : rect, tint);
    }

    /// <summary>The largest rectangle of the sprite's shape centred in <paramref name="rect"/>: where a picture that keeps its aspect is drawn.</summary>
    public static RectF Fit(Sprite sprite, RectF rect)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var k = MathF.Min(rect.Width / sprite.Width, rect.Height / sprite.Height);
        float w = sprite.Width * k, h = sprite.Height * k;
        return new RectF(rect.X + (rect.Width - w) / 2, rect.Y + (rect.Height - h) / 2, w, h);
    }

    internal static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));
}
