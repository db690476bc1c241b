using System.Globalization;
using System.Text;
using Chess.Notation;

namespace ZarkoChess.Archive;

/// <summary>
/// One game of a PGN file as a list shows it: its place in the file, its tags, result and length, and its text
/// (held as UTF-8, which is small) from which the whole game is read again when it is opened.
/// </summary>
public sealed class KeptGame
{
    private readonly byte[] text;

    public KeptGame(int number, PgnGame game, string rawText)
    {
        Number = number;
        Headers = game.Headers;
        Result = game.Result;
        Plies = game.UciMoves.Count;
        BlackBegan = game.StartFen.Split(' ') is [_, "b", ..];
        text = Encoding.UTF8.GetBytes(rawText);
    }

    /// <summary>The game's place among the games of its file, from 1.</summary>
    public int Number { get; }
    public IReadOnlyList<PgnTag> Headers { get; }
    public string Result { get; }
    public int Plies { get; }
    private bool BlackBegan { get; }

    /// <summary>Moves as players count them: a move of each side is one; a lone last move counts too.</summary>
    public int Moves => (Plies + (BlackBegan ? 1 : 0) + 1) / 2;

    /// <summary>The game's text as the file holds it, ending in one blank line.</summary>
    public string RawText => Encoding.UTF8.GetString(text).TrimEnd('\n', '\r', ' ') + "\n\n";

    public string White => Header("White") ?? "?";
    public string Black => Header("Black") ?? "?";
    public string? Level => Header(KeptGameText.LevelTag);

    /// <summary>The date tag as a date; null when it is missing or has unknown parts ("????.??.??").</summary>
    public DateOnly? Date =>
        DateOnly.TryParseExact(Header("Date") ?? "", "yyyy.MM.dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    /// <summary>The computer character this game was against, "Friend" between two players, or null when it is not one of ours.</summary>
    public string? Opponent => KeptGameText.OpponentOf(White, Black);

    /// <summary>The game read again in full.</summary>
    public PgnGame Game() => PgnGameReader.Read(RawText).First().Game ?? throw new InvalidOperationException("game " + Number + " no longer reads");

    public string? Header(string name)
    {
        foreach (var tag in Headers)
        {
            if (tag.Name == name)
            {
                return tag.Value;
            }
        }
        return null;
    }

    /// <summary>How the game ended for the player against a computer (White); between friends from White's side.</summary>
    public GameOutcome Outcome => Result switch
    {
        PgnExport.WhiteWins => GameOutcome.Win,
        PgnExport.BlackWins => GameOutcome.Loss,
        PgnExport.Drawn => GameOutcome.Draw,
        _ => GameOutcome.Unfinished,
    };
}
