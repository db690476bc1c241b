using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>
/// The lower part of the right column: a card with the game's moves in numbered pairs, from under the
/// game-info card down to the board frame's bottom edge, so the banner strip stays free; its foot holds
/// the copy and save buttons (<see cref="RecordBar"/>).
/// </summary>
public static class MoveListColumn
{
    private const float Top = 0.7f;
    private const float Bottom = -ScreenLayout.FrameHalf;

    // Layout units inside the card and its scrolled content. The viewport holds six whole rows and the
    // content's bottom padding above the buttons, so a list scrolled to its end shows no half-cut line at the top.
    private const float RowHeight = 26;
    private const float ScrollTop = 58;
    private const float ScrollBottom = RecordBar.Height + 10;
    // Between the list's last row and the top of the note under it.
    private const float NoteGap = 4;
    // Across the 205 units of the scrolled content, clear of the scroll bar in its last 8: numbers up
    // to "99." at full size, then two cells that hold the widest moves ("exd8=Q+", "Qh4xe1#") at full
    // size (a wider text shrinks to fit), each with its highlight two units either side. The numbers
    // are a little smaller than the moves, as they matter less.
    private const float ScrollSide = 4;
    private const float NumberX = 4;
    private const float NumberWidth = 24;
    private const float WhiteX = 32;
    private const float BlackX = 115;
    private const float MoveWidth = 78;
    private const float MoveFontSize = 17;
    private const float NumberFontSize = 15;
    private const float BookSize = 15;

    public static MoveListPanel Build(SceneObject canvas, GameMaster master)
    {
        var card = Panels.Card(canvas, "MoveList", Theme.Game);
        ScreenLayout.AtWorld(card, ScreenLayout.RightColumnX, (Top + Bottom) / 2, ScreenLayout.CardWidth, Top - Bottom);
        var header = Labels.Line(card.SceneObject, "Header", "Moves", 20, Theme.Game.Text, FontWeight.SemiBold, TextAlignment.Left);
        header.Rect.Place(Anchor.TopLeft, new Vector2(18, 14), new Vector2(180, 28));
        var rule = Panels.Fill(card.SceneObject, "Rule", Palette.SlateEdge);
        rule.Rect.Band(Anchor.Top, 1, 0);
        rule.Rect.AnchoredPosition = new Vector2(0, 50);
        rule.Rect.SizeDelta = new Vector2(-32, 1);

        var scroll = UiBuilder.Element(card.SceneObject, "MoveScroll").AddComponent<ScrollView>();
        scroll.Rect.Stretch(ScrollSide, ScrollTop, ScrollSide, ScrollBottom);
        scroll.Background = Color.Transparent;
        scroll.FitContent = false;
        scroll.WheelStep = 2 * RowHeight;

        var hint = Labels.Text(card.SceneObject, "NoMovesYet", "No moves yet", 16, Theme.Game.MutedText, FontWeight.Regular, TextAlignment.TopLeft);
        hint.Rect.Stretch(18, 62, 18, 10);

        var highlight = Panels.Fill(scroll.SceneObject, "LatestMove", Theme.Game.Accent, 6);
        highlight.Rect.Place(Anchor.TopLeft, default, new Vector2(MoveWidth + 4, RowHeight - 2));
        highlight.SceneObject.SetActive(false);

        var panel = card.SceneObject.AddComponent<MoveListPanel>();
        panel.Master = master;
        panel.Scroll = scroll;
        panel.EmptyHint = hint;
        panel.Highlight = highlight;
        panel.RowHeight = RowHeight;
        panel.MoveWidth = MoveWidth;
        panel.BookRoom = BookSize + 4;
        panel.BookColor = Theme.Game.MutedText;
        panel.MoveColor = Theme.Game.Text;
        panel.HighlightedMoveColor = Theme.Game.Primary.Ink;
        panel.RowFactory = Row;
        var record = RecordBar.Build(card.SceneObject, master);
        record.NoteRoom = height => MakeRoom(scroll, height);
        return panel;
    }

    /// <summary>
    /// While the note shows, the list ends above it, shorter by whole rows (so none is cut) and scrolled to
    /// its end again, so the latest move stays in view; then it takes its full height back.
    /// </summary>
    private static void MakeRoom(ScrollView scroll, float noteHeight)
    {
        var needed = noteHeight <= 0 ? 0 : RecordBar.NoteBottom + noteHeight + NoteGap - ScrollBottom;
        var rows = MathF.Ceiling(MathF.Max(0, needed) / RowHeight);
        scroll.Rect.Stretch(ScrollSide, ScrollTop, ScrollSide, ScrollBottom + rows * RowHeight);
        scroll.ScrollToEnd();
    }

    private static MoveListRow Row(SceneObject content, int index)
    {
        var row = UiBuilder.Element(content, "Row" + (index + 1));
        row.GetComponent<RectTransform>()!.Band(Anchor.Top, RowHeight);
        var number = Cell(row, "Number", NumberX, NumberWidth, Theme.Game.MutedText, TextAlignment.Right);
        number.FontSize = NumberFontSize;
        // Right-aligned numbers still wander when "1" is narrower than the other digits.
        number.TabularFigures = true;
        var white = Cell(row, "White", WhiteX, MoveWidth, Theme.Game.Text, TextAlignment.Left);
        var black = Cell(row, "Black", BlackX, MoveWidth, Theme.Game.Text, TextAlignment.Left);
        return new MoveListRow(row, number, white, black, BookSign(row, "WhiteBook", WhiteX), BookSign(row, "BlackBook", BlackX));
    }

    // The panel moves it to just after the move's text and inks it. The drawing sits low in its box,
    // so the box is raised a unit to centre the book on the letters.
    private static Image BookSign(SceneObject row, string name, float cellX)
    {
        var sign = UiBuilder.Image(row, name, ArtSprites.Icon(Icon.Book, Color.White));
        sign.Color = Theme.Game.MutedText;
        sign.Rect.Place(Anchor.TopLeft, new Vector2(cellX, (RowHeight - BookSize) / 2 - 1), new Vector2(BookSize, BookSize));
        sign.SceneObject.SetActive(false);
        return sign;
    }

    private static Label Cell(SceneObject row, string name, float x, float width, Color color, TextAlignment alignment)
    {
        var label = Labels.Line(row, name, "", MoveFontSize, color, FontWeight.Medium, alignment);
        label.Rect.Place(Anchor.TopLeft, new Vector2(x, 0), new Vector2(width, RowHeight));
        label.RichTextEnabled = false;
        label.ShrinkToFit = true;
        return label;
    }
}
