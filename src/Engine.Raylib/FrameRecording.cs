namespace Zarko.Engine.Raylib;

/// <summary>One drawing command of a frame, as the engine gave it.</summary>
internal enum DrawCommandKind { Texture, Fill, PushClip, PopClip }

internal readonly record struct DrawCommand(DrawCommandKind Kind, RaylibTexture? Texture, RectF Source, RectF Dest, Color Color);

/// <summary>
/// A frame's drawing, kept until the frame ends so it can be compared with the frame on screen: a frame
/// that draws exactly the same need not be drawn or shown at all. Two lists swap roles each shown frame,
/// so recording allocates nothing once they have grown.
/// </summary>
internal sealed class FrameRecording
{
    private List<DrawCommand> current = new();
    private List<DrawCommand> shown = new();
    private readonly ClipEffect currentClips = new();
    private readonly ClipEffect shownClips = new();
    private Color currentClear;
    private Color shownClear;
    private (int Width, int Height) currentSize;
    private (int Width, int Height) shownSize;
    private bool anyShown;

    public IReadOnlyList<DrawCommand> Commands => current;
    public Color Clear => currentClear;

    public void Begin(Color clear, int width, int height)
    {
        current.Clear();
        currentClear = clear;
        currentSize = (width, height);
    }

    public void Add(DrawCommand command) => current.Add(command);

    /// <summary>True when this frame draws what the last shown frame drew, at the same window size.</summary>
    public bool MatchesShown() => anyShown && ChangedArea() is null;

    /// <summary>
    /// The part of the window where this frame can differ from the shown one, or null where it cannot.
    /// Outside it every pixel is covered by the same commands in the same order under the same clips, so
    /// it keeps its value; the whole window when that cannot be told (first frame, new size or colour,
    /// clips that end differently).
    /// </summary>
    public RectF? ChangedArea()
    {
        var window = new RectF(0, 0, currentSize.Width, currentSize.Height);
        if (!anyShown || currentClear != shownClear || currentSize != shownSize)
        {
            return window;
        }
        var area = new Bounds();
        if (current.Count == shown.Count)
        {
            for (var i = 0; i < current.Count; i++)
            {
                if (current[i] != shown[i] && !area.AddPair(current[i], shown[i]))
                {
                    return window;
                }
            }
        }
        else if (!AddMiddle(ref area))
        {
            return window;
        }
        return area.Empty ? null : area.Within(window);
    }

    /// <summary>
    /// Lists of different lengths: what lies between their common start and common end. A clip inside
    /// that stretch only narrows what its commands show, and those are counted whole; but the common end
    /// must start under the same clips in both frames, or it too could show differently.
    /// </summary>
    private bool AddMiddle(ref Bounds area)
    {
        var start = 0;
        var shorter = Math.Min(current.Count, shown.Count);
        while (start < shorter && current[start] == shown[start])
        {
            start++;
        }
        var end = 0;
        while (end < shorter - start && current[^(end + 1)] == shown[^(end + 1)])
        {
            end++;
        }
        currentClips.Clear();
        shownClips.Clear();
        for (var i = start; i < current.Count - end; i++)
        {
            area.AddDrawn(current[i]);
            currentClips.Apply(current[i]);
        }
        for (var i = start; i < shown.Count - end; i++)
        {
            area.AddDrawn(shown[i]);
            shownClips.Apply(shown[i]);
        }
        return currentClips.SameAs(shownClips);
    }

    /// <summary>What a run of commands does to the clip stack it starts under: clips it closes, clips it leaves open.</summary>
    private sealed class ClipEffect
    {
        private readonly List<RectF> open = new();
        private int closedBelow;

        public void Clear()
        {
            open.Clear();
            closedBelow = 0;
        }

        public void Apply(DrawCommand c)
        {
            if (c.Kind == DrawCommandKind.PushClip)
            {
                open.Add(c.Dest);
            }
            else if (c.Kind == DrawCommandKind.PopClip)
            {
                if (open.Count > 0)
                {
                    open.RemoveAt(open.Count - 1);
                }
                else
                {
                    closedBelow++;
                }
            }
        }

        public bool SameAs(ClipEffect other) => closedBelow == other.closedBelow && open.SequenceEqual(other.open);
    }

    /// <summary>The box around changed commands.</summary>
    private struct Bounds
    {
        private const float Margin = 2; // filtering and rounding never reach further than this
        private float left, top, right, bottom;

        public bool Empty { get; private set; } = true;

        public Bounds()
        {
        }

        /// <summary>
        /// Two commands in the same place of the two frames. A clip that moved or resized changes what the
        /// commands under it show only inside the old and the new clip; a clip that opens in one frame where
        /// the other closes one or draws cannot be bounded.
        /// </summary>
        public bool AddPair(DrawCommand a, DrawCommand b)
        {
            var aClip = a.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip;
            var bClip = b.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip;
            if (aClip || bClip)
            {
                if (a.Kind != DrawCommandKind.PushClip || b.Kind != DrawCommandKind.PushClip)
                {
                    return false;
                }
            }
            Add(a.Dest);
            Add(b.Dest);
            return true;
        }

        /// <summary>A command in a changed stretch: what it draws (clips draw nothing).</summary>
        public void AddDrawn(DrawCommand c)
        {
            if (c.Kind is not (DrawCommandKind.PushClip or DrawCommandKind.PopClip))
            {
                Add(c.Dest);
            }
        }

        private void Add(RectF d)
        {
            if (Empty)
            {
                (left, top, right, bottom) = (d.X, d.Y, d.Right, d.Bottom);
                Empty = false;
            }
            else
            {
                (left, top, right, bottom) = (MathF.Min(left, d.X), MathF.Min(top, d.Y), MathF.Max(right, d.Right), MathF.Max(bottom, d.Bottom));
            }
        }

        public readonly RectF? Within(RectF window)
        {
            var x = MathF.Max(window.X, MathF.Floor(left - Margin));
            var y = MathF.Max(window.Y, MathF.Floor(top - Margin));
            var r = MathF.Min(window.Right, MathF.Ceiling(right + Margin));
            var b = MathF.Min(window.Bottom, MathF.Ceiling(bottom + Margin));
            return r > x && b > y ? new RectF(x, y, r - x, b - y) : null;
        }
    }

    /// <summary>This frame is now the one on screen.</summary>
    public void MarkShown()
    {
        (shown, current) = (current, shown);
        shownClear = currentClear;
        shownSize = currentSize;
        anyShown = true;
    }

    /// <summary>The window's content can no longer be trusted (resized, uncovered): the next frame is shown.</summary>
    public void Invalidate() => anyShown = false;
}
