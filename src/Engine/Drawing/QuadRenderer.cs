using System.Numerics;

namespace Zarko.Engine.Drawing;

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
