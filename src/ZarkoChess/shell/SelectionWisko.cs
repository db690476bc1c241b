using System.Diagnostics.CodeAnalysis;
using Zarko.Engine;
using ZarkoChess.Game;

namespace ZarkoChess.Shell;

/// <summary>A Wisko button; its back key returns to the opponent screen wherever it is placed.</summary>
public sealed class SelectionWisko : Component
{
    protected override void Update()
    {
        if (BackKey.Held)
        {
            Zarko.Engine.Scenes.LoadScene(SceneList.Menu);
        }
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler named by the game's design; its button calls it on the component.")]
    public void OnClickWisko()
    {
        Settings.SetString(StoredSettings.SelectionKey, StoredSettings.Wisko);
        Zarko.Engine.Scenes.LoadScene(SceneList.Game);
    }
}
