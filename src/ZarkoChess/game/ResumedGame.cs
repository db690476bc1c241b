namespace ZarkoChess.Game;

/// <summary>The kept game that the main menu's "Continue game" hands to the game scene it loads.</summary>
public static class ResumedGame
{
    private static SavedGame? next;

    public static void HandOver(SavedGame game) => next = game;

    /// <summary>The game handed over, once: the game scene after that one starts a new game.</summary>
    public static SavedGame? Take()
    {
        var game = next;
        next = null;
        return game;
    }
}
