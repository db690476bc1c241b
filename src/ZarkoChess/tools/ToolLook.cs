using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Shell.UI;

namespace ZarkoChess.Tools;

/// <summary>
/// The developer tools' panels in the game's colours (the title's navy and gold): a header with a back
/// button, cards for the controls and a scrolling log filling the rest. Positions are layout units
/// measured from the top; everything stretches with the window's width.
/// </summary>
public static class ToolLook
{
    public static readonly Color Night = Color.FromHex("#172544");
    public static readonly Color CardFill = Color.FromHex("#2F3B5C");
    public static readonly Color Gold = MenuPalette.Gold;
    public static readonly Color Cream = Color.FromHex("#F4E9D2");
    public static readonly Color Muted = Color.FromHex("#B7C0D8");
    public static readonly Color LogFill = Color.FromHex("#0E1730");
    public static readonly Color Slate = Color.FromHex("#5E6E96");

    public const float Side = 24;

    /// <summary>An overlay canvas over a full-window night backdrop.</summary>
    public static Canvas Screen(string name)
    {
        var canvas = UiBuilder.Canvas(name + "Canvas");
        var backdrop = UiBuilder.Panel(canvas.SceneObject, "Backdrop", Night, 0);
        backdrop.BlocksPointer = false;
        backdrop.Rect.Stretch();
        return canvas;
    }

    /// <summary>The tool's title and a one-line explanation at the top left, the back button at the top right.</summary>
    public static Button Header(SceneObject parent, string title, string subtitle, Action onBack)
    {
        var titleLabel = UiBuilder.Label(parent, "Title", title, 30, TextAlignment.Left, FontWeight.Bold);
        titleLabel.Color = Gold;
        titleLabel.Wrap = false;
        AtTop(titleLabel.Rect, 14, 38, left: Side, right: 180);
        var subtitleLabel = UiBuilder.Label(parent, "Subtitle", subtitle, 16, TextAlignment.Left);
        subtitleLabel.Color = Muted;
        subtitleLabel.Wrap = false;
        AtTop(subtitleLabel.Rect, 52, 22, left: Side, right: 180);
        var back = SecondaryButton(parent, "Back", "Back", onBack);
        back.Rect.Place(Anchor.TopRight, new Vector2(-Side, 20), new Vector2(140, 44));
        return back;
    }

    /// <summary>A rounded card spanning the width, <paramref name="top"/> units below the window's top.</summary>
    public static Image Card(SceneObject parent, string name, float top, float height)
    {
        var card = UiBuilder.Panel(parent, name, CardFill, 14);
        AtTop(card.Rect, top, height, Side, Side);
        return card;
    }

    /// <summary>A small heading or note inside a card, left aligned on one line.</summary>
    public static Label Caption(SceneObject parent, string name, string text, float x, float y, float width, float fontSize = 17, bool strong = false)
    {
        var label = UiBuilder.Label(parent, name, text, fontSize, TextAlignment.Left, strong ? FontWeight.SemiBold : FontWeight.Regular);
        label.Color = strong ? Cream : Muted;
        label.Wrap = false;
        label.RichTextEnabled = false;
        label.Rect.Place(Anchor.TopLeft, new Vector2(x, y), new Vector2(width, fontSize + 10));
        return label;
    }

    /// <summary>The main action: gold with dark text.</summary>
    public static Button PrimaryButton(SceneObject parent, string name, string caption, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, caption, onClick, fontSize: 19);
        button.Colors = ButtonColors.Of(Gold);
        button.SceneObject.GetComponentInChildren<Label>()!.Color = Night;
        return button;
    }

    public static Button SecondaryButton(SceneObject parent, string name, string caption, Action onClick)
    {
        var button = UiBuilder.Button(parent, name, caption, onClick, fontSize: 19);
        button.Colors = ButtonColors.Of(Slate);
        button.SceneObject.GetComponentInChildren<Label>()!.Color = Cream;
        return button;
    }

    /// <summary>A one-line text field in the game's colours.</summary>
    public static InputField Field(SceneObject parent, string name, string text, string placeholder)
    {
        var field = UiBuilder.InputField(parent, name, placeholder, 18);
        field.Text = text;
        field.Background = Cream;
        field.TextColor = Night;
        return field;
    }

    /// <summary>The log: a scroll view from <paramref name="top"/> to the window's bottom; returns its text label.</summary>
    public static Label Log(SceneObject parent, string name, float top)
    {
        var (view, text) = UiBuilder.ScrollLog(parent, name, 17);
        view.Background = LogFill;
        view.CornerRadius = 12;
        view.Rect.Stretch(Side, top, Side, Side);
        text.Color = Cream;
        text.RichTextEnabled = false;
        text.LineSpacing = 1.15f;
        text.Rect.Stretch(14, 4, 18, 4);
        return text;
    }

    /// <summary>Spans the parent's width less the side insets, <paramref name="top"/> units from its top.</summary>
    public static void AtTop(RectTransform rect, float top, float height, float left, float right)
    {
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0, 0);
        rect.SizeDelta = new Vector2(-(left + right), height);
        rect.AnchoredPosition = new Vector2(left, top);
    }
}
