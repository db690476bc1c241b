using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Tools;

/// <summary>
/// How the developer tools lay out their screens: a header with a back button, cards for the controls
/// and a scrolling log filling the rest. Positions are layout units measured from the top; everything
/// stretches with the window's width.
/// </summary>
internal static class ToolLayout
{
    public const float Side = 24;

    private static Theme Look => Theme.Tools;

    /// <summary>The tool's title and a one-line explanation at the top left, the back button at the top right.</summary>
    public static Button Header(SceneObject parent, string title, string subtitle, Action onBack)
    {
        var titleLabel = Labels.Line(parent, "Title", title, 30, Look.Heading, FontWeight.Bold, TextAlignment.Left);
        AtTop(titleLabel.Rect, 14, 38, left: Side, right: 180);
        var subtitleLabel = Labels.Line(parent, "Subtitle", subtitle, 16, Look.MutedText, FontWeight.Regular, TextAlignment.Left);
        AtTop(subtitleLabel.Rect, 52, 22, left: Side, right: 180);
        var back = Buttons.Captioned(parent, "Back", "Back", onBack, Look.Secondary);
        back.Rect.Place(Anchor.TopRight, new Vector2(-Side, 20), new Vector2(140, 44));
        return back;
    }

    /// <summary>A card spanning the width, <paramref name="top"/> units below the window's top.</summary>
    public static Image Card(SceneObject parent, string name, float top, float height)
    {
        var card = Panels.Card(parent, name, Look);
        AtTop(card.Rect, top, height, Side, Side);
        return card;
    }

    /// <summary>A small heading or note inside a card, left aligned on one line.</summary>
    public static Label Caption(SceneObject parent, string name, string text, float x, float y, float width, float fontSize = 17, bool strong = false)
    {
        var label = Labels.Line(parent, name, text, fontSize, strong ? Look.Text : Look.MutedText,
            strong ? FontWeight.SemiBold : FontWeight.Regular, TextAlignment.Left);
        label.RichTextEnabled = false;
        label.Rect.Place(Anchor.TopLeft, new Vector2(x, y), new Vector2(width, fontSize + 10));
        return label;
    }

    /// <summary>A one-line text field: dark text on the light ink colour.</summary>
    public static InputField Field(SceneObject parent, string name, string text, string placeholder)
    {
        var field = UiBuilder.InputField(parent, name, placeholder, 18);
        field.Text = text;
        field.Background = Look.Text;
        field.TextColor = Look.Backdrop;
        return field;
    }

    /// <summary>The log: a scroll view from <paramref name="top"/> to the window's bottom; returns its text label.</summary>
    public static Label Log(SceneObject parent, string name, float top)
    {
        var (view, text) = UiBuilder.ScrollLog(parent, name, 17);
        view.Background = Palette.NightLog;
        view.CornerRadius = 12;
        view.Rect.Stretch(Side, top, Side, Side);
        text.Color = Look.Text;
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
