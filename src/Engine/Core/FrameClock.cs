namespace Zarko.Engine;

/// <summary>
/// Advances game time once per frame. A real frame is capped at <see cref="MaxFrameSeconds"/> so a stall
/// or a minimised window never makes clocks, delays or slides jump.
/// </summary>
public sealed class FrameClock
{
    public const float MaxFrameSeconds = 0.25f;

    private float timeScale = 1f;

    public FrameTime Current { get; private set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite number >= 0");
            }
            timeScale = value;
        }
    }

    /// <summary>Starts the next frame from a real elapsed time (seconds since the previous frame).</summary>
    public FrameTime Advance(float realSeconds)
    {
        var unscaled = Capped(realSeconds);
        var scaled = unscaled * timeScale;
        var prev = Current;
        Current = new FrameTime(scaled, unscaled, timeScale, prev.GameTime + scaled, prev.UnscaledTime + unscaled, prev.FrameCount + 1);
        return Current;
    }

    /// <summary>A frame in which the application is covered (advert, share sheet) or away: real time runs, game time does not.</summary>
    public FrameTime AdvanceFrozen(float realSeconds)
    {
        var unscaled = Capped(realSeconds);
        var prev = Current;
        Current = new FrameTime(0f, unscaled, timeScale, prev.GameTime, prev.UnscaledTime + unscaled, prev.FrameCount + 1);
        return Current;
    }

    private static float Capped(float realSeconds) => float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaxFrameSeconds) : 0f;
}
