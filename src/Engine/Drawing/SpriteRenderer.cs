using System.Numerics;

namespace Zarko.Engine.Drawing;

public enum SpriteDrawMode { Simple, Sliced }

/// <summary>
/// A sprite holder: sprite, colour tint, sorting layer and order, depth (its object's z), simple or sliced
/// drawing. <see cref="Size"/> is the drawn size in world units for sliced drawing (a negative width is
/// drawn as its absolute value); simple drawing uses the sprite's own size. Both scale with the object.
/// </summary>
public sealed class SpriteRenderer : WorldRenderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public SpriteDrawMode DrawMode { get; set; }
    public Vector2 Size { get; set; } = Vector2.One;

    public override (Vector2 Center, Vector2 Size) WorldBounds
    {
        get
        {
            var o = SceneObject;
            var scale = new Vector2(o.WorldScale.X, o.WorldScale.Y);
            var baseSize = DrawMode == SpriteDrawMode.Sliced || Sprite == null ? Size : Sprite.WorldSize;
            return (new Vector2(o.Position.X, o.Position.Y), Vector2.Abs(baseSize * scale));
        }
    }

    protected internal override void Draw(DrawContext draw, Camera camera)
    {
        if (Sprite is not { } sprite)
        {
            return;
        }
        var (c, s) = WorldBounds;
        var rect = camera.WorldToScreenRect(c, s);
        if (DrawMode == SpriteDrawMode.Sliced)
        {
            var scale = camera.PixelsPerUnit * MathF.Abs(SceneObject.WorldScale.X) / sprite.PixelsPerUnit;
            draw.DrawSliced(sprite, rect, Color, scale);
        }
        else
        {
            draw.DrawSprite(sprite, rect, Color);
        }
    }
}
