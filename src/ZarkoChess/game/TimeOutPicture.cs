namespace ZarkoChess.Game;

/// <summary>The game master's time-out pictures, named as its fields.</summary>
public enum TimeOutPicture
{
    None,
    TimeOutZarko,
    TimeOutUser,
    TimeOutWhitePlayer,
    TimeOutBlackPlayer,
}
