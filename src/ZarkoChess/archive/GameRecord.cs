namespace ZarkoChess.Archive;

/// <summary>The player's wins, draws and losses against one opponent, and how many games that makes (unfinished ones too).</summary>
public readonly record struct GameRecord(int Wins, int Draws, int Losses, int Games)
{
    public GameRecord Add(GameOutcome outcome) => outcome switch
    {
        GameOutcome.Win => this with { Wins = Wins + 1, Games = Games + 1 },
        GameOutcome.Loss => this with { Losses = Losses + 1, Games = Games + 1 },
        GameOutcome.Draw => this with { Draws = Draws + 1, Games = Games + 1 },
        _ => this with { Games = Games + 1 },
    };

    /// <summary>The record against each opponent among <paramref name="games"/>.</summary>
    public static Dictionary<string, GameRecord> Of(IEnumerable<KeptGame> games)
    {
        var records = new Dictionary<string, GameRecord>();
        foreach (var game in games)
        {
            if (game.Opponent is { } opponent)
            {
                records[opponent] = records.GetValueOrDefault(opponent).Add(game.Outcome);
            }
        }
        return records;
    }
}
