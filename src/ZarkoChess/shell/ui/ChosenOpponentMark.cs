using Zarko.Engine;

namespace ZarkoChess.Shell.UI;

/// <summary>
/// On the opponent and level screen, marks the opponent row the player picked while its level choice is
/// open (Borkel's or a friend's; Wisko starts at once). It follows the panels the opponent buttons show.
/// </summary>
public sealed class ChosenOpponentMark : Component
{
    public SceneObject? SelectMode;
    public SceneObject? SelectZarko;
    public SceneObject? SelectFriend;
    /// <summary>What marks each row (a ring around it, a tick on it).</summary>
    public List<SceneObject> BorkelMarks = [];
    public List<SceneObject> FriendMarks = [];

    protected override void Update()
    {
        var choosing = SelectMode is { ActiveSelf: true };
        Show(BorkelMarks, choosing && SelectZarko is { ActiveSelf: true });
        Show(FriendMarks, choosing && SelectFriend is { ActiveSelf: true });
    }

    private static void Show(List<SceneObject> marks, bool shown)
    {
        foreach (var mark in marks)
        {
            mark.SetActive(shown);
        }
    }
}
