using Zarko.Engine;
using Zarko.Engine.Backend;

namespace ZarkoChess.Game;

/// <summary>
/// P pauses a running game and resumes it from the pause panel, as its buttons do. Escape stays the
/// board's (it drops a selection): the game scene has no back key.
/// </summary>
public sealed class PauseKey : Component
{
    public SelectionBorkel? Panel;

    /// <summary>Dialogs that may stand over the pause panel; while one shows, P does nothing.</summary>
    public List<SceneObject> Above = [];

    protected override void Update()
    {
        if (Panel == null || !Input.GetKeyDown(Key.P) || Above.Exists(d => d.ActiveSelf))
        {
            return;
        }
        if (Panel.Pause is { ActiveSelf: true })
        {
            Panel.ResumeGame();
        }
        else
        {
            Panel.OnClickGoBackHome();
        }
    }
}
