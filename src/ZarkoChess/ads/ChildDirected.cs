using Zarko.Engine.Ads;

namespace ZarkoChess.Ads;

/// <summary>Every advert request of the game is marked as directed at children, and carries nothing else.</summary>
internal static class ChildDirected
{
    public static AdRequest Request()
    {
        MobileAds.SetRequestConfiguration(new RequestConfiguration { TagForChildDirectedTreatment = TagForChildDirectedTreatment.True });
        return new AdRequest();
    }
}
