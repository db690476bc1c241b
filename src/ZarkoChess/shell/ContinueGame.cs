using System.Globalization;
using Zarko.Engine;
using ZarkoChess.Game;

namespace ZarkoChess.Shell;

/// <summary>The main menu's "Continue game": goes on with the kept game through the usual way into the game scene.</summary>
public sealed class ContinueGame : Component
{
    public const string Caption = "Continue game";

    /// <summary>The kept game found as the menu was built; the button exists only when there is one.</summary>
    public SavedGame? Kept;

    /// <summary>Stores the kept game's opponent and level as their buttons would, and loads the game scene, which replays the moves.</summary>
    public void OnClickContinue()
    {
        if (Kept == null)
        {
            return;
        }
        ResumedGame.HandOver(Kept);
        QuickMatch.Play(Kept.Opponent, Kept.Level);
    }

    /// <summary>The line under the caption, e.g. "Borkel · Expert · move 12".</summary>
    public static string Describe(SavedGame game)
    {
        var board = game.Replay();
        var moveNumber = (board.PlyCount / 2 + 1).ToString(CultureInfo.InvariantCulture);
        return game.Opponent + " · " + game.Level + " · move " + moveNumber;
    }
}
