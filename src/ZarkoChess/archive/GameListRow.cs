using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Archive;

/// <summary>One row of the games list, shown again for whichever game scrolls into its place.</summary>
public sealed class GameListRow
{
    public required Button Button { get; init; }
    public required Image Portrait { get; init; }
    public required Label Name { get; init; }
    public required Label Details { get; init; }
    public required Image ResultPill { get; init; }
    public required Label Result { get; init; }
    public required Label Moves { get; init; }
    public required Label Accuracy { get; init; }
    public Button? Delete { get; init; }

    /// <summary>The index in the list of the game shown, or -1.</summary>
    public int Index { get; set; } = -1;

    public SceneObject SceneObject => Button.SceneObject;
}
