namespace Zarko.Engine;

/// <summary>Yield from a frame routine: resume after this many seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a frame routine: resume after this many real (unscaled, capped) seconds.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a frame routine: resume at the end of this frame, after it has been drawn.</summary>
public sealed class WaitForEndOfFrame
{
}

/// <summary>Yield from a frame routine: resume in the first frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
