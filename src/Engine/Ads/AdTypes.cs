namespace Zarko.Engine.Ads;

public enum TagForChildDirectedTreatment { Unspecified, True, False }

/// <summary>Global settings sent with every advert request.</summary>
public sealed class RequestConfiguration
{
    public TagForChildDirectedTreatment TagForChildDirectedTreatment { get; set; } = TagForChildDirectedTreatment.Unspecified;
}

/// <summary>An advert request; the game sends it empty.</summary>
public sealed class AdRequest
{
}

public sealed class InitializationStatus
{
}

public enum AdPosition { Bottom, Top }

public enum ScreenOrientation { Portrait, Landscape }

/// <summary>Banner sizes; <see cref="SmartBanner"/> spans the window width with a height chosen for the window.</summary>
public sealed record AdSize(int Width, int Height, bool FullWidth)
{
    public static readonly AdSize SmartBanner = new(0, 0, true);
    public static readonly AdSize Banner = new(320, 50, false);
}

public enum AdKind { Banner, Interstitial, AppOpen }

/// <summary>An error reported by the advert SDK.</summary>
public class AdError(int code, string message)
{
    public int Code { get; } = code;
    public string Message { get; } = message;
    public string GetMessage() => Message;
    public override string ToString() => Message;
}

public sealed class LoadAdError(int code, string message) : AdError(code, message);

public sealed class AdFailedToLoadEventArgs(LoadAdError error) : EventArgs
{
    public LoadAdError LoadAdError { get; } = error;
}

public sealed class AdErrorEventArgs(AdError error) : EventArgs
{
    public AdError AdError { get; } = error;
}

/// <summary>Money an advert earned: <see cref="Value"/> in millionths of the currency unit.</summary>
public sealed record AdValue(string CurrencyCode, long Value);

public sealed class AdValueEventArgs(AdValue value) : EventArgs
{
    public AdValue AdValue { get; } = value;
}

/// <summary>How the stand-in delivers its events.</summary>
public enum AdEventDelivery
{
    /// <summary>On a pool thread, as a real SDK may.</summary>
    BackgroundThread,

    /// <summary>Queued to the main thread, run at the start of the next frame.</summary>
    MainThread,
}

/// <summary>A request the stand-in received (tests read them).</summary>
public sealed record AdRequestRecord(AdKind Kind, string AdUnitId, bool ChildDirected, double At);
