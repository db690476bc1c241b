using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>The game's title at the top left and, above the board, the caption "Text" with the position's FEN.</summary>
public static class CaptionBar
{
    public static (SceneObject Text, Label Fen) Build(SceneObject canvas)
    {
        var title = Widgets.Line(canvas, "Title", "Zarko <color=#E9A23B>Chess</color>", 26, Palette.Text, FontWeight.Bold);
        ScreenLayout.AtWorld(title, ScreenLayout.LeftColumnX, ScreenLayout.CaptionY, ScreenLayout.ColumnWidth, 0.6f);

        // From the board's left edge to the end of the right column: long middle-game FENs fit.
        const float left = -ScreenLayout.FrameHalf, right = ScreenLayout.RightColumnX + ScreenLayout.CardWidth / 2;
        var caption = UiBuilder.Group(canvas, "Text");
        ScreenLayout.AtWorld(caption, (left + right) / 2, ScreenLayout.CaptionY, right - left, 0.56f);
        var tag = Widgets.Line(caption.SceneObject, "FenTag", "FEN", 13, Palette.Accent, FontWeight.Bold, TextAlignment.Left);
        tag.Rect.Place(Anchor.Left, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(40, 30));
        var fen = Widgets.Line(caption.SceneObject, "CurrentFenText", "", 14, Palette.MutedText, FontWeight.Regular, TextAlignment.Left);
        fen.Rect.Stretch(left: 40);
        fen.RichTextEnabled = false;
        caption.SceneObject.SetActive(false);
        return (caption.SceneObject, fen);
    }
}
