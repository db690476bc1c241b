using System.Numerics;

namespace Zarko.Engine.Drawing;

/// <summary>
/// Something drawn in the world. Order: sorting layer (as defined in <see cref="SortingLayers"/>), then
/// sorting order, then depth (farther, larger z, first), then creation.
/// </summary>
public abstract class WorldRenderer : Component
{
    public string SortingLayerName { get; set; } = "Default";
    public int SortingOrder { get; set; }

    /// <summary>Centre and size in world units (y up), as drawn now.</summary>
    public abstract (Vector2 Center, Vector2 Size) WorldBounds { get; }

    protected internal abstract void Draw(DrawContext draw, Camera camera);

    internal int LayerIndex => SortingLayers.IndexOf(SortingLayerName);
}

/// <summary>A flat-coloured unit quad, scaled by its object.</summary>
public sealed class QuadRenderer : WorldRenderer
{
    public Material Material { get; set; } = new(Shader.Find("Unlit/Color"));

    public override (Vector2 Center, Vector2 Size) WorldBounds
    {
        get
        {
            var o = SceneObject;
            return (new Vector2(o.Position.X, o.Position.Y), new Vector2(o.WorldScale.X, o.WorldScale.Y));
        }
    }

    protected internal override void Draw(DrawContext draw, Camera camera)
    {
        var (c, s) = WorldBounds;
        draw.FillRect(Snap(camera.WorldToScreenRect(c, s)), Material.Color);
    }

    /// <summary>Neighbouring quads share edges exactly, so no seams show between squares.</summary>
    internal static RectF Snap(RectF r)
    {
        float x0 = MathF.Round(r.X), y0 = MathF.Round(r.Y), x1 = MathF.Round(r.Right), y1 = MathF.Round(r.Bottom);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}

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
