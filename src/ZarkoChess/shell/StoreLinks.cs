using Zarko.Engine;

namespace ZarkoChess.Shell;

/// <summary>Opens the two store pages of the build settings.</summary>
internal static class StoreLinks
{
    public static void OpenGamePage() => Open(BuildSettings.Current.GameStoreLink, "game store page");

    public static void OpenMakerPage() => Open(BuildSettings.Current.MakerStoreLink, "maker's store page");

    private static void Open(string link, string what)
    {
        if (link.Length == 0)
        {
            DebugLog.Log("No " + what + " link in the build settings");
            return;
        }
        App.OpenUrl(link);
    }
}
