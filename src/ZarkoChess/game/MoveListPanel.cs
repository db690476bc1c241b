using Chess;
using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>
/// Shows the moves of the game master's current game as numbered pairs ("1. e4 e5"), in the notation the
/// board records, with the latest move picked out and the newest line scrolled into view. It only reads
/// the board: rows are rebuilt when the played moves change (a new game brings a new board and list),
/// and nothing is allocated in a frame where they did not.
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
    public Color MoveColor = Color.White;
    public Color HighlightedMoveColor = Color.Black;

    private readonly List<MoveListRow> rows = [];
    private readonly List<string> lines = [];
    private PlayedMoveList? shownMoves;
    private int shownCount;
    private Move shownLast;
    private Label? highlighted;

    /// <summary>The rows as text, e.g. "1. e4 e5", "2. Nf3"; a game from a position with black to move opens "12... Nc6".</summary>
    public IReadOnlyList<string> Lines => lines;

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

        for (var row = firstRow; row < rowCount; row++)
        {
            FillRow(row, layout, moves, count);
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

    private void FillRow(int row, MoveNumbering layout, PlayedMoveList moves, int count)
    {
        var cells = RowAt(row);
        cells.SceneObject.SetActive(true);
        var number = layout.NumberOfRow(row).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var white = layout.IndexOf(row, 0);
        var black = layout.IndexOf(row, 1);
        var whiteText = white < 0 ? "…" : moves[white];
        var blackText = black < count ? moves[black] : "";
        cells.Number.Text = number + ".";
        cells.White.Text = whiteText;
        cells.Black.Text = blackText;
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
        if (count == 0)
        {
            Highlight?.SceneObject.SetActive(false);
            return;
        }
        var (row, side) = layout.SlotOf(count - 1);
        highlighted = side == 0 ? rows[row].White : rows[row].Black;
        highlighted.Color = HighlightedMoveColor;
        if (Highlight != null)
        {
            Highlight.SceneObject.SetActive(true);
            var cell = highlighted.Rect;
            Highlight.Rect.AnchoredPosition = new System.Numerics.Vector2(cell.AnchoredPosition.X - 6, row * RowHeight + 1);
        }
    }
}
