using System.Numerics;
using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.UI;

/// <summary>
/// Base of UI components: drawn by their canvas in hierarchy order, hit by the pointer when
/// <see cref="RaycastTarget"/>, and reachable by scripts through their object's name.
/// </summary>
public abstract class UIElement : Component, IScriptTarget
{
    /// <summary>The element's layout; added on first use when the object has none.</summary>
    public RectTransform Rect => SceneObject.GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    /// <summary>Layout units to pixels, including the scale of the objects above.</summary>
    public float PixelScale => (Canvas?.ScaleFactor ?? 1f) * Rect.DrawScale;

    /// <summary>Takes pointer presses (and stops them reaching elements below).</summary>
    public virtual bool RaycastTarget => false;

    public virtual bool Focusable => false;

    protected internal abstract void Draw(DrawContext draw);

    /// <summary>Drawn after the children (focus rings, carets).</summary>
    protected internal virtual void DrawOver(DrawContext draw) { }

    protected internal virtual void OnPointerEnter() { }
    protected internal virtual void OnPointerExit() { }
    protected internal virtual void OnPointerDown(Vector2 point) { }
    protected internal virtual void OnPointerUp(Vector2 point) { }
    protected internal virtual void OnPointerClick() { }
    protected internal virtual void OnDrag(Vector2 point, Vector2 delta) { }
    protected internal virtual void OnFocus() { }
    protected internal virtual void OnBlur() { }

    /// <summary>A key while focused; return true when used, so the key goes no further.</summary>
    protected internal virtual bool OnKey(Key key, InputSnapshot input) => false;

    /// <summary>
    /// A key the focused control (if any) did not use, offered to every element in reach before the kit
    /// moves focus with it; return true when used. A board takes the arrows and Escape this way.
    /// </summary>
    protected internal virtual bool OnUnfocusedKey(Key key, InputSnapshot input) => false;

    protected internal virtual void OnText(string typed) { }

    /// <summary>Enter or Space while focused.</summary>
    protected internal virtual void OnSubmit() { }

    public bool HasFocus => AppHost.Current?.Ui.Focused == this;

    public virtual bool TryGetScreenPoint(out Vector2 point)
    {
        var r = Rect.ScreenRect;
        point = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        return r.Width > 0 && r.Height > 0;
    }
}

/// <summary>A control with normal, hover, pressed and disabled looks.</summary>
public abstract class Selectable : UIElement
{
    public bool Interactable { get; set; } = true;
    public bool IsHovered { get; private set; }
    public bool IsPressed { get; private set; }

    public override bool RaycastTarget => true;
    public override bool Focusable => Interactable;

    protected internal override void OnPointerEnter() => IsHovered = true;

    protected internal override void OnPointerExit()
    {
        IsHovered = false;
        IsPressed = false;
    }

    protected internal override void OnPointerDown(Vector2 point) => IsPressed = Interactable;

    protected internal override void OnPointerUp(Vector2 point) => IsPressed = false;

    /// <summary>The multiplier this control applies to its pictures in its current state.</summary>
    public Color StateTint =>
        !Interactable ? new Color(255, 255, 255, 120)
        : IsPressed ? new Color(200, 200, 200)
        : IsHovered || HasFocus ? new Color(235, 235, 235)
        : Color.White;

    protected void DrawFocusRing(DrawContext draw, RectF r, float radius)
    {
        if (HasFocus && AppHost.Current?.Ui.FocusVisible == true)
        {
            FocusRing.Draw(draw, r, radius, PixelScale);
        }
    }
}

/// <summary>The kit's colours, shared by every control unless a control is given its own.</summary>
public static class UiTheme
{
    public static Color Accent = new(64, 132, 255);
    public static Color AccentHover = new(88, 150, 255);
    public static Color AccentPressed = new(44, 104, 214);
    public static Color Disabled = new(110, 116, 128);
    public static Color Text = new(245, 247, 250);
    public static Color DarkText = new(28, 32, 40);
    public static Color Panel = new(38, 42, 52, 240);
    public static Color FieldBackground = new(250, 250, 252);
    public static Color FieldBorder = new(150, 158, 172);
    public static Color Selection = new(64, 132, 255, 110);
    public static Color FocusRing = new(255, 206, 84);
    /// <summary>The dark edges either side of the focus ring.</summary>
    public static Color FocusEdge = new(24, 26, 34, 220);
    public static Color Shadow = new(0, 0, 0, 70);
    public static Color Backdrop = new(0, 0, 0, 150);
}
