/*
 * Hit box for a scene object: centre and size are worked out from its position and scale on each
 * read, so Contains follows the object without an update call.
 */
using System.Numerics;
using Zarko.Engine.Automation;

namespace Zarko.Engine.Drawing;

/// <summary>An axis-aligned box around its object's world position, scaled with the object.</summary>
public sealed class BoxCollider : Component, IScriptTarget
{
    public Vector2 Size { get; set; } = Vector2.One;
    public Vector2 Offset { get; set; }

    public Vector2 WorldCenter
    {
        get
        {
            var o = SceneObject;
            var s = o.WorldScale;
            // The offset scales too: offset 1 at scale -2 puts the centre 2 units left.
            return new Vector2(o.Position.X + Offset.X * s.X, o.Position.Y + Offset.Y * s.Y);
        }
    }

    public Vector2 WorldSize
    {
        get
        {
            var s = SceneObject.WorldScale;
            // Absolute values keep a mirrored object's half-extents from going negative, which
            // would make Contains reject every point.
            return new Vector2(MathF.Abs(Size.X * s.X), MathF.Abs(Size.Y * s.Y));
        }
    }

    public bool Contains(Vector2 world)
    {
        var c = WorldCenter;
        var h = WorldSize / 2;
        return world.X >= c.X - h.X && world.X <= c.X + h.X && world.Y >= c.Y - h.Y && world.Y <= c.Y + h.Y;
    }

    public bool TryGetScreenPoint(out Vector2 point)
    {
        point = Camera.Main.WorldToScreenPoint(new Vector3(WorldCenter, 0));
        return true;
    }
}
