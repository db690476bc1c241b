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
    private readonly Boxes changed = new();
    private readonly List<RectF> areas = new(Boxes.Max);
    private Color currentClear;
    private Color shownClear;
    private (int Width, int Height) currentSize;
    private (int Width, int Height) shownSize;
    private bool anyShown;

    public IReadOnlyList<DrawCommand> Commands => current;

    /// <summary>False before the first frame is shown and after <see cref="Invalidate"/>: nothing on the canvas can be kept.</summary>
    public bool AnyShown => anyShown;
    public Color Clear => currentClear;

    /// <summary>The frame on screen: its commands (none before one is shown) and clear colour.</summary>
    public IReadOnlyList<DrawCommand> ShownCommands => anyShown ? shown : [];
    public Color ShownClear => shownClear;

    /// <summary>
    /// Whether the frame on screen can be drawn again as it was: one is shown, at this window size, and
    /// every picture it used still exists.
    /// </summary>
    public bool ShownCanBeRedrawn(int width, int height, IReadOnlySet<RaylibTexture> alive)
    {
        if (!anyShown || shownSize != (width, height))
        {
            return false;
        }
        foreach (var c in shown)
        {
            if (c.Texture is not null && !alive.Contains(c.Texture))
            {
                return false;
            }
        }
        return true;
    }

    public void Begin(Color clear, int width, int height)
    {
        current.Clear();
        currentClear = clear;
        currentSize = (width, height);
    }

    public void Add(DrawCommand command) => current.Add(command);

    /// <summary>This frame draws what the frame on screen drew (check <see cref="ShownCanBeRedrawn"/> first), on its clear colour too.</summary>
    public void RepeatShown()
    {
        current.Clear();
        current.AddRange(shown);
        currentClear = shownClear; // a new scene's colour would otherwise redraw the old picture whole
    }

    /// <summary>True when this frame draws what the last shown frame drew, at the same window size.</summary>
    public bool MatchesShown() => anyShown && ChangedAreas().Count == 0;

    /// <summary>
    /// The part of the window where this frame can differ from the shown one, or null where it cannot.
    /// Outside it every pixel is covered by the same commands in the same order under the same clips, so
    /// it keeps its value; the whole window when that cannot be told (first frame, new size or colour,
    /// clips that end differently).
    /// </summary>
    public RectF? ChangedArea()
    {
        var areas = ChangedAreas();
        if (areas.Count == 0)
        {
            return null;
        }
        var all = areas[0];
        for (var i = 1; i < areas.Count; i++)
        {
            all = Union(all, areas[i]);
        }
        return all;
    }

    /// <summary>
    /// The same part as <see cref="ChangedArea"/>, as up to <see cref="Boxes.Max"/> boxes (they may
    /// overlap); empty where nothing changed. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<RectF> ChangedAreas()
    {
        var window = new RectF(0, 0, currentSize.Width, currentSize.Height);
        changed.Clear();
        if (!anyShown || currentClear != shownClear || currentSize != shownSize || !FindChanges())
        {
            areas.Clear();
            areas.Add(window);
            return areas;
        }
        changed.CopyTo(areas, window);
        return areas;
    }

    /// <summary>Collects the changed boxes; false when the change cannot be bounded.</summary>
    private bool FindChanges()
    {
        if (current.Count != shown.Count)
        {
            return AddMiddle();
        }
        for (var i = 0; i < current.Count; i++)
        {
            if (current[i] != shown[i] && !changed.AddPair(current[i], shown[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Lists of different lengths: what lies between their common start and common end. A clip inside
    /// that stretch only narrows what its commands show, and those are counted whole; but the common end
    /// must start under the same clips in both frames, or it too could show differently.
    /// </summary>
    private bool AddMiddle()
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
            changed.AddDrawn(current[i]);
            currentClips.Apply(current[i]);
        }
        for (var i = start; i < shown.Count - end; i++)
        {
            changed.AddDrawn(shown[i]);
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

    /// <summary>
    /// The boxes around changed commands, a few of them: changes in far parts of the window (a square of
    /// the board, a line of the move list, a turn marker) would otherwise redraw everything between them.
    /// </summary>
    private sealed class Boxes
    {
        public const int Max = 4;
        private const float Margin = 2; // filtering and rounding never reach further than this
        private readonly RectF[] boxes = new RectF[Max];
        private int count;

        public void Clear() => count = 0;

        /// <summary>
        /// Two commands in the same place of the two frames. A clip that moved or resized changes what the
        /// commands under it show only inside the old and the new clip; a clip that opens in one frame where
        /// the other closes one or draws cannot be bounded.
        /// </summary>
        public bool AddPair(DrawCommand a, DrawCommand b)
        {
            var aClip = a.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip;
            var bClip = b.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip;
            if ((aClip || bClip) && (a.Kind != DrawCommandKind.PushClip || b.Kind != DrawCommandKind.PushClip))
            {
                return false;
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

        /// <summary>Joins the box to every box it touches; with no room left, to the one that grows least.</summary>
        private void Add(RectF box)
        {
            for (var i = 0; i < count; i++)
            {
                if (Touch(boxes[i], box))
                {
                    var joined = Union(boxes[i], box);
                    boxes[i] = boxes[--count];
                    Add(joined);
                    return;
                }
            }
            if (count == Max)
            {
                var best = 0;
                var bestGrowth = float.MaxValue;
                for (var i = 0; i < count; i++)
                {
                    var growth = Area(Union(boxes[i], box)) - Area(boxes[i]);
                    if (growth < bestGrowth)
                    {
                        (best, bestGrowth) = (i, growth);
                    }
                }
                var joined = Union(boxes[best], box);
                boxes[best] = boxes[--count];
                Add(joined);
                return;
            }
            boxes[count++] = box;
        }

        /// <summary>The boxes widened by the margin, on whole pixels, inside the window.</summary>
        public void CopyTo(List<RectF> areas, RectF window)
        {
            areas.Clear();
            for (var i = 0; i < count; i++)
            {
                var b = boxes[i];
                var x = MathF.Max(window.X, MathF.Floor(b.X - Margin));
                var y = MathF.Max(window.Y, MathF.Floor(b.Y - Margin));
                var r = MathF.Min(window.Right, MathF.Ceiling(b.Right + Margin));
                var bottom = MathF.Min(window.Bottom, MathF.Ceiling(b.Bottom + Margin));
                if (r > x && bottom > y)
                {
                    areas.Add(new RectF(x, y, r - x, bottom - y));
                }
            }
        }

        // Boxes closer than their two margins would overlap once widened: one box then.
        private static bool Touch(RectF a, RectF b) =>
            a.X <= b.Right + 2 * Margin && b.X <= a.Right + 2 * Margin && a.Y <= b.Bottom + 2 * Margin && b.Y <= a.Bottom + 2 * Margin;

        private static float Area(RectF r) => r.Width * r.Height;
    }

    private static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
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
