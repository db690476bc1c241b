using System.Numerics;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.UI;

/// <summary>
/// A clipped viewport whose children lay out in a taller content area that scrolls with the mouse wheel
/// or by dragging. The content height is <see cref="ContentHeight"/>, or, when <see cref="FitContent"/> is
/// on, what the labels among its children need at the viewport's width. <see cref="StickToEnd"/> keeps
/// a log scrolled to its newest line while the view was at the end.
/// </summary>
public sealed class ScrollView : UIElement
{
    private float offset;
    private bool atEnd = true;

    public float ContentHeight { get; set; }
    public bool FitContent { get; set; } = true;
    public bool StickToEnd { get; set; }
    public float WheelStep { get; set; } = 48;
    public Color Background { get; set; } = new(20, 22, 28, 220);
    public float CornerRadius { get; set; } = 8;

    public override bool RaycastTarget => true;

    /// <summary>How far the content is scrolled, in layout units.</summary>
    public float ScrollOffset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(value, 0, MaxOffset);
            atEnd = offset >= MaxOffset - 0.5f;
        }
    }

    public float ViewportHeight => Rect.LayoutRect.Height / Scale;

    public float MaxOffset => MathF.Max(0, MeasuredContentHeight - ViewportHeight);

    private float Scale => MathF.Max(1e-3f, Rect.Scale);

    public float MeasuredContentHeight
    {
        get
        {
            if (!FitContent)
            {
                return ContentHeight;
            }
            var width = Rect.LayoutRect.Width / Scale;
            var need = ContentHeight;
            foreach (var child in SceneObject.Children)
            {
                if (child.ActiveSelf && child.GetComponent<Label>() is { } label)
                {
                    need = MathF.Max(need, label.PreferredHeight(width - MathF.Max(0, -child.GetComponent<RectTransform>()!.SizeDelta.X)) + 8);
                }
            }
            return need;
        }
    }

    public void ScrollBy(float units) => ScrollOffset = offset + units;

    public void ScrollToEnd() => ScrollOffset = MaxOffset;

    protected override void Awake() =>
        Rect.ChildArea = r => new RectF(r.X, r.Y - offset * Scale, r.Width, MathF.Max(r.Height, MeasuredContentHeight * Scale));

    protected override void Update()
    {
        if (StickToEnd && atEnd)
        {
            offset = MaxOffset;
        }
        offset = Math.Clamp(offset, 0, MaxOffset);
    }

    protected internal override void OnDrag(Vector2 point, Vector2 delta) => ScrollBy(-delta.Y / Scale);

    protected internal override void Draw(DrawContext draw)
    {
        if (Rect.ChildArea == null)
        {
            Awake();
        }
        draw.RoundedRect(Rect.ScreenRect, CornerRadius * PixelScale, Background);
    }

    protected internal override void DrawOver(DrawContext draw)
    {
        var content = MeasuredContentHeight;
        var view = ViewportHeight;
        if (content <= view + 0.5f)
        {
            return;
        }
        var r = Rect.ScreenRect;
        var w = 5 * PixelScale;
        var h = MathF.Max(20 * PixelScale, r.Height * view / content);
        var y = r.Y + (r.Height - h) * (offset / MathF.Max(1, content - view));
        draw.RoundedRect(new RectF(r.Right - w - 3 * PixelScale, y, w, h), w / 2, new Color(255, 255, 255, 90));
    }
}
