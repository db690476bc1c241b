using System.Numerics;

namespace Zarko.Engine.Drawing;

/// <summary>
/// Orthographic camera. It fits the world rectangle <see cref="ViewCenter"/> ± <see cref="ViewSize"/>/2
/// (world y up) whole into the content area of the window (the window less the advert banner strip),
/// centred, keeping square pixels; extra room shows more world on one axis. Screen points are window
/// pixels, origin top-left.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Until the game sets its own: 16 × 10 units, the shape of the default window.</summary>
    public static readonly Vector2 DefaultViewSize = new(16f, 10f);

    public Vector2 ViewCenter { get; set; }
    public Vector2 ViewSize { get; set; } = DefaultViewSize;
    public Color Background { get; set; } = new(24, 26, 32);

    /// <summary>The scene's camera (the first active one), or a default camera when the scene has none.</summary>
    public static Camera Main
    {
        get
        {
            var host = AppHost.RequireCurrent();
            foreach (var c in host.World.Components)
            {
                if (c is Camera cam && cam.IsActiveAndEnabled)
                {
                    return cam;
                }
            }
            return host.Renderer.DefaultCamera;
        }
    }

    /// <summary>Window pixels per world unit for the current window size.</summary>
    public float PixelsPerUnit
    {
        get
        {
            var area = ContentArea;
            return MathF.Max(1e-3f, MathF.Min(area.Width / ViewSize.X, area.Height / ViewSize.Y));
        }
    }

    private static RectF ContentArea => AppHost.RequireCurrent().Renderer.ContentArea;

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var area = ContentArea;
        var ppu = PixelsPerUnit;
        return new Vector2(area.X + area.Width / 2 + (world.X - ViewCenter.X) * ppu, area.Y + area.Height / 2 - (world.Y - ViewCenter.Y) * ppu);
    }

    /// <summary>The world point under a screen point, at depth 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var area = ContentArea;
        var ppu = PixelsPerUnit;
        return new Vector3(ViewCenter.X + (screen.X - area.X - area.Width / 2) / ppu, ViewCenter.Y - (screen.Y - area.Y - area.Height / 2) / ppu, 0);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ScreenToWorldPoint(new Vector2(screen.X, screen.Y));

    /// <summary>A ray from the viewer into the scene through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var p = ScreenToWorldPoint(screen);
        return new Ray(new Vector3(p.X, p.Y, float.NegativeInfinity), Vector3.UnitZ);
    }

    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    /// <summary>The screen rectangle of a world box (centre and size, world y up).</summary>
    public RectF WorldToScreenRect(Vector2 center, Vector2 size)
    {
        var c = WorldToScreenPoint(new Vector3(center, 0));
        var ppu = PixelsPerUnit;
        float w = MathF.Abs(size.X) * ppu, h = MathF.Abs(size.Y) * ppu;
        return new RectF(c.X - w / 2, c.Y - h / 2, w, h);
    }
}
