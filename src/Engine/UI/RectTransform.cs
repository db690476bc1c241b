using System.Numerics;

namespace Zarko.Engine.UI;

/// <summary>
/// Anchored layout of a UI element inside its parent (or the canvas). Anchors and pivot are fractions of
/// the parent (0,0 top-left, 1,1 bottom-right); <see cref="AnchoredPosition"/> and <see cref="SizeDelta"/>
/// are layout units, multiplied by the canvas scale (derived from the window size). The element's rect is
/// from (anchorMin point + position − size·pivot) to (anchorMax point + position + size·(1−pivot)), so
/// with equal anchors SizeDelta is the size and with spread anchors it is what is added to the anchored span.
/// The object's local scale scales the element and its children around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Set by a scroll view: the area its children lay out in (scrolled content).</summary>
    internal Func<RectF, RectF>? ChildArea { get; set; }

    /// <summary>Anchors and pivot at one point of the parent; <paramref name="position"/> offsets it (layout units, y down).</summary>
    public RectTransform Place(Anchor anchor, Vector2 position, Vector2 size)
    {
        var a = AnchorPoints.Of(anchor);
        AnchorMin = a;
        AnchorMax = a;
        Pivot = a;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, less the given insets (layout units).</summary>
    public RectTransform Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2, (top - bottom) / 2);
        return this;
    }

    /// <summary>A band along one edge of the parent, full width (Top/Bottom) or full height (Left/Right).</summary>
    public RectTransform Band(Anchor edge, float thickness, float inset = 0)
    {
        switch (edge)
        {
            case Anchor.Top:
                AnchorMin = new(0, 0); AnchorMax = new(1, 0); Pivot = new(0.5f, 0);
                SizeDelta = new(-2 * inset, thickness); AnchoredPosition = new(0, inset);
                break;
            case Anchor.Bottom:
                AnchorMin = new(0, 1); AnchorMax = new(1, 1); Pivot = new(0.5f, 1);
                SizeDelta = new(-2 * inset, thickness); AnchoredPosition = new(0, -inset);
                break;
            case Anchor.Left:
                AnchorMin = new(0, 0); AnchorMax = new(0, 1); Pivot = new(0, 0.5f);
                SizeDelta = new(thickness, -2 * inset); AnchoredPosition = new(inset, 0);
                break;
            case Anchor.Right:
                AnchorMin = new(1, 0); AnchorMax = new(1, 1); Pivot = new(1, 0.5f);
                SizeDelta = new(thickness, -2 * inset); AnchoredPosition = new(-inset, 0);
                break;
            default:
                throw new ArgumentException("a band runs along Top, Bottom, Left or Right", nameof(edge));
        }
        return this;
    }

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    public float Scale => Canvas?.ScaleFactor ?? 1f;

    private RectTransform? ParentRect => SceneObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The rect in window pixels before any object scale.</summary>
    public RectF LayoutRect
    {
        get
        {
            var parentArea = ParentRect is { } p ? p.ChildAreaOf(p.LayoutRect) : Canvas.RootRect;
            var s = Scale;
            float ax0 = parentArea.X + AnchorMin.X * parentArea.Width, ay0 = parentArea.Y + AnchorMin.Y * parentArea.Height;
            float ax1 = parentArea.X + AnchorMax.X * parentArea.Width, ay1 = parentArea.Y + AnchorMax.Y * parentArea.Height;
            float x0 = ax0 + (AnchoredPosition.X - SizeDelta.X * Pivot.X) * s, y0 = ay0 + (AnchoredPosition.Y - SizeDelta.Y * Pivot.Y) * s;
            float x1 = ax1 + (AnchoredPosition.X + SizeDelta.X * (1 - Pivot.X)) * s, y1 = ay1 + (AnchoredPosition.Y + SizeDelta.Y * (1 - Pivot.Y)) * s;
            return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
    }

    private RectF ChildAreaOf(RectF layout) => ChildArea?.Invoke(layout) ?? layout;

    /// <summary>The rect in window pixels as drawn: scaled around the pivots of this element and its parents.</summary>
    public RectF ScreenRect
    {
        get
        {
            var r = LayoutRect;
            Vector2 min = new(r.X, r.Y), max = new(r.Right, r.Bottom);
            for (var o = SceneObject; o != null; o = o.Parent)
            {
                if (o.GetComponent<RectTransform>() is not { } rt)
                {
                    break;
                }
                var scale = new Vector2(o.LocalScale.X, o.LocalScale.Y);
                if (scale != Vector2.One)
                {
                    var lr = rt.LayoutRect;
                    var pivot = new Vector2(lr.X + lr.Width * rt.Pivot.X, lr.Y + lr.Height * rt.Pivot.Y);
                    min = pivot + (min - pivot) * scale;
                    max = pivot + (max - pivot) * scale;
                }
            }
            var lo = Vector2.Min(min, max);
            var hi = Vector2.Max(min, max);
            return new RectF(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
        }
    }

    /// <summary>The extra scale its objects apply (for text and borders drawn inside the rect).</summary>
    public float DrawScale
    {
        get
        {
            var s = 1f;
            for (var o = SceneObject; o != null && o.GetComponent<RectTransform>() != null; o = o.Parent)
            {
                s *= MathF.Abs(o.LocalScale.Y);
            }
            return s;
        }
    }
}
