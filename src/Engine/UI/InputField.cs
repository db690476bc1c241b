/*
 * Holds one line of text with a caret and a selection anchor, and draws it scrolled so that the
 * caret stays in view. Typing, pasting and deleting go through Insert, and caret moves by key or
 * pointer through SetCaret; both keep the positions inside the text. Drawing and pointer hits
 * share the prefix widths cached by WidthOf and the offset in scrollX, which Draw brings up to
 * date before it paints the text.
 */
using System.Numerics;
using System.Text;
using Zarko.Engine.Assets;
using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;

namespace Zarko.Engine.UI;

/// <summary>
/// A one-line text field: click or Tab to focus, type, Backspace/Delete, Left/Right/Home/End (with Shift
/// to select), Ctrl+A select all, Ctrl+C/X/V through the backend's clipboard. Enter or Escape ends editing.
/// </summary>
public sealed class InputField : Selectable, IReportedText
{
    private string text = "";
    /// <summary>
    /// Pixels by which the text is shifted left inside its area.
    /// </summary>
    private float scrollX;
    /// <summary>
    /// Unscaled time at which the blink last restarted; the caret shows for the first 0.6 of each
    /// second counted from here.
    /// </summary>
    private double caretTime;
    /// <summary>
    /// Entry i is the width of the first i characters, or NaN until it is measured. The array is
    /// valid just for the text and pixel size kept in the next two fields.
    /// </summary>
    private float[]? prefixWidths;
    private string prefixWidthsText = "";
    private float prefixWidthsPx;

    public string Text
    {
        get => text;
        set
        {
            // Cleaning comes before the limit, so dropped control characters don't use up room.
            // Null counts as empty.
            var v = Limit(Clean(value ?? ""));
            if (v == text)
            {
                return;
            }
            text = v;
            // Both positions are pulled inside the new text before the event, so a handler sees a
            // valid caret: with the caret at 5, setting "hi" moves it to 2.
            CaretPosition = Math.Min(CaretPosition, text.Length);
            SelectionAnchor = Math.Min(SelectionAnchor, text.Length);
            OnValueChanged.Invoke(text);
        }
    }

    public string Placeholder { get; set; } = "";
    /// <summary>
    /// Zero or less means no limit. Changing it does not cut the text already held; it applies at
    /// the next edit.
    /// </summary>
    public int CharacterLimit { get; set; }
    public float FontSize { get; set; } = 20;
    public Color TextColor { get; set; } = UiTheme.DarkText;
    public Color PlaceholderColor { get; set; } = new(130, 136, 148);
    public Color Background { get; set; } = UiTheme.FieldBackground;
    public float CornerRadius { get; set; } = 8;
    public float Padding { get; set; } = 10;

    /// <summary>
    /// Caret and anchor are boundaries between characters, from 0 to the text's length. The anchor
    /// may lie on either side of the caret, so code that needs the range takes the smaller and
    /// larger of the two.
    /// </summary>
    public int CaretPosition { get; private set; }
    public int SelectionAnchor { get; private set; }
    public bool HasSelection => CaretPosition != SelectionAnchor;
    public string SelectedText => HasSelection ? text[Math.Min(CaretPosition, SelectionAnchor)..Math.Max(CaretPosition, SelectionAnchor)] : "";

    public UIEvent<string> OnValueChanged { get; private set; } = new();
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    public string ReportedText => text;

    public void SetCaret(int position, bool extendSelection = false)
    {
        // Clamping here lets callers pass a position one step outside the text, as Left does at 0.
        CaretPosition = Math.Clamp(position, 0, text.Length);
        if (!extendSelection)
        {
            SelectionAnchor = CaretPosition;
        }
        // Restarting the blink keeps the caret visible right after each move.
        caretTime = AppHost.Current?.Clock.Current.UnscaledTime ?? 0;
    }

    public void SelectAll()
    {
        SelectionAnchor = 0;
        CaretPosition = text.Length;
    }

