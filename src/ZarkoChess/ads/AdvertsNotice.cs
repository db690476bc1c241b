using Zarko.Engine;
using ZarkoChess.Shell;

namespace ZarkoChess.Ads;

/// <summary>Says once per run which adverts the build settings leave without an ad-unit identifier.</summary>
internal static class AdvertsNotice
{
    public static void Announce(BuildSettings settings)
    {
        var off = settings.AdvertsWithoutUnit();
        if (off.Count > 0)
        {
            DebugLog.Log("Adverts off (no ad-unit identifier in the build settings): " + string.Join(", ", off));
        }
    }
}
