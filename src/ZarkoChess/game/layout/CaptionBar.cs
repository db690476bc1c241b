using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>
/// The game's title at the top left and, above the board, the caption "Text": the position's FEN in a
/// small muted line that copies itself when clicked.
/// </summary>
public static class CaptionBar
{
    private const float FenFontSize = 13;
    private const float Padding = 6;

    public static (SceneObject Text, Label Fen) Build(SceneObject canvas)
    {
        var title = Labels.Line(canvas, "Title", "Zarko " + Labels.Tinted("Chess", Theme.Game.Accent), 26, Theme.Game.Text, FontWeight.Bold);
        ScreenLayout.AtWorld(title, ScreenLayout.LeftColumnX, ScreenLayout.CaptionY, ScreenLayout.ColumnWidth, 0.6f);

        // From the board's left edge to the end of the right column: long middle-game FENs fit.
        const float left = -ScreenLayout.FrameHalf, right = ScreenLayout.RightColumnX + ScreenLayout.CardWidth / 2;
        var caption = UiBuilder.Group(canvas, "Text");
        ScreenLayout.AtWorld(caption, (left + right) / 2, ScreenLayout.CaptionY, right - left, 0.56f);

        var copy = caption.SceneObject.AddComponent<FenCopy>();
        var rest = Theme.Game.MutedText.WithAlpha(0.6f);
        var link = Buttons.Link(caption.SceneObject, "FenCopy", "", copy.OnClickCopy, rest, Theme.Game.MutedText,
            FenFontSize, FontWeight.Regular, TextAlignment.Left, captionName: "CurrentFenText");
        // The text, not the button, lines up with the board's frame.
        link.Rect.Place(Anchor.Left, new Vector2(-Padding, 0), new Vector2(200, 28));
        var fen = link.SceneObject.FirstChild!.GetComponent<Label>()!;
        fen.Rect.Stretch(left: Padding, right: Padding);
        fen.RichTextEnabled = false;

        var copied = Labels.Line(caption.SceneObject, "FenCopied", FenCopy.CopiedText, FenFontSize, Theme.Game.Accent, FontWeight.Medium, TextAlignment.Left);
        copied.Rect.Place(Anchor.Left, Vector2.Zero, new Vector2(120, 28));
        copied.SceneObject.SetActive(false);

        copy.Fen = fen;
        copy.Link = link;
        copy.Confirmation = copied;
        copy.CopiedColor = Theme.Game.Accent;
        copy.OfferColor = rest;
        copy.Padding = Padding;
        caption.SceneObject.SetActive(false);
        return (caption.SceneObject, fen);
    }
}
