using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>
/// Lets the player fold the result card away to look at the final position, and bring it back with a
/// small bar above the board. The card hides the board first, as every result does; folding shows the
/// board again with the game frozen (time scale 0), so the finished game takes no move, no key and no
/// pause while it is looked at.
/// </summary>
public sealed class ResultFold : Component
{
    public const string Separator = " · ";

    /// <summary>The board's scene object, the same the game master hides with a result.</summary>
    public SceneObject? Board;

    /// <summary>The game master's draw reason, drawn over the card's caption line.</summary>
    public SceneObject? Reason;

    /// <summary>The bar that brings the card back, and its text.</summary>
    public SceneObject? Bar;
    public Label? BarText;

    public List<SceneObject> Results = [];

    /// <summary>What a result hides that belongs to the final position (a friend's marker): shown while folded.</summary>
    public List<SceneObject> ShownWhileFolded = [];

    private readonly List<SceneObject> shownByFold = [];
    private SceneObject? folded;
    private bool reasonWasShown;
    private float timeScaleBefore = 1;

    public bool IsFolded => folded != null;

    /// <summary>The card's fold button and a click beside the card: the card goes, the board comes back.</summary>
    public void Fold()
    {
        var shown = Results.Find(r => r.ActiveSelf);
        if (shown == null || folded != null)
        {
            return;
        }
        folded = shown;
        reasonWasShown = Reason is { ActiveSelf: true };
        if (BarText != null)
        {
            BarText.Text = Summary(shown);
        }
        shown.SetActive(false);
        Reason?.SetActive(false);
        timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0;
        Board?.SetActive(true);
        foreach (var marker in ShownWhileFolded.Where(m => !m.ActiveSelf))
        {
            marker.SetActive(true);
            shownByFold.Add(marker);
        }
        Bar?.SetActive(true);
    }

    /// <summary>The bar: the card comes back over the board, as it first was.</summary>
    public void Unfold()
    {
        if (folded == null)
        {
            return;
        }
        Bar?.SetActive(false);
        foreach (var marker in shownByFold)
        {
            marker.SetActive(false);
        }
        shownByFold.Clear();
        Board?.SetActive(false);
        Time.TimeScale = timeScaleBefore;
        Reason?.SetActive(reasonWasShown);
        folded.SetActive(true);
        folded = null;
    }

    /// <summary>"Black wins · Checkmate": the card's title and how the game ended, as the card says them.</summary>
    private string Summary(SceneObject result)
    {
        var title = TextOf(result, "Title");
        var ending = TextOf(result, "HowItEnded");
        if (ending.Length == 0 && Reason?.GetComponent<Label>() is { } reason)
        {
            ending = reason.Text;
        }
        return ending.Length == 0 ? title : title + Separator + ending;
    }

    private static string TextOf(SceneObject result, string child) =>
        result.Children.FirstOrDefault(c => c.Name == child)?.GetComponent<Label>()?.Text ?? "";
}
