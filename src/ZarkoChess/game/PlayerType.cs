namespace ZarkoChess.Game;

/// <summary>Who sits at one side of the board.</summary>
public enum PlayerType
{
    Human = 0,
    AI = 1,
}
