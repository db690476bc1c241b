namespace ZarkoChess.Game;

/// <summary>Which of a square's three colours to show.</summary>
public enum ColorType
{
    NORMAL = 0,
    LEGAL = 1,
    SELECTED = 2,
}
