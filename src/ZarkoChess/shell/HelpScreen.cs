using System.Diagnostics.CodeAnalysis;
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

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler: its button calls it on the component, as the game's design wires every handler.")]
    public void OnClickPerft() => Zarko.Engine.Scenes.LoadScene(SceneList.Perft);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler: its button calls it on the component, as the game's design wires every handler.")]
    public void OnClickPgn() => Zarko.Engine.Scenes.LoadScene(SceneList.Pgn);
}
