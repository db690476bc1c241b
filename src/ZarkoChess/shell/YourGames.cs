using System.Diagnostics.CodeAnalysis;
using Zarko.Engine;
using ZarkoChess.Archive;

namespace ZarkoChess.Shell;

/// <summary>The way to the list of the player's kept games, from the main menu and from a result card.</summary>
public sealed class YourGames : Component
{
    public const string Caption = "Your games";

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler: its button calls it on the component, as the game's design wires every handler.")]
    public void OnClickYourGames()
    {
        Time.TimeScale = 1;
        GamesSource.ShowKept();
        Zarko.Engine.Scenes.LoadScene(SceneList.Games);
    }
}
