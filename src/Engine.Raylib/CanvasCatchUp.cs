namespace Zarko.Engine.Raylib;

/// <summary>
/// Spreads a change too large for one frame (a new screen, a layout the advert strip moved) over a few
/// frames: each redraws a share of it on the canvas, top to bottom, while the window keeps showing the last
/// finished picture, and the frame that completes it shows the new one. On a software renderer a whole
/// window costs two or three frames' time; a quarter of a megapixel fits in one with room for the rest.
/// Small changes that come meanwhile are drawn at once, and the share owed only shrinks, so the new picture
/// shows within a few frames; a large change meanwhile (an animation over the whole window) draws all.
/// The last share is handed to the renderer like the others and shown by the frame after it, which then
/// only copies the canvas: the renderer has drawn it meanwhile.
/// </summary>
internal sealed class CanvasCatchUp
{
    /// <summary>Pixels redrawn at most in a frame that leaves a share for later.</summary>
    public const float PixelsPerFrame = 250_000;

    // A change a little over the share is drawn in one frame: splitting it would only delay it.
    private const float SlackForOneFrame = 1.25f;

    // A band is never thinner than this: each one replays the commands over it.
    private const float ThinnestBand = 16;

    private readonly List<RectF> owed = new();
    private readonly List<RectF> now = new();
    private bool showNext;

    /// <summary>True while the canvas is not to be shown yet: part of it is owed, or its last share was drawn in this frame.</summary>
    public bool Behind => owed.Count > 0 || showNext;

    /// <summary>The pixels still owed.</summary>
    public float OwedPixels => Pixels(owed);

    /// <summary>
    /// The areas to redraw in this frame, given where it differs from the canvas's picture; <paramref name="whole"/>
    /// when the frame must be complete (a screenshot reads it). Afterwards <see cref="Behind"/> tells whether
    /// the canvas is complete. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<RectF> Plan(IReadOnlyList<RectF> changed, bool whole)
    {
        now.Clear();
        var changedPixels = Pixels(changed);
        if (whole || Behind && changedPixels > PixelsPerFrame)
        {
            now.AddRange(changed);
            now.AddRange(owed);
            owed.Clear();
            showNext = false;
            return now;
        }
        if (owed.Count == 0 && showNext)
        {
            showNext = false;
            now.AddRange(changed);
            return now;
        }
        if (Behind || changedPixels <= PixelsPerFrame * SlackForOneFrame)
        {
            now.AddRange(changed);
        }
        else
        {
            owed.AddRange(changed);
        }
        if (owed.Count > 0)
        {
            PayFromOwed(PixelsPerFrame);
            showNext = owed.Count == 0;
        }
        return now;
    }

    private void PayFromOwed(float budget)
    {
        while (owed.Count > 0 && budget > 0)
        {
            var area = owed[0];
            var pixels = area.Width * area.Height;
            var rows = MathF.Floor(budget / MathF.Max(area.Width, 1));
            if (pixels <= budget || area.Height - rows < ThinnestBand)
            {
                now.Add(area);
                owed.RemoveAt(0);
                budget -= pixels;
                continue;
            }
            var band = MathF.Max(ThinnestBand, rows);
            now.Add(new RectF(area.X, area.Y, area.Width, band));
            owed[0] = new RectF(area.X, area.Y + band, area.Width, area.Height - band);
            budget = 0;
        }
    }

    private static float Pixels(IReadOnlyList<RectF> areas)
    {
        var sum = 0f;
        foreach (var a in areas)
        {
            sum += a.Width * a.Height;
        }
        return sum;
    }
}
