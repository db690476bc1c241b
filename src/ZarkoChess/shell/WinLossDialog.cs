/*
 * Leaves a finished game, either for the main menu or for a new one, and requests an interstitial
 * both ways.
 */
using System.Diagnostics.CodeAnalysis;
using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>The two buttons of the game's result panels.</summary>
public sealed class WinLossDialog : Component
{
    public SceneObject? Text;

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void GoToHome()
    {
        Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);
        // The time scale is static, not part of the scene, so it is set to normal speed here.
        Time.TimeScale = 1;
        Interstitials.Request();
    }

    public void retry()
    {
        Text?.SetActive(true);
        Zarko.Engine.Scenes.LoadScene(SceneList.Game);
        Time.TimeScale = 1;
        Interstitials.Request();
    }
}
