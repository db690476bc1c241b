using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>The help screen's own buttons: the developer tools, and the back key home.</summary>
public sealed class HelpScreen : Component
{
    protected override void Update()
    {
        if (BackKey.Held)
        {
            Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);
        }
    }

    public void OnClickPerft() => Zarko.Engine.Scenes.LoadScene(SceneList.Perft);

    public void OnClickPgn() => Zarko.Engine.Scenes.LoadScene(SceneList.Pgn);
}
