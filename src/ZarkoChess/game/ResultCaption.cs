using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>
/// Says on a result card how the game ended. A draw's reason comes from the game master's own label,
/// drawn at the same place, so the card leaves its line empty then; a result while the game still runs
/// can only be a time-out.
/// </summary>
public sealed class ResultCaption : Component
{
    public Label? Caption;

    protected override void Start() => Update();

    protected override void Update()
    {
        if (Caption != null)
        {
            Caption.Text = TextFor(GameMaster.gameState);
        }
    }

    public static string TextFor(GameMaster.GameState state) => state switch
    {
        GameMaster.GameState.Checkmate => "Checkmate",
        GameMaster.GameState.Stalemate => "Stalemate",
        GameMaster.GameState.Draw => "",
        _ => "Out of time",
    };
}
