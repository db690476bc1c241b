using Zarko.Engine.Automation;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.UI;

/// <summary>Colours of a button's rounded background per state.</summary>
public sealed record ButtonColors(Color Normal, Color Hover, Color Pressed, Color Disabled)
{
    public static ButtonColors Accent => new(UiTheme.Accent, UiTheme.AccentHover, UiTheme.AccentPressed, UiTheme.Disabled);
    public static ButtonColors Of(Color c) => new(c, Lighter(c, 0.12f), Lighter(c, -0.15f), UiTheme.Disabled);

    private static Color Lighter(Color c, float k)
    {
        byte F(byte v) => (byte)Math.Clamp(k >= 0 ? v + (255 - v) * k : v * (1 + k), 0, 255);
        return new Color(F(c.R), F(c.G), F(c.B), c.A);
    }
}

/// <summary>
/// A push button: a rounded background (unless <see cref="DrawBackground"/> is off, e.g. when an
/// <see cref="Image"/> on the same object is the button's look), usually a child <see cref="Label"/>.
/// A press and a release over it, Enter or Space while focused, raise <see cref="OnClick"/>.
/// </summary>
public sealed class Button : Selectable, IHandlerBound
{
    public UIEvent OnClick { get; private set; } = new();
    public ButtonColors Colors { get; set; } = ButtonColors.Accent;
    public float CornerRadius { get; set; } = 12;
    public bool DrawBackground { get; set; } = true;

    public IEnumerable<string> HandlerNames => OnClick.HandlerNames;

    public Color CurrentColor => !Interactable ? Colors.Disabled : IsPressed ? Colors.Pressed : IsHovered || HasFocus ? Colors.Hover : Colors.Normal;

    /// <summary>Clicks the button from code (as a person would).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            var began = System.Diagnostics.Stopwatch.GetTimestamp();
            OnClick.Invoke();
            AppHost.Current?.FrameTimes.NoteIfLong("click", began);
        }
    }

    protected internal override void OnPointerClick() => Click();

    protected internal override void OnSubmit() => Click();

    protected internal override void Draw(DrawContext draw)
    {
        if (!DrawBackground)
        {
            return;
        }
        var r = Rect.ScreenRect;
        var radius = CornerRadius * PixelScale;
        var drop = MathF.Max(1, 3 * PixelScale);
        if (!IsPressed)
        {
            draw.RoundedRect(new RectF(r.X, r.Y + drop, r.Width, r.Height), radius, UiTheme.Shadow);
        }
        var face = IsPressed ? new RectF(r.X, r.Y + drop * 0.6f, r.Width, r.Height) : r;
        draw.RoundedRect(face, radius, CurrentColor);
    }

    protected internal override void DrawOver(DrawContext draw) => DrawFocusRing(draw, Rect.ScreenRect, CornerRadius * PixelScale);

    protected override void OnCloned(Component original) => OnClick = ((Button)original).OnClick.Copy();
}
