using Zarko.Engine;
using Zarko.Engine.Overlays;

namespace ZarkoChess.Shell;

/// <summary>Opens the two store pages of the build settings; a page that cannot be opened says so on screen.</summary>
internal static class StoreLinks
{
    public const string CouldNotOpen = "Could not open the link";

    public static void OpenGamePage() => Open(BuildSettings.Current.GameStoreLink, "game store page");

    public static void OpenMakerPage() => Open(BuildSettings.Current.MakerStoreLink, "maker's store page");

    private static void Open(string link, string what)
    {
        if (link.Length == 0)
        {
            DebugLog.Log("No " + what + " link in the build settings");
            ShowFailure();
            return;
        }
        App.OpenUrl(link, ShowFailure);
    }

    private static void ShowFailure() => Toast.Show(CouldNotOpen);
}
