namespace ZarkoChess.Game;

/// <summary>The game master's scene objects a result step touches, named as its fields.</summary>
public enum ResultTarget
{
    None,
    Board,
    Text,
    TimerOn,
    TimerOff,
    User3,
    Win,
    LossBorkel,
    LossWisko,
    WhiteWin,
    BlackWin,
    Draw,
    DrawBorkel,
    DrawWisko,
}
