using Chess;
using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>
/// Lights the card of the side to move, whoever plays it, marks a check on it, and says when the
/// computer is thinking.
/// Rests under the tap-to-play overlay and once a result is shown (also while its card is folded away).
/// </summary>
public sealed class TurnHighlight : Component
{
    public SceneObject? WhiteTurn;
    public SceneObject? BlackTurn;
    public SceneObject? Board;
    public SceneObject? WhiteCheck;
    public SceneObject? BlackCheck;
    public List<Label> ComputerRoles = [];
    /// <summary>The rings round the computers' portraits, running while they think.</summary>
    public List<SceneObject> ComputerRings = [];

    public const string IdleRole = "computer";
    public const string ThinkingRole = "thinking…";

    protected override void Update()
    {
        var running = !SelectionBorkel.isTap && Board is { ActiveSelf: true } && GameMaster.ShowWinDiag
            && GameMaster.gameState is GameMaster.GameState.Playing or GameMaster.GameState.Pause;
        var whiteToMove = Player.playerType == Piece.White;
        var blackToMove = Player.playerType == Piece.Black;
        WhiteTurn?.SetActive(running && whiteToMove);
        BlackTurn?.SetActive(running && blackToMove);
        WhiteCheck?.SetActive(running && whiteToMove && Player.inCheck);
        BlackCheck?.SetActive(running && blackToMove && Player.inCheck);
        foreach (var role in ComputerRoles)
        {
            role.Text = running && blackToMove ? ThinkingRole : IdleRole;
        }
        foreach (var ring in ComputerRings)
        {
            ring.SetActive(running && blackToMove);
        }
    }
}
