using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>The game's title at the top left and, above the board, the caption "Text" with the position's FEN.</summary>
public static class CaptionBar
{
    public static (SceneObject Text, Label Fen) Build(SceneObject canvas)
    {
        var title = Labels.Line(canvas, "Title", "Zarko " + Labels.Tinted("Chess", Theme.Game.Accent), 26, Theme.Game.Text, FontWeight.Bold);
        ScreenLayout.AtWorld(title, ScreenLayout.LeftColumnX, ScreenLayout.CaptionY, ScreenLayout.ColumnWidth, 0.6f);

        // From the board's left edge to the end of the right column: long middle-game FENs fit.
        const float left = -ScreenLayout.FrameHalf, right = ScreenLayout.RightColumnX + ScreenLayout.CardWidth / 2;
        var caption = UiBuilder.Group(canvas, "Text");
        ScreenLayout.AtWorld(caption, (left + right) / 2, ScreenLayout.CaptionY, right - left, 0.56f);
        var tag = Labels.Line(caption.SceneObject, "FenTag", "FEN", 13, Theme.Game.Accent, FontWeight.Bold, TextAlignment.Left);
        tag.Rect.Place(Anchor.Left, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(40, 30));
        var fen = Labels.Line(caption.SceneObject, "CurrentFenText", "", 14, Theme.Game.MutedText, FontWeight.Regular, TextAlignment.Left);
        fen.Rect.Stretch(left: 40);
        fen.RichTextEnabled = false;
        caption.SceneObject.SetActive(false);
        return (caption.SceneObject, fen);
    }
}
