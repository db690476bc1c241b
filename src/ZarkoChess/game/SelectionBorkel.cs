using System.Diagnostics.CodeAnalysis;
using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.Ads;

namespace ZarkoChess.Game;

/// <summary>
/// The game scene's pause controller, against every opponent despite its name.
/// Freezes and releases the game through the game time scale: the tap-to-play overlay at the start,
/// the pause and help panels during play, and the way back to the menu.
/// </summary>
public sealed class SelectionBorkel : Component
{
    /// <summary>True while the tap-to-play overlay is up.</summary>
    public static bool isTap;

    public SceneObject? Pause;
    public SceneObject? TapToPlay;
    public SceneObject? TimerOn;
    public SceneObject? TimerOff;
    public SceneObject? HelpDialog;
    public Canvas? Canvas;
    /// <summary>The tap-to-play card's line saying who is to move.</summary>
    public Label? TapHint;

    protected override void Awake()
    {
        Time.TimeScale = 0;
        isTap = true;
    }

    // After the game master's Start (created first), so a game that goes on is already on the board.
    protected override void Start()
    {
        if (TapHint != null && SceneObject.FindObjectOfType<GameMaster>() is { } master)
        {
            var board = master.CurrentBoard;
            TapHint.Text = Game.TapHint.For(StoredSettings.Selection, board.WhiteToMove, board.MovesPlayed.Count > 0);
        }
    }

    public void OnClickTapToPlay()
    {
        TapToPlay?.SetActive(false);
        Time.TimeScale = 1;
        isTap = false;
    }

    public void OnClickGoBackHome()
    {
        if (Time.TimeScale == 0)
        {
            return;
        }
        Pause?.SetActive(true);
        Time.TimeScale = 0;
        SetCanvasMode(CanvasRenderMode.Overlay);
        HideClocks();
    }

    public void OnClickHelp()
    {
        if (Time.TimeScale == 0)
        {
            return;
        }
        Time.TimeScale = 0;
        SetCanvasMode(CanvasRenderMode.Overlay);
        HideClocks();
        HelpDialog?.SetActive(true);
    }

    public void ResumeGame()
    {
        Canvas = SceneObject.FindWithTag("canvas")?.GetComponent<Canvas>();
        isTap = false;
        Pause?.SetActive(false);
        if (StoredSettings.IsExpert)
        {
            TimerOn?.SetActive(true);
            TimerOff?.SetActive(true);
        }
        Time.TimeScale = 1;
        SetCanvasMode(CanvasRenderMode.Camera);
        HelpDialog?.SetActive(false);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void GoBack()
    {
        Zarko.Engine.Scenes.LoadScene("menu");
        InterstitialAdsManager_NEW._Interstitial_Ads_Manager?.showInterstitial();
    }

    private void SetCanvasMode(CanvasRenderMode mode)
    {
        if (Canvas != null)
        {
            Canvas.RenderMode = mode;
        }
    }

    private void HideClocks()
    {
        TimerOn?.SetActive(false);
        TimerOff?.SetActive(false);
    }
}
