using System.Globalization;
using Chess.Notation;
using ZarkoChess.Game;

namespace ZarkoChess.Archive;

/// <summary>
/// A kept game as PGN: the seven standard tags (the players as their cards name them), then Termination,
/// PlyCount, Level and, when the player asked for hints, HintsUsed; the moves as Save PGN writes them.
/// </summary>
public static class KeptGameText
{
    public const string LevelTag = "Level";
    public const string HintsTag = "HintsUsed";

    /// <summary>Termination values of the export format: a game over by the rules, lost on time, or left unfinished.</summary>
    public const string Normal = "normal";
    public const string TimeForfeit = "time forfeit";
    public const string Unterminated = "unterminated";

    public static string Of(KeptGameFacts facts)
    {
        var header = new PgnHeader(GamePgn.EventName, GamePgn.SiteName, facts.Date, facts.White, facts.Black, facts.Result);
        var tags = new List<PgnTag>
        {
            new("Termination", facts.Termination),
            new("PlyCount", facts.Moves.Count.ToString(CultureInfo.InvariantCulture)),
            new(LevelTag, facts.Level),
        };
        if (facts.HintsUsed > 0)
        {
            tags.Add(new PgnTag(HintsTag, facts.HintsUsed.ToString(CultureInfo.InvariantCulture)));
        }
        return PgnExport.Text(header, facts.StartFen, facts.Moves, tags);
    }

    /// <summary>The opponent the names on a kept game's cards say: a computer character, "Friend", or null for a game from elsewhere.</summary>
    public static string? OpponentOf(string white, string black)
    {
        foreach (var opponent in new[] { StoredSettings.Borkel, StoredSettings.Wisko, StoredSettings.Friend })
        {
            if (SavedGame.NamesFor(opponent) == (white, black))
            {
                return opponent;
            }
        }
        return null;
    }
}
