using Chess;
using Chess.Notation;
using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>
/// Shows the moves of the game master's current game as numbered pairs ("1. e4 e5") in standard notation
/// (Nbd7, exd8=Q+, O-O#), with the latest move picked out, a book sign beside each move a computer player
/// took from its opening book, and the newest line scrolled into view. It only reads the board: a move's
/// text is worked out once, in the frame the move appears, and rows are rebuilt when the played moves
/// change (a new game brings a new board and list); nothing is allocated in a frame where they did not.
/// </summary>
public sealed class MoveListPanel : Component
{
    public GameMaster? Master;
    public ScrollView? Scroll;

    /// <summary>Shown instead of the rows while the game has no moves.</summary>
    public Label? EmptyHint;

    /// <summary>Laid behind the latest move's cell.</summary>
    public Image? Highlight;

    /// <summary>Builds one row (number, white's move, black's move) inside the scrolled content.</summary>
    public Func<SceneObject, int, MoveListRow>? RowFactory;

    public float RowHeight = 26;

    /// <summary>The width of a move's cell.</summary>
    public float MoveWidth = 78;

    /// <summary>The room a book move's cell keeps after its text for the sign and the gap before it.</summary>
    public float BookRoom = 15;
    public Color MoveColor = Color.White;
    public Color HighlightedMoveColor = Color.Black;
    public Color BookColor = Color.White;

    private readonly List<MoveListRow> rows = [];
    private readonly List<string> lines = [];
    // The standard text of each played move, by its index in the board's list.
    private readonly List<string> texts = [];
    private PlayedMoveList? shownMoves;
    private int shownCount;
    private Move shownLast;
    private Label? highlighted;
    private Image? highlightedSign;

    /// <summary>The rows as text, e.g. "1. e4 e5", "2. Nf3"; a game from a position with black to move opens "12... Nc6".</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The indexes, in the board's played moves, of the moves shown with the book sign.</summary>
    public IEnumerable<int> BookMoves => Enumerable.Range(0, texts.Count).Where(index => FromBook(index));

    protected override void Update()
    {
        if (Master?.CurrentBoard is not { } board)
        {
            return;
        }
        var moves = board.MovesPlayed;
        var count = moves.Count;
        var last = count > 0 ? moves.MoveAt(count - 1) : default;
        if (ReferenceEquals(moves, shownMoves) && count == shownCount && last == shownLast)
        {
            return;
        }
        Refresh(board, moves, count);
        shownMoves = moves;
        shownCount = count;
        shownLast = last;
    }

    private void Refresh(Board board, PlayedMoveList moves, int count)
    {
        // Moves already shown stay right only when the same list has grown past them.
        var grew = ReferenceEquals(moves, shownMoves) && count > shownCount
            && (shownCount == 0 || moves.MoveAt(shownCount - 1) == shownLast);
        var layout = new MoveNumbering(board.PlyCount - count);
        var rowCount = count == 0 ? 0 : layout.RowOf(count - 1) + 1;
        var firstRow = grew && shownCount > 0 ? layout.RowOf(shownCount - 1) : 0;
        var kept = grew ? shownCount : 0;
        texts.RemoveRange(kept, texts.Count - kept);
        PlayedSan.AppendFrom(board, kept, texts);

        for (var row = firstRow; row < rowCount; row++)
        {
            FillRow(row, layout, count);
        }
        for (var row = rowCount; row < rows.Count; row++)
        {
            rows[row].SceneObject.SetActive(false);
        }
        if (lines.Count > rowCount)
        {
            lines.RemoveRange(rowCount, lines.Count - rowCount);
        }
        EmptyHint?.SceneObject.SetActive(count == 0);
        MarkLatest(layout, count);
        if (Scroll != null)
        {
            Scroll.ContentHeight = rowCount * RowHeight + 4;
            Scroll.ScrollToEnd();
        }
    }

    private void FillRow(int row, MoveNumbering layout, int count)
    {
        var cells = RowAt(row);
        cells.SceneObject.SetActive(true);
        var number = layout.NumberOfRow(row).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var white = layout.IndexOf(row, 0);
        var black = layout.IndexOf(row, 1);
        var whiteText = white < 0 ? "…" : texts[white];
        var blackText = black < count ? texts[black] : "";
        cells.Number.Text = number + ".";
        SetMove(cells.White, cells.WhiteBook, whiteText, white >= 0 && FromBook(white));
        SetMove(cells.Black, cells.BlackBook, blackText, black < count && FromBook(black));
        var line = white < 0 ? number + "... " + blackText
            : blackText.Length == 0 ? number + ". " + whiteText
            : number + ". " + whiteText + " " + blackText;
        if (row < lines.Count)
        {
            lines[row] = line;
        }
        else
        {
            lines.Add(line);
        }
    }

    /// <summary>
    /// Sets the move's text, in a cell narrowed by the sign's room when the move came from the book (the
    /// label shrinks a text too wide for it), and puts the sign just after the text.
    /// </summary>
    private void SetMove(Label cell, Image sign, string text, bool fromBook)
    {
        cell.Text = text;
        var size = cell.Rect.SizeDelta;
        cell.Rect.SizeDelta = size with { X = MoveWidth - (fromBook ? BookRoom : 0) };
        sign.SceneObject.SetActive(fromBook);
        if (fromBook)
        {
            var textWidth = cell.Lines.Count > 0 ? cell.Lines[0].Width / cell.PixelScale : 0;
            sign.Rect.AnchoredPosition = sign.Rect.AnchoredPosition with { X = cell.Rect.AnchoredPosition.X + textWidth + 4 };
        }
    }

    private bool FromBook(int index)
    {
        if (Master?.CurrentBoard is not { } board || index >= board.MovesPlayed.Count)
        {
            return false;
        }
        var move = board.MovesPlayed.MoveAt(index);
        return Master.WhitePlayer is AI.AIPlayer white && white.PlayedFromBook(index, move)
            || Master.BlackPlayer is AI.AIPlayer black && black.PlayedFromBook(index, move);
    }

    private MoveListRow RowAt(int row)
    {
        while (rows.Count <= row)
        {
            var factory = RowFactory ?? throw new InvalidOperationException("MoveListPanel.RowFactory is not set in the scene");
            var parent = Scroll?.SceneObject ?? SceneObject;
            var made = factory(parent, rows.Count);
            made.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = new System.Numerics.Vector2(0, rows.Count * RowHeight);
            rows.Add(made);
        }
        return rows[row];
    }

    private void MarkLatest(MoveNumbering layout, int count)
    {
        if (highlighted != null)
        {
            highlighted.Color = MoveColor;
            highlighted = null;
        }
        if (highlightedSign != null)
        {
            highlightedSign.Color = BookColor;
            highlightedSign = null;
        }
        if (count == 0)
        {
            Highlight?.SceneObject.SetActive(false);
            return;
        }
        var (row, side) = layout.SlotOf(count - 1);
        highlighted = side == 0 ? rows[row].White : rows[row].Black;
        highlighted.Color = HighlightedMoveColor;
        // A book sign on the highlight takes the text's ink, as the quiet one would not show there.
        highlightedSign = side == 0 ? rows[row].WhiteBook : rows[row].BlackBook;
        highlightedSign.Color = HighlightedMoveColor;
        if (Highlight != null)
        {
            Highlight.SceneObject.SetActive(true);
            var cell = highlighted.Rect;
            Highlight.Rect.AnchoredPosition = new System.Numerics.Vector2(cell.AnchoredPosition.X - 2, row * RowHeight + 1);
        }
    }
}
