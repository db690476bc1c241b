namespace Zarko.Engine;

/// <summary>Game time of the running host. A time scale of 0 freezes every game-time wait.</summary>
public static class Time
{
    private static FrameClock Clock => AppHost.RequireCurrent().Clock;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Scaled seconds of the current frame (0 while the time scale is 0).</summary>
    public static float DeltaTime => Clock.Current.Delta;

    /// <summary>Real seconds of the current frame, capped at a quarter of a second.</summary>
    public static float UnscaledDeltaTime => Clock.Current.UnscaledDelta;

    /// <summary>Scaled seconds since start.</summary>
    public static double GameTime => Clock.Current.GameTime;

    /// <summary>Capped real seconds since start; the clock of automation scripts.</summary>
    public static double UnscaledTime => Clock.Current.UnscaledTime;

    public static long FrameCount => Clock.Current.FrameCount;
}
