namespace Zarko.Engine.Ads;

/// <summary>The advertising SDK's entry points (our stand-in: in-house cards, no network).</summary>
public static class MobileAds
{
    private static AdService Service => AppHost.RequireCurrent().Ads;

    /// <summary>Initialises once; the completion callback arrives as the SDK's events do.</summary>
    public static void Initialize(Action<InitializationStatus> onComplete)
    {
        var service = Service;
        service.Initialized = true;
        service.Deliver(() => onComplete(new InitializationStatus()));
    }

    public static void SetRequestConfiguration(RequestConfiguration configuration) =>
        Service.Configuration = new RequestConfiguration { TagForChildDirectedTreatment = configuration.TagForChildDirectedTreatment };

    public static RequestConfiguration GetRequestConfiguration() => Service.Configuration;

    /// <summary>The stand-in's own settings: latency, fill rate, event delivery, card painter, request log.</summary>
    public static AdService StandIn => Service;
}
