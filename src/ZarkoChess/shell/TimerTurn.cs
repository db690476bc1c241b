using ZarkoChess.Game;

namespace ZarkoChess.Shell;

/// <summary>Which clock picture leads; read from the game master's class-wide switch.</summary>
internal static class TimerTurn
{
    public static bool NextIsWhite => GameMaster.TimerImageChange;
}
