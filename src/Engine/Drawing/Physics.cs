using System.Numerics;

namespace Zarko.Engine.Drawing;

/// <summary>A ray into the 2D scene: it hits every collider containing its (x, y).</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction);

public readonly record struct RaycastHit(BoxCollider Collider, Vector3 Point)
{
    public SceneObject SceneObject => Collider.SceneObject;
}

/// <summary>Ray tests against the box colliders of the loaded scenes.</summary>
public static class Physics
{
    /// <summary>The nearest hit collider (most negative depth; later created wins a tie).</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit)
    {
        var all = RaycastAll(ray);
        hit = all.Count > 0 ? all[0] : default;
        return all.Count > 0;
    }

    /// <summary>Every hit, nearest first.</summary>
    public static List<RaycastHit> RaycastAll(Ray ray)
    {
        var point = new Vector2(ray.Origin.X, ray.Origin.Y);
        var hits = new List<(RaycastHit Hit, float Z, long Seq)>();
        foreach (var c in AppHost.RequireCurrent().World.Components)
        {
            if (c is BoxCollider box && box.IsActiveAndEnabled && box.Contains(point))
            {
                var z = box.SceneObject.Position.Z;
                hits.Add((new RaycastHit(box, new Vector3(point, z)), z, box.Sequence));
            }
        }
        return hits.OrderBy(h => h.Z).ThenByDescending(h => h.Seq).Select(h => h.Hit).ToList();
    }
}
