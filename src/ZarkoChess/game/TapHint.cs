namespace ZarkoChess.Game;

/// <summary>The line under "Tap to play": who moves first, or in a game that goes on, who is to move.</summary>
public static class TapHint
{
    public const string FirstMove = "White moves first";
    public const string YourMove = "Your move";

    public static string For(string opponent, bool whiteToMove, bool movesPlayed)
    {
        if (whiteToMove && !movesPlayed)
        {
            return FirstMove;
        }
        if (opponent is StoredSettings.Borkel or StoredSettings.Wisko)
        {
            return whiteToMove ? YourMove : opponent + " to move";
        }
        return whiteToMove ? "White to move" : "Black to move";
    }
}
