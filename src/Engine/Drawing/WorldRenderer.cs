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
