using System.Diagnostics.CodeAnalysis;
using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>
/// The help screen's own buttons: the developer tools behind their link, and the back key, which closes
/// the tools panel when it is open and goes home otherwise.
/// </summary>
public sealed class HelpScreen : Component
{
    public SceneObject? ToolsPanel;

    protected override void Update()
    {
        if (!BackKey.Held)
        {
            return;
        }
        if (ToolsPanel is { ActiveSelf: true })
        {
            ToolsPanel.SetActive(false);
            return;
        }
        Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);
    }

    public void OnClickDeveloperTools() => ToolsPanel?.SetActive(true);

    public void OnClickCloseTools() => ToolsPanel?.SetActive(false);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler: its button calls it on the component, as the game's design wires every handler.")]
    public void OnClickPerft() => Zarko.Engine.Scenes.LoadScene(SceneList.Perft);

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler: its button calls it on the component, as the game's design wires every handler.")]
    public void OnClickPgn() => Zarko.Engine.Scenes.LoadScene(SceneList.Pgn);
}
