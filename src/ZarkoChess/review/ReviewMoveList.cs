using System.Numerics;
using Chess.Review;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.UI;

namespace ZarkoChess.Review;

/// <summary>
/// The reviewed game's moves in numbered pairs, each a button that shows its ply, with ?!, ? and ?? in their
/// colours once reviewed, book moves in the book's colour with its sign, and the shown ply picked out.
/// </summary>
public sealed class ReviewMoveList : Component
{
    public const float RowHeight = 26;
    private const float NumberX = 2;
    private const float NumberWidth = 28;
    private const float WhiteX = 34;
    private const float BlackX = 116;
    private const float MoveWidth = 80;
    private const float BookSize = 13;

    // A cell's book sign is always drawn, unseen until its move proves a book move: the frame's drawings keep
    // their number as the review fills in, so a catch-up redraws only the cells that changed.
    private static readonly Color Unseen = new(0, 0, 0, 1);

    public ScrollView? Scroll;
    public Image? Highlight;
    public ReviewScreen? Screen;

    private readonly List<ReviewMoveCell> cells = [];
    private int highlighted = -1;

    /// <summary>The texts of the move cells as shown, SAN and glyph ("Nf6??"), by ply from 1.</summary>
    public IReadOnlyList<string> Texts => cells.ConvertAll(cell => cell.Text.Text);

    /// <summary>Builds one cell per move of <paramref name="sans"/>; <paramref name="blackFirst"/> when the game begins with Black to move.</summary>
    public void Build(IReadOnlyList<string> sans, int firstMoveNumber, bool blackFirst)
    {
        var content = Scroll!.SceneObject;
        int slots = sans.Count + (blackFirst ? 1 : 0);
        int rows = (slots + 1) / 2;
        for (int row = 0; row < rows; row++)
        {
            var line = UiBuilder.Element(content, "ReviewRow" + (row + 1));
            line.GetComponent<RectTransform>()!.Band(Anchor.Top, RowHeight);
            line.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, row * RowHeight);
            var number = Labels.Line(line, "Number", (firstMoveNumber + row).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".", 14,
                Theme.Game.MutedText, FontWeight.Medium, TextAlignment.Right);
            number.Rect.Place(Anchor.TopLeft, new Vector2(NumberX, 0), new Vector2(NumberWidth, RowHeight));
            number.TabularFigures = true;
            for (int side = 0; side < 2; side++)
            {
                int slot = row * 2 + side;
                int ply = slot - (blackFirst ? 1 : 0) + 1;
                if (ply < 1 || ply > sans.Count)
                {
                    continue;
                }
                cells.Add(Cell(line, ply, side == 0 ? WhiteX : BlackX, sans[ply - 1]));
            }
        }
        Scroll.ContentHeight = rows * RowHeight + 4;
    }

    /// <summary>Marks each reviewed move with its glyph and colour.</summary>
    public void Annotate(GameReview? review, IReadOnlyList<string> sans)
    {
        for (int i = 0; i < cells.Count; i++)
        {
            var ply = review != null && i < review.Plies.Count ? review.Plies[i] : null;
            var cell = cells[i];
            var glyph = ply == null ? "" : MoveClassText.Glyph(ply.Class);
            cell.Text.Text = sans[i] + glyph;
            cell.Text.Color = ply == null ? Theme.Game.Text
                : ReviewColors.Marked(ply.Class) || ply.Class == MoveClass.Book ? ReviewColors.Of(ply.Class)
                : Theme.Game.Text;
            cell.Book.Color = ply?.Class == MoveClass.Book ? ReviewColors.Book : Unseen;
        }
    }

    /// <summary>Picks out the move of <paramref name="ply"/> (none at 0) and scrolls it into view.</summary>
    public void Select(int ply)
    {
        highlighted = ply;
        if (Highlight == null)
        {
            return;
        }
        if (ply < 1 || ply > cells.Count)
        {
            Highlight.SceneObject.SetActive(false);
            return;
        }
        var cell = cells[ply - 1].Button.Rect;
        var row = cells[ply - 1].Button.SceneObject.Parent!.GetComponent<RectTransform>()!.AnchoredPosition.Y;
        Highlight.SceneObject.SetActive(true);
        Highlight.Rect.AnchoredPosition = new Vector2(cell.AnchoredPosition.X - 2, row + 1);
        KeepInView(row);
    }

    public int Selected => highlighted;

    private void KeepInView(float rowTop)
    {
        if (Scroll == null)
        {
            return;
        }
        var view = Scroll.ViewportHeight;
        if (rowTop < Scroll.ScrollOffset)
        {
            Scroll.ScrollOffset = rowTop;
        }
        else if (rowTop + RowHeight > Scroll.ScrollOffset + view)
        {
            // Whole rows at the top: the offset goes up to the next row's edge.
            Scroll.ScrollOffset = MathF.Min(rowTop, MathF.Ceiling((rowTop + RowHeight - view) / RowHeight) * RowHeight);
        }
    }

    private ReviewMoveCell Cell(SceneObject line, int ply, float x, string san)
    {
        var button = UiBuilder.Button(line, "ReviewMove" + ply, "", () => Screen?.GoTo(ply), "ReviewMoveList.GoTo" + ply);
        button.DrawBackground = false;
        button.Rect.Place(Anchor.TopLeft, new Vector2(x, 0), new Vector2(MoveWidth, RowHeight));
        var text = Labels.Line(button.SceneObject, "Text", san, 16, Theme.Game.Text, FontWeight.Medium, TextAlignment.Left);
        text.Rect.Stretch(left: 2, right: BookSize + 2);
        text.RichTextEnabled = false;
        text.ShrinkToFit = true;
        var book = UiBuilder.Image(button.SceneObject, "Book", ArtSprites.Icon(Icon.Book, Color.White));
        book.Color = Unseen;
        book.Rect.Place(Anchor.Right, new Vector2(-2, -1), new Vector2(BookSize, BookSize));
        return new ReviewMoveCell(button, text, book);
    }
}
