using Zarko.Engine;

namespace ZarkoChess.Shell;

public sealed class Openscript : Component
{
    /// <summary>The next pause may start loading an app-open advert.</summary>
    public static bool flag = true;
}
