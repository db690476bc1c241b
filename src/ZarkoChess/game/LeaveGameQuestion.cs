using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.Ads;

namespace ZarkoChess.Game;

/// <summary>
/// Asks "Leave this game?" when one of our adverts is pressed during a game, so an advert never ends a
/// game (or replaces the kept one) without the player's yes. The game stands still while it asks.
/// </summary>
public sealed class LeaveGameQuestion : Component
{
    public const string Heading = "Leave this game?";

    public SceneObject? Dialog;
    public Label? Question;
    /// <summary>Takes the keyboard focus when the question opens: Enter keeps playing.</summary>
    public Button? FirstChoice;

    private HouseAdvert? pending;
    private float timeScaleBefore;
    private UIElement? focusBefore;
    private bool started;

    /// <summary>A game is under way: started and not yet ended by a result.</summary>
    public bool GameInProgress => started && GameMaster.ShowWinDiag;

    internal HouseAdvert? Pending => pending;

    protected override void Start() => started = true;

    internal void Ask(HouseAdvert advert)
    {
        if (pending == null)
        {
            timeScaleBefore = Time.TimeScale;
            Time.TimeScale = 0;
            focusBefore = AppHost.Current?.Ui.Focused;
        }
        pending = advert;
        if (Question != null)
        {
            Question.Text = "The advert starts " + GameOf(advert) + ", and this game ends.";
        }
        Dialog?.SetActive(true);
        AppHost.Current?.Ui.SetFocus(FirstChoice);
    }

    /// <summary>The game goes on as it stood, the advert's game forgotten.</summary>
    public void OnClickKeepPlaying()
    {
        if (pending == null)
        {
            return;
        }
        pending = null;
        Dialog?.SetActive(false);
        Time.TimeScale = timeScaleBefore;
        AppHost.Current?.Ui.SetFocus(focusBefore);
    }

    /// <summary>The player's yes: the advert's game starts, as a press on it does outside a game.</summary>
    public void OnClickLeave()
    {
        if (pending is not { } advert)
        {
            return;
        }
        pending = null;
        advert.Start();
    }

    private static string GameOf(HouseAdvert advert) =>
        advert.Opponent == StoredSettings.Friend ? "a new game between two players"
        : "a new game against " + advert.Opponent + (advert.Level is { } level ? " at " + level : "");
}
