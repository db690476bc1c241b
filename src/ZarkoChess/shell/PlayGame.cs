/*
 * Leads from the main menu to the opponent and level screen, then requests an interstitial.
 */
using System.Diagnostics.CodeAnalysis;
using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>The main menu's play button.</summary>
public sealed class PlayGame : Component
{
    /// <summary>
    /// Follows the order of the Add calls in SceneList.Configure.
    /// </summary>
    public const int SceneIndex = 2;

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void Play()
    {
        Zarko.Engine.Scenes.LoadScene(SceneIndex);
        Interstitials.Request();
    }
}