    /// <summary>Puts text at the caret, replacing the selection.</summary>
    public void Insert(string s)
    {
        s = Clean(s);
        int a = Math.Min(CaretPosition, SelectionAnchor), b = Math.Max(CaretPosition, SelectionAnchor);
        // The selection is about to go, so its length counts as free: with a limit of 10, a text
        // of 9 and 2 selected, 3 characters fit. The lower bound of 0 covers a text already longer
        // than the limit.
        var room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - (text.Length - (b - a))) : int.MaxValue;
        if (s.Length > room)
        {
            s = s[..room];
        }
        var next = text[..a] + s + text[b..];
        // The text must be replaced before SetCaret, which clamps to the current length. SetCaret
        // also collapses the selection, leaving the caret after the inserted part.
        text = next;
        SetCaret(a + s.Length);
        // Raised on every call, without the comparison that the Text setter makes.
        OnValueChanged.Invoke(text);
    }

    private const FontWeight Weight = FontWeight.Regular;
    /// <summary>
    /// Measuring and drawing both use this rounded size, so the caret and selection line up with
    /// the drawn text.
    /// </summary>
    private float Px => MathF.Max(1, MathF.Round(FontSize * PixelScale));

    private RectF TextArea
    {
        get
        {
            var r = Rect.ScreenRect;
            var pad = Padding * PixelScale;
            // The width is at least 1, so a field narrower than its padding doesn't yield a
            // negative area.
            return new RectF(r.X + pad, r.Y, MathF.Max(1, r.Width - 2 * pad), r.Height);
        }
    }

    /// <summary>
    /// Width of the text's first <paramref name="length"/> characters. Drawing asks for the caret, the
    /// selection and the scroll every frame, so each prefix is measured once per text and size.
    /// </summary>
    private float WidthOf(int length)
    {
        var px = Px;
        if (prefixWidths == null || prefixWidthsPx != px || !string.Equals(prefixWidthsText, text, StringComparison.Ordinal))
        {
            prefixWidths = new float[text.Length + 1];
            Array.Fill(prefixWidths, float.NaN);
            prefixWidthsText = text;
            prefixWidthsPx = px;
        }
        if (float.IsNaN(prefixWidths[length]))
        {
            prefixWidths[length] = length == 0 ? 0 : AppHost.RequireCurrent().Text.Measure(text[..length], px, Weight).Width;
        }
        return prefixWidths[length];
    }

    /// <summary>The character boundary nearest to a window x.</summary>
    private int IndexAt(float x)
    {
        // Undoes the scroll, giving a distance from the start of the text that compares with the
        // prefix widths.
        var local = x - TextArea.X + scrollX;
        var best = 0;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= text.Length; i++)
        {
            var d = MathF.Abs(WidthOf(i) - local);
            // On a tie the earlier boundary wins: with widths 0, 10 and 20, both 14 and 15 give
            // index 1. A point left of the text gives 0 and one past its end gives the length.
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    protected internal override void OnPointerDown(Vector2 point)
    {
        base.OnPointerDown(point);
        // Collapses the selection and so sets the anchor from which OnDrag then extends.
        SetCaret(IndexAt(point.X));
    }

    protected internal override void OnDrag(Vector2 point, Vector2 delta) => SetCaret(IndexAt(point.X), extendSelection: true);

    protected internal override void OnFocus() => caretTime = AppHost.Current?.Clock.Current.UnscaledTime ?? 0;

    protected internal override void OnBlur()
    {
        // Setting the caret to where it already is drops the selection before the end of editing
        // is reported.
        SetCaret(CaretPosition);
        OnEndEdit.Invoke(text);
    }

    protected internal override void OnText(string typed) => Insert(typed);

    /// <summary>
    /// Returns true for the keys the field takes, even when they change nothing, such as Ctrl+C
    /// without a selection. Letters without Control return false, as typed text comes in through
    /// OnText.
    /// </summary>
    protected internal override bool OnKey(Key key, InputSnapshot input)
    {
        var host = AppHost.RequireCurrent();
        switch (key)
        {
            case Key.Backspace:
                if (!HasSelection && CaretPosition > 0)
                {
                    // Without a selection, the character before the caret is selected and then
                    // replaced by nothing: "abc" with the caret at 2 becomes "ac" with the caret
                    // at 1.
                    SelectionAnchor = CaretPosition - 1;
                }
                Insert("");
                return true;
            case Key.Delete:
                if (!HasSelection && CaretPosition < text.Length)
                {
                    SelectionAnchor = CaretPosition + 1;
                }
                Insert("");
                return true;
            case Key.Left:
                // Without Shift, a selection collapses to its left edge instead of moving the
                // caret one step; Right does the same towards the right edge.
                SetCaret(!input.Shift && HasSelection ? Math.Min(CaretPosition, SelectionAnchor) : CaretPosition - 1, input.Shift);
                return true;
            case Key.Right:
                SetCaret(!input.Shift && HasSelection ? Math.Max(CaretPosition, SelectionAnchor) : CaretPosition + 1, input.Shift);
                return true;
            case Key.Home:
                SetCaret(0, input.Shift);
                return true;
            case Key.End:
                SetCaret(text.Length, input.Shift);
                return true;
            case Key.A when input.Control:
                SelectAll();
                return true;
            case Key.C when input.Control:
                if (HasSelection)
                {
                    host.Backend.SetClipboardText(SelectedText);
                }
                return true;
            case Key.X when input.Control:
                if (HasSelection)
                {
                    host.Backend.SetClipboardText(SelectedText);
                    Insert("");
                }
                return true;
            case Key.V when input.Control:
                // Pasted text gets the same cleaning and limit as typed text.
                Insert(host.Backend.GetClipboardText());
                return true;
            case Key.Enter:
            case Key.Escape:
                // Only gives up the focus: OnEndEdit is raised in OnBlur, and Escape does not
                // bring back an earlier text.
                host.Ui.SetFocus(null);
                return true;
            case Key.Space:
                return true;
            default:
                return false;
        }
    }

    protected internal override void Draw(DrawContext draw)
    {
        var r = Rect.ScreenRect;
        var radius = CornerRadius * PixelScale;
        var border = MathF.Max(1, 1.5f * PixelScale);
        draw.RoundedRect(r, radius, HasFocus ? UiTheme.Accent : UiTheme.FieldBorder);
        // The face is laid over the full-size border colour, inset on each side, so the rim left
        // showing is the border.
        draw.RoundedRect(new RectF(r.X + border, r.Y + border, r.Width - 2 * border, r.Height - 2 * border), radius - border, Interactable ? Background : new Color(225, 228, 232));
        var area = TextArea;
        var px = Px;
        // A fixed sample sets the line height, so the text doesn't shift up or down as its
        // characters change.
        var lineHeight = draw.MeasureText("Ag", px, Weight).LineHeight;
        var y = area.Y + (area.Height - lineHeight) / 2;
        // Must run before the text, selection and caret are placed, as all three subtract scrollX.
        KeepCaretVisible(area.Width);
        draw.PushClip(area);
        if (text.Length == 0)
        {
            draw.DrawText(Placeholder, area.X, y, px, Weight, PlaceholderColor);
        }
        else
        {
            if (HasSelection && HasFocus)
            {
                float a = WidthOf(Math.Min(CaretPosition, SelectionAnchor)), b = WidthOf(Math.Max(CaretPosition, SelectionAnchor));
                draw.FillRect(new RectF(area.X + a - scrollX, y, b - a, lineHeight), UiTheme.Selection);
            }
            draw.DrawText(text, area.X - scrollX, y, px, Weight, TextColor);
        }
        // The focus test comes first, so a field without focus asks for no blink frames.
        if (HasFocus && CaretVisible())
        {
            var cx = area.X + WidthOf(CaretPosition) - scrollX;
            draw.FillRect(new RectF(MathF.Round(cx), y, MathF.Max(1, MathF.Round(1.5f * PixelScale)), lineHeight), TextColor);
        }
        draw.PopClip();
    }

    private bool CaretVisible()
    {
        var t = (AppHost.Current?.Clock.Current.UnscaledTime ?? 0) - caretTime;
        // At 2.3 seconds the caret shows and the next frame is asked for at 2.6; at 2.7 it is
        // hidden and the next turn is at 3.0.
        var phase = t % 1.0;
        // The blink is a change with time alone: ask for the frame that shows its next turn.
        AppHost.Current?.RequestFrameAt(caretTime + t - phase + (phase < 0.6 ? 0.6 : 1.0));
        return phase < 0.6;
    }

    private void KeepCaretVisible(float width)
    {
        var caretX = WidthOf(CaretPosition);
        if (caretX - scrollX > width - 2)
        {
            // Two pixels stay free for the caret at the right edge: with a width of 100 and the
            // caret at 150, the scroll becomes 52 and the caret lands at 98.
            scrollX = caretX - width + 2;
        }
        else if (caretX - scrollX < 0)
        {
            scrollX = caretX;
        }
        // After a deletion the old scroll may reach past the text's end; this pulls it back so the
        // view stays filled, and to 0 when the text fits.
        scrollX = MathF.Max(0, MathF.Min(scrollX, MathF.Max(0, WidthOf(text.Length) - width + 2)));
    }

    private string Limit(string s) => CharacterLimit > 0 && s.Length > CharacterLimit ? s[..CharacterLimit] : s;

    /// <summary>One line: line breaks become spaces, other control characters are dropped.</summary>
    private static string Clean(string s)
    {
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
        {
            // Each character is handled alone, so a Windows line break becomes two spaces. Tabs
            // become spaces as well.
            if (ch is '\n' or '\r' or '\t')
            {
                sb.Append(' ');
            }
            else if (!char.IsControl(ch))
            {
                sb.Append(ch);
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Each event property is taken over here through Copy.
    /// </summary>
    protected override void OnCloned(Component original)
    {
        var o = (InputField)original;
        OnValueChanged = o.OnValueChanged.Copy();
        OnEndEdit = o.OnEndEdit.Copy();
    }
}
