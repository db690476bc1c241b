using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.UI;

namespace ZarkoChess.Archive;

/// <summary>
/// The games list: however many games there are, only the rows that fit are built, and each shows whichever
/// game scrolls into its place. The wheel and a drag scroll it; Up and Down move the keyboard's choice (and
/// the focus ring) row by row, Home and End to the ends, Enter opens the chosen game and Delete asks to
/// delete it. A click on a row opens its game.
/// </summary>
public sealed class GamesList : UIElement
{
    public ScrollView? Scroll;
    public float RowHeight = 64;
    public float RowGap = 8;

    /// <summary>How a row shows a game.</summary>
    public Action<GameListRow, KeptGame>? Bind;
    public Action<KeptGame>? Open;
    public Action<KeptGame>? AskDelete;

    private readonly List<GameListRow> rows = [];
    private IReadOnlyList<KeptGame> games = [];
    private int focusedIndex = -1;

    public float RowStep => RowHeight + RowGap;

    public IReadOnlyList<KeptGame> Games => games;

    /// <summary>The game the keyboard or the last click chose, or -1.</summary>
    public int Selected { get; private set; } = -1;

    public IReadOnlyList<GameListRow> Rows => rows;

    public void AddRow(GameListRow row)
    {
        var at = rows.Count;
        row.Button.OnClick.AddListener(() => OnRowClicked(at));
        row.Delete?.OnClick.AddListener(() => OnRowDelete(at));
        row.SceneObject.SetActive(false);
        rows.Add(row);
    }

    /// <summary>Shows <paramref name="shown"/>, keeping the scroll place and the choice where they still fit.</summary>
    public void Show(IReadOnlyList<KeptGame> shown)
    {
        games = shown;
        Selected = Math.Min(Selected, games.Count - 1);
        foreach (var row in rows)
        {
            row.Index = -1;
        }
        if (Scroll != null)
        {
            Scroll.ContentHeight = games.Count * RowStep;
        }
        Lay();
    }

    public void Choose(int index)
    {
        if (games.Count == 0)
        {
            return;
        }
        Selected = Math.Clamp(index, 0, games.Count - 1);
        ScrollIntoView(Selected);
        LayRows();
        if (RowShowing(Selected) is { } row)
        {
            AppHost.RequireCurrent().Ui.SetFocus(row.Button, visible: true);
            focusedIndex = Selected;
        }
    }

    protected override void Update() => Lay();

    protected override void Draw(Zarko.Engine.Drawing.DrawContext draw)
    {
    }

    protected override bool OnUnfocusedKey(Key key, InputSnapshot input)
    {
        if (games.Count == 0)
        {
            return false;
        }
        switch (key)
        {
            case Key.Up:
                Choose(Selected < 0 ? FirstVisible() : Selected - 1);
                return true;
            case Key.Down:
                Choose(Selected < 0 ? FirstVisible() : Selected + 1);
                return true;
            case Key.Home:
                Choose(0);
                return true;
            case Key.End:
                Choose(games.Count - 1);
                return true;
            case Key.Delete or Key.Backspace when Selected >= 0:
                AskDelete?.Invoke(games[Selected]);
                return true;
            case Key.Enter when Selected >= 0 && !FocusOnRow():
                Open?.Invoke(games[Selected]);
                return true;
            default:
                return false;
        }
    }

    private void OnRowClicked(int row)
    {
        if (rows[row].Index is var index and >= 0 && index < games.Count)
        {
            Selected = index;
            Open?.Invoke(games[index]);
        }
    }

    private void OnRowDelete(int row)
    {
        if (rows[row].Index is var index and >= 0 && index < games.Count)
        {
            Selected = index;
            AskDelete?.Invoke(games[index]);
        }
    }

    private void Lay()
    {
        LayRows();
        KeepFocusOnItsGame();
    }

    // Each row stands at its game's place in the scrolled content; rows past the end hide.
    private void LayRows()
    {
        if (Scroll == null)
        {
            return;
        }
        var first = FirstVisible();
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var index = first + i;
            var shown = index < games.Count;
            row.SceneObject.SetActive(shown);
            if (!shown)
            {
                row.Index = -1;
                continue;
            }
            if (row.Index != index)
            {
                row.Button.Rect.Place(Anchor.Top, new Vector2(0, index * RowStep), new Vector2(Scroll.Rect.SizeDelta.X - 16, RowHeight));
                row.Index = index;
                Bind?.Invoke(row, games[index]);
            }
        }
    }

    // The focus belongs to a game, not to the row that happens to show it: when rows move on, it follows the game.
    private void KeepFocusOnItsGame()
    {
        var ui = AppHost.RequireCurrent().Ui;
        var focusedRow = rows.Find(r => r.Button == ui.Focused);
        if (focusedRow == null)
        {
            focusedIndex = -1;
            return;
        }
        if (focusedIndex < 0 || focusedRow.Index == focusedIndex)
        {
            focusedIndex = focusedRow.Index;
            Selected = focusedRow.Index;
            return;
        }
        var holder = RowShowing(focusedIndex);
        ui.SetFocus(holder?.Button, visible: ui.FocusVisible);
        if (holder == null)
        {
            focusedIndex = -1;
        }
    }

    private GameListRow? RowShowing(int index) => rows.Find(r => r.Index == index);

    private bool FocusOnRow() => rows.Exists(r => r.Button == AppHost.RequireCurrent().Ui.Focused);

    private int FirstVisible() => Scroll == null ? 0 : (int)(Scroll.ScrollOffset / RowStep);

    private void ScrollIntoView(int index)
    {
        if (Scroll == null)
        {
            return;
        }
        var top = index * RowStep;
        var bottom = top + RowHeight;
        if (top < Scroll.ScrollOffset)
        {
            Scroll.ScrollOffset = top;
        }
        else if (bottom > Scroll.ScrollOffset + Scroll.ViewportHeight)
        {
            Scroll.ScrollOffset = bottom - Scroll.ViewportHeight;
        }
    }
}
