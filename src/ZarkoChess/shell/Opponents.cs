namespace ZarkoChess.Shell;

/// <summary>The stored choices the menus write for the game scene.</summary>
public static class Opponents
{
    public const string SettingKey = "Selection";
    public const string LevelKey = "SelectionLevel";

    public const string Borkel = "Borkel";
    public const string Wisko = "Wisko";
    public const string Friend = "Friend";

    public const string Beginner = "Beginner";
    public const string Expert = "Expert";
}
