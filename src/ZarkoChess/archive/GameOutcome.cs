namespace ZarkoChess.Archive;

/// <summary>A kept game's end from the player's side (White against a computer).</summary>
public enum GameOutcome
{
    Win,
    Loss,
    Draw,
    Unfinished,
}
