using Zarko.Engine;

namespace ZarkoChess.Game;

/// <summary>
/// The three keys the game keeps in the device's settings store. Readers compare with the exact texts
/// below and read afresh every time; nothing is cached.
/// </summary>
public static class StoredSettings
{
    public const string SelectionKey = "Selection";
    public const string SelectionLevelKey = "SelectionLevel";
    public const string SoundKey = "sound";

    public const string Borkel = "Borkel";
    public const string Wisko = "Wisko";
    public const string Friend = "Friend";
    public const string Beginner = "Beginner";
    public const string Expert = "Expert";

    /// <summary>"Borkel", "Wisko", "Friend", or empty when never chosen.</summary>
    public static string Selection
    {
        get => Settings.GetString(SelectionKey);
        set => Settings.SetString(SelectionKey, value);
    }

    /// <summary>"Beginner", "Expert", or empty when never chosen.</summary>
    public static string SelectionLevel
    {
        get => Settings.GetString(SelectionLevelKey);
        set => Settings.SetString(SelectionLevelKey, value);
    }

    /// <summary>1 music on, 0 music off (also when absent).</summary>
    public static int Sound
    {
        get => Settings.GetInt(SoundKey);
        set => Settings.SetInt(SoundKey, value);
    }

    public static bool IsExpert => SelectionLevel == Expert;

    public static bool AgainstComputer => Selection is Borkel or Wisko;
}
