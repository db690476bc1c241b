using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.Overlays;

/// <summary>The host's overlays, topmost last. Input they take is removed from what the game sees.</summary>
[SuppressMessage("Naming", "CA1711", Justification = "A stack in the drawing sense, topmost last; it is no collection type.")]
public sealed class OverlayStack
{
    private readonly AppHost host;
    private readonly List<Overlay> overlays = new();
    private readonly object gate = new();
    private Overlay? captured;

    internal OverlayStack(AppHost host) => this.host = host;

    public IReadOnlyList<Overlay> Items
    {
        get
        {
            lock (gate)
            {
                return overlays.ToArray();
            }
        }
    }

    /// <summary>Adds an overlay; safe from any thread (it shows from the next frame).</summary>
    public void Show(Overlay overlay)
    {
        lock (gate)
        {
            overlays.Add(overlay);
        }
    }

    // Both are read many times a frame (every layout rect asks for the content area), so they scan in place.
    public bool CoversApp
    {
        get
        {
            lock (gate)
            {
                return overlays.Exists(o => o.CoversApp && !o.Closed);
            }
        }
    }

    public float BottomInset
    {
        get
        {
            lock (gate)
            {
                float? inset = null;
                foreach (var o in overlays)
                {
                    if (!o.Closed)
                    {
                        inset = MathF.Max(inset ?? float.NegativeInfinity, o.BottomInset);
                    }
                }
                return inset ?? 0;
            }
        }
    }

    /// <summary>How many overlays are showing (a change means new pictures to make).</summary>
    internal int OpenCount
    {
        get
        {
            lock (gate)
            {
                var open = 0;
                foreach (var o in overlays)
                {
                    open += o.Closed ? 0 : 1;
                }
                return open;
            }
        }
    }

    internal void Tick(FrameTime time)
    {
        foreach (var o in Items)
        {
            o.Tick(time);
        }
        lock (gate)
        {
            overlays.RemoveAll(o => o.Closed);
        }
    }

    /// <summary>
    /// Topmost first: an overlay covering the app takes everything. Otherwise a press inside an overlay's
    /// area belongs to it until the release; a release of a press that began elsewhere reaches the game.
    /// </summary>
    internal void HandleInput(InputSnapshot input)
    {
        var items = Items.Where(o => !o.Closed).ToList();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (items[i].CoversApp)
            {
                items[i].HandleInput(input, host);
                ClearAll(input);
                captured = null;
                return;
            }
        }
        if (captured != null && !captured.Closed)
        {
            var released = input.PrimaryReleased;
            captured.HandleInput(input, host);
            ClearPointer(input);
            if (released)
            {
                captured = null;
            }
            return;
        }
        captured = null;
        var p = input.PointerPosition;
        var over = items.LastOrDefault(o => o.InputArea.Contains(p.X, p.Y));
        if (over == null)
        {
            return;
        }
        over.HandleInput(input, host);
        if (input.PrimaryPressed || input.SecondaryPressed || input.WheelDelta != 0)
        {
            captured = input.PrimaryPressed ? over : null;
            ClearPointer(input);
        }
    }

    internal void Draw(DrawContext draw)
    {
        foreach (var o in Items.Where(o => !o.Closed))
        {
            o.Draw(draw, host);
        }
    }

    public bool TryGetTarget(string name, out Vector2 point)
    {
        foreach (var o in Items.Reverse())
        {
            foreach (var (n, r) in o.Targets)
            {
                if (n == name)
                {
                    point = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
                    return true;
                }
            }
        }
        point = default;
        return false;
    }

    private static void ClearPointer(InputSnapshot input)
    {
        input.PrimaryPressed = false;
        input.PrimaryReleased = false;
        input.PrimaryDown = false;
        input.SecondaryPressed = false;
        input.WheelDelta = 0;
        input.PointerPosition = new Vector2(-1, -1);
    }

    private static void ClearAll(InputSnapshot input)
    {
        ClearPointer(input);
        input.KeysPressed.Clear();
        input.TypedText.Clear();
    }
}
