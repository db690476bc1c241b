using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;

namespace ZarkoChess.Shell.UI;

/// <summary>
/// Keeps a world object (the share button) centred on a UI slot and as tall as it, so the menus' layout
/// places it at every window size.
/// </summary>
public sealed class ScreenPin : Component
{
    public RectTransform? Slot;

    protected override void Start() => Follow();

    protected override void Update() => Follow();

    private void Follow()
    {
        if (Slot is not { } slot)
        {
            return;
        }
        var r = slot.ScreenRect;
        var camera = Camera.Main;
        var centre = camera.ScreenToWorldPoint(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        var side = r.Height / camera.PixelsPerUnit;
        SceneObject.Position = new Vector3(centre.X, centre.Y, -1);
        SceneObject.LocalScale = new Vector3(side, side, 1);
    }
}
