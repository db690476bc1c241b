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
    /// a clip that changed).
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
                if (current[i] != shown[i] && !area.Add(current[i], shown[i]))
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

    /// <summary>Lists of different lengths: what lies between their common start and common end.</summary>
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
        for (var i = start; i < current.Count - end; i++)
        {
            if (!area.Add(current[i]))
            {
                return false;
            }
        }
        for (var i = start; i < shown.Count - end; i++)
        {
            if (!area.Add(shown[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The box around changed commands; a changed clip changes what later commands show, so it cannot be bounded.</summary>
    private struct Bounds
    {
        private const float Margin = 2; // filtering and rounding never reach further than this
        private float left, top, right, bottom;

        public bool Empty { get; private set; } = true;

        public Bounds()
        {
        }

        public bool Add(DrawCommand a, DrawCommand b) => Add(a) && Add(b);

        public bool Add(DrawCommand c)
        {
            if (c.Kind is DrawCommandKind.PushClip or DrawCommandKind.PopClip)
            {
                return false;
            }
            var d = c.Dest;
            if (Empty)
            {
                (left, top, right, bottom) = (d.X, d.Y, d.Right, d.Bottom);
                Empty = false;
            }
            else
            {
                (left, top, right, bottom) = (MathF.Min(left, d.X), MathF.Min(top, d.Y), MathF.Max(right, d.Right), MathF.Max(bottom, d.Bottom));
            }
            return true;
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
