using System.Diagnostics.CodeAnalysis;
using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>A home button that passes an interstitial on the way.</summary>
public sealed class GoBack : Component
{
    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickGoBack()
    {
        Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);
        Interstitials.Request();
    }
}
