/*
 * Stores each clip already intersected with those below it, so the top entry alone is the area in
 * force and a pop restores the enclosing one without recomputing.
 */
namespace Zarko.Engine.Raylib;

/// <summary>Nested clip rectangles: each push intersects with the one below it.</summary>
internal sealed class ClipStack
{
    private readonly Stack<RectF> rects = new();

    public bool IsEmpty => rects.Count == 0;
    /// <summary>
    /// Throws InvalidOperationException when no clip is open, so check IsEmpty first.
    /// </summary>
    public RectF Current => rects.Peek();

    public RectF Push(RectF rect)
    {
        var clipped = IsEmpty ? rect : Intersect(Current, rect);
        rects.Push(clipped);
        return clipped;
    }

    public void Pop()
    {
        if (IsEmpty)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip");
        }
        rects.Pop();
    }

    public void Clear() => rects.Clear();

    private static RectF Intersect(RectF a, RectF b)
    {
        var x = Math.Max(a.X, b.X);
        var y = Math.Max(a.Y, b.Y);
        var right = Math.Min(a.Right, b.Right);
        var bottom = Math.Min(a.Bottom, b.Bottom);
        // Clips that do not overlap get size zero, not a negative one: spans 0 to 10 and 20 to 30
        // give x 20, right 10, width 0.
        return new RectF(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }
}
