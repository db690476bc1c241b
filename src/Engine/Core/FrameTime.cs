namespace Zarko.Engine;

/// <summary>
/// The time handed to one frame. A plain value so tests can build one directly.
/// <see cref="Delta"/> is the scaled (game) frame time, <see cref="UnscaledDelta"/> the capped real one.
/// </summary>
public readonly record struct FrameTime(
    float Delta,
    float UnscaledDelta,
    float TimeScale,
    double GameTime,
    double UnscaledTime,
    long FrameCount);
