using Zarko.Engine;
using ZarkoChess.Game;

namespace ZarkoChess.Shell;

/// <summary>Straight into a game: the main menu's opponent cards and the house adverts start one this way.</summary>
internal static class QuickMatch
{
    /// <summary>Stores the opponent (and the level, when one is given; otherwise the stored one stays) and loads the game scene.</summary>
    public static void Play(string opponent, string? level = null)
    {
        Settings.SetString(StoredSettings.SelectionKey, opponent);
        if (level != null)
        {
            Settings.SetString(StoredSettings.SelectionLevelKey, level);
        }
        Zarko.Engine.Scenes.LoadScene(SceneList.Game);
    }
}
