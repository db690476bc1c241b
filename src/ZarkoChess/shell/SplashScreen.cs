using Zarko.Engine;

namespace ZarkoChess.Shell;

public sealed class SplashScreen : Component
{
    /// <summary>True while the next pause/resume of the application is the player's own.</summary>
    public static bool appInBackground = true;
}
