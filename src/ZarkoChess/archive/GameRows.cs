using System.Globalization;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using ZarkoChess.Art;
using ZarkoChess.Game;
using ZarkoChess.Review;
using ZarkoChess.UI;

namespace ZarkoChess.Archive;

/// <summary>The words and colours of the games list: a row for a game, the record line of an opponent, the question before a delete.</summary>
internal static class GameRows
{
    public const string NotReviewed = "Not reviewed";

    private static readonly Dictionary<string, Sprite> portraits = new()
    {
        [StoredSettings.Borkel] = ArtSprites.Of(CharacterArt.Borkel(), "games-borkel"),
        [StoredSettings.Wisko] = ArtSprites.Of(CharacterArt.Wisko(), "games-wisko"),
        [StoredSettings.Friend] = ArtSprites.Of(CharacterArt.Friend(), "games-friend"),
    };

    private static readonly Sprite OtherPortrait = ArtSprites.Of(PieceArt.Get(PieceArt.King, white: true), "games-other");

    public static Sprite PortraitOf(string? opponent) => opponent != null && portraits.TryGetValue(opponent, out var sprite) ? sprite : OtherPortrait;

    public static void Bind(GameListRow row, KeptGame game, ReviewSummary? summary)
    {
        row.Portrait.Sprite = PortraitOf(game.Opponent);
        row.Name.Text = Title(game);
        row.Details.Text = Details(game);
        var (word, fill) = ResultOf(game);
        row.Result.Text = word;
        row.ResultPill.Color = fill;
        row.Moves.Text = game.Moves.ToString(CultureInfo.InvariantCulture) + (game.Moves == 1 ? " move" : " moves");
        row.Accuracy.Text = summary == null ? NotReviewed : AccuracyText(game, summary);
        row.Accuracy.Color = summary == null ? Palette.ResultDraw : Palette.Mist;
    }

    /// <summary>The opponent against a computer ("Wisko"), "White vs Black" otherwise.</summary>
    public static string Title(KeptGame game) => game.Opponent is StoredSettings.Borkel or StoredSettings.Wisko ? game.Opponent : game.White + " vs " + game.Black;

    /// <summary>"4 Mar 2026 · Beginner"; a game from elsewhere names its event instead of a level.</summary>
    public static string Details(KeptGame game)
    {
        var date = game.Date is { } day ? day.ToString("d MMM yyyy", CultureInfo.InvariantCulture) : "Date unknown";
        var about = game.Level ?? game.Header("Event");
        return about is { Length: > 0 } and not "?" ? date + " · " + about : date;
    }

    /// <summary>"Win", "Loss", "Draw" for the player against a computer; between others who won; "Unfinished" for "*".</summary>
    public static (string Word, Color Fill) ResultOf(KeptGame game)
    {
        var againstComputer = game.Opponent is StoredSettings.Borkel or StoredSettings.Wisko;
        return game.Outcome switch
        {
            GameOutcome.Win => (againstComputer ? "Win" : "White won", againstComputer ? Palette.ResultWin : Palette.MenuSlate),
            GameOutcome.Loss => (againstComputer ? "Loss" : "Black won", againstComputer ? Palette.ResultLoss : Palette.MenuSlate),
            GameOutcome.Draw => ("Draw", Palette.ResultDraw),
            _ => ("Unfinished", Palette.ResultOpen),
        };
    }

    /// <summary>The player's accuracy against a computer; both sides' between others.</summary>
    public static string AccuracyText(KeptGame game, ReviewSummary summary)
    {
        static string Percent(double value) => Math.Round(value).ToString(CultureInfo.InvariantCulture) + "%";
        return game.Opponent is StoredSettings.Borkel or StoredSettings.Wisko
            ? "Accuracy " + Percent(summary.White.Accuracy)
            : Percent(summary.White.Accuracy) + " · " + Percent(summary.Black.Accuracy);
    }

    /// <summary>"3 W · 1 D · 2 L" in the results' colours; between friends the number of games.</summary>
    public static string RecordText(string opponent, GameRecord record)
    {
        if (opponent == StoredSettings.Friend)
        {
            return record.Games + (record.Games == 1 ? " game" : " games");
        }
        return Labels.Tinted(record.Wins + " W", Palette.ResultWin) + "  ·  " + Labels.Tinted(record.Draws + " D", Palette.ResultDraw)
            + "  ·  " + Labels.Tinted(record.Losses + " L", Palette.ResultLoss);
    }

    /// <summary>"Wisko · 4 Mar 2026 · 34 moves", the game a question is about.</summary>
    public static string Describe(KeptGame game)
    {
        var date = game.Date is { } day ? day.ToString("d MMM yyyy", CultureInfo.InvariantCulture) : "date unknown";
        return Title(game) + " · " + date + " · " + game.Moves + (game.Moves == 1 ? " move" : " moves");
    }

    /// <summary>"12 games in club.pgn · 1 did not read: …".</summary>
    public static string FileSummary(OpenedPgnFile file, int shown)
    {
        var text = shown + (shown == 1 ? " game in " : " games in ") + file.Name;
        return file.Unreadable == 0 ? text : text + " · " + file.Unreadable + " did not read (" + file.FirstProblem + ")";
    }
}
