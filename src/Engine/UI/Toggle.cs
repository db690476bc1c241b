/*
 * Draws a check box and flips its state on click or submit. Both inputs meet in the click handler,
 * which ignores them while the control is not interactable; the state setter then raises the
 * change event, as it does for code that assigns it. Drawing, the tick and the focus ring all
 * derive from one box computed from the current screen rect.
 */
using Zarko.Engine.Automation;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.UI;

/// <summary>
/// An on/off switch drawn as a check box at the left of its rect (a child label usually sits to its right).
/// Changing <see cref="IsOn"/> (by a click, Enter/Space, or from code) raises <see cref="OnValueChanged"/>.
/// </summary>
public sealed class Toggle : Selectable, IHandlerBound
{
    private bool isOn;

    public UIEvent<bool> OnValueChanged { get; private set; } = new();
    public Color BoxColor { get; set; } = UiTheme.FieldBackground;
    public Color CheckColor { get; set; } = UiTheme.Accent;

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn != value)
            {
                // Stored before the event is raised, so a handler reading IsOn sees the new value,
                // and one assigning that same value does not raise it again.
                isOn = value;
                OnValueChanged.Invoke(value);
            }
        }
    }

    public IEnumerable<string> HandlerNames => OnValueChanged.HandlerNames;

    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    protected internal override void OnPointerClick()
    {
        if (Interactable)
        {
            IsOn = !IsOn;
        }
    }

    protected internal override void OnSubmit() => OnPointerClick();

    public RectF BoxRect
    {
        get
        {
            var r = Rect.ScreenRect;
            // At pixel scale 1, a rect 36 high gives a 28 pixel box with 4 pixels above and below;
            // a rect lower than 28 shrinks the box to its height.
            var side = MathF.Min(r.Height, 28 * PixelScale);
            return new RectF(r.X, r.Y + (r.Height - side) / 2, side, side);
        }
    }

    protected internal override void Draw(DrawContext draw)
    {
        var box = BoxRect;
        var radius = 6 * PixelScale;
        draw.RoundedRect(box, radius, Image.Multiply(IsOn ? CheckColor : UiTheme.FieldBorder, StateTint));
        var inset = MathF.Max(1.5f, 2 * PixelScale);
        var inner = new RectF(box.X + inset, box.Y + inset, box.Width - 2 * inset, box.Height - 2 * inset);
        draw.RoundedRect(inner, radius - inset, IsOn ? Image.Multiply(CheckColor, StateTint) : BoxColor);
        if (IsOn)
        {
            DrawCheck(draw, inner);
        }
    }

    /// <summary>A tick made of small squares along two strokes (no line primitive needed).</summary>
    private static void DrawCheck(DrawContext draw, RectF r)
    {
        var t = MathF.Max(2, r.Width * 0.14f);
        void Stroke(float x0, float y0, float x1, float y1)
        {
            const int steps = 12;
            for (var i = 0; i <= steps; i++)
            {
                // Runs from 0 to 1 inclusive, so 13 overlapping dots cover both ends and the two
                // strokes meet at their shared corner. The cast avoids integer division.
                var k = i / (float)steps;
                var x = r.X + (x0 + (x1 - x0) * k) * r.Width;
                var y = r.Y + (y0 + (y1 - y0) * k) * r.Height;
                draw.RoundedRect(new RectF(x - t / 2, y - t / 2, t, t), t / 2, Color.White);
            }
        }
        Stroke(0.22f, 0.52f, 0.42f, 0.72f);
        Stroke(0.42f, 0.72f, 0.8f, 0.3f);
    }

    protected internal override void DrawOver(DrawContext draw) => DrawFocusRing(draw, BoxRect, 6 * PixelScale);

    /// <summary>
    /// The clone gets its own list of the same handlers, so later additions to one toggle do not
    /// reach the other.
    /// </summary>
    protected override void OnCloned(Component original) => OnValueChanged = ((Toggle)original).OnValueChanged.Copy();
}
