using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>The main menu's play button.</summary>
public sealed class PlayGame : Component
{
    public const int SceneIndex = 2;

    public void Play()
    {
        Zarko.Engine.Scenes.LoadScene(SceneIndex);
        Interstitials.Request();
    }
}
