using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>A home button that passes an interstitial on the way.</summary>
public sealed class GoBack : Component
{
    public void OnClickGoBack()
    {
        Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);
        Interstitials.Request();
    }
}
