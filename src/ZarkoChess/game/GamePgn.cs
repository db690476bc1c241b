using Chess;
using Chess.Notation;

namespace ZarkoChess.Game;

/// <summary>
/// The game being played as a PGN text and a file name: the players named as their cards name them,
/// the result once one is shown ("*" while the game runs), the moves from the game's first position.
/// </summary>
public static class GamePgn
{
    public const string EventName = "Zarko Chess game";
    public const string SiteName = "Zarko Chess";
    public const string Extension = ".pgn";

    /// <summary>The human's name against a computer; between friends the sides' names, as the cards and the game card say them.</summary>
    public const string You = "You";
    public const string WhiteName = "White";
    public const string BlackName = "Black";

    public static (string White, string Black) Players(string selection) => selection switch
    {
        StoredSettings.Borkel => (You, "Borkel"),
        StoredSettings.Wisko => (You, "Wisko"),
        _ => (WhiteName, BlackName),
    };

    public static string Text(GameMaster master, string selection, DateTime now)
    {
        var (white, black) = Players(selection);
        var header = new PgnHeader(EventName, SiteName, DateOnly.FromDateTime(now), white, black, Result(master));
        var played = master.CurrentBoard.MovesPlayed;
        var moves = new List<Move>(played.Count);
        for (var i = 0; i < played.Count; i++)
        {
            moves.Add(played.MoveAt(i));
        }
        return PgnExport.Text(header, master.StartingPosition, moves);
    }

    /// <summary>"Zarko Chess 2026-12-25 vs Wisko"; between friends "… White vs Black".</summary>
    public static string FileStem(string selection, DateTime now)
    {
        var players = selection is StoredSettings.Borkel or StoredSettings.Wisko ? "vs " + selection : WhiteName + " vs " + BlackName;
        return "Zarko Chess " + now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + " " + players;
    }

    /// <summary>
    /// A checkmate names the side that gave it, a stalemate or draw is shared; a time-out leaves the game
    /// state as it was, so its result card tells who won. Nothing shown yet: the game still runs.
    /// </summary>
    public static string Result(GameMaster master)
    {
        switch (GameMaster.gameState)
        {
            case GameMaster.GameState.Checkmate:
                return master.CurrentBoard.WhiteToMove ? PgnExport.BlackWins : PgnExport.WhiteWins;
            case GameMaster.GameState.Stalemate or GameMaster.GameState.Draw:
                return PgnExport.Drawn;
        }
        if (Shown(master.Win) || Shown(master.WhiteWin))
        {
            return PgnExport.WhiteWins;
        }
        if (Shown(master.LossBorkel) || Shown(master.LossWisko) || Shown(master.BlackWin))
        {
            return PgnExport.BlackWins;
        }
        return PgnExport.Unfinished;
    }

    private static bool Shown(Zarko.Engine.SceneObject? result) => result is { ActiveSelf: true };
}
