using System.Numerics;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.Overlays;

/// <summary>
/// Something the host shows above every scene and that outlives scene loads (advert cards, the share
/// sheet). It takes the pointer only inside <see cref="InputArea"/>; input elsewhere reaches the game.
/// </summary>
public abstract class Overlay
{
    /// <summary>True while it covers the application as a phone's full-screen activity would: the scene is frozen and paused.</summary>
    public abstract bool CoversApp { get; }

    /// <summary>Pixels it keeps free at the bottom of the window (the banner strip).</summary>
    public virtual float BottomInset => 0;

    /// <summary>The window part where the pointer belongs to this overlay.</summary>
    public abstract RectF InputArea { get; }

    /// <summary>Named controls that scripts can click.</summary>
    public virtual IEnumerable<(string Name, RectF Rect)> Targets => Array.Empty<(string, RectF)>();

    public bool Closed { get; protected set; }

    /// <summary>How the state report lists it.</summary>
    public abstract string Name { get; }

    /// <summary>Handles this frame's input inside <see cref="InputArea"/> (and keys when it covers the app).</summary>
    public abstract void HandleInput(InputSnapshot input, AppHost host);

    public abstract void Draw(DrawContext draw, AppHost host);

    public virtual void Tick(FrameTime time) { }

    protected static bool Hit(RectF r, Vector2 p) => r.Contains(p.X, p.Y);

    /// <summary>Pixels per layout unit of an overlay drawn for a 960 × 640 window.</summary>
    protected static float UiScale(AppHost host) => Math.Clamp(MathF.Min(host.Backend.Width / 960f, host.Backend.Height / 640f), 0.5f, 4f);
}
