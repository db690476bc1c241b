using Zarko.Engine;

namespace ZarkoChess.Game;

/// <summary>
/// Shows a player card only while one of the markers that can stand on it is shown, so a result that
/// hides a side's marker takes its card away too instead of leaving an empty frame. Sits on an object
/// that stays shown, since a hidden card could not bring itself back.
/// </summary>
public sealed class CardFollowsMarkers : Component
{
    public SceneObject? Card;
    public List<SceneObject> Markers = [];

    protected override void Update()
    {
        Card?.SetActive(Markers.Exists(m => m.ActiveInHierarchy));
    }
}
