using Zarko.Engine.Backend;

namespace Zarko.Engine;

/// <summary>
/// After a frame that looked just like the one on screen, tells the loop how long it may rest before the
/// next frame: zero while anything runs frame by frame (input, a starting scene, a routine waiting a frame
/// or a condition, scripted steps, work posted from other threads), otherwise until the next timed event
/// the engine knows of (a routine's wait, a script line, an advert's load, a wake a component asked for).
/// </summary>
internal sealed class RestPlanner
{
    /// <summary>Under the clock's cap on one frame, so a rest never costs game time.</summary>
    public const double MaxRestSeconds = 0.2;

    private readonly AppHost host;
    private double wakeAt = double.PositiveInfinity;
    private System.Numerics.Vector2 lastPointer;

    public RestPlanner(AppHost host) => this.host = host;

    /// <summary>Asks for a frame at <paramref name="unscaledTime"/> (real-time seconds on the host's clock); asked anew each frame.</summary>
    public void WakeAt(double unscaledTime) => wakeAt = Math.Min(wakeAt, unscaledTime);

    /// <summary>Seconds the loop may wait for input before the next frame.</summary>
    public double SecondsToRest()
    {
        var asked = wakeAt;
        wakeAt = double.PositiveInfinity;
        var time = host.Clock.Current;
        var input = host.RawInput;
        var pointerMoved = input.PointerPosition != lastPointer;
        lastPointer = input.PointerPosition;
        if (pointerMoved || HadInput(input) || host.MainThread.HasPending || host.Automation.StepsPending
            || host.Ads.DeliveriesInFlight > 0 || host.Scenes.LoadPending || host.World.HasPendingStarts)
        {
            return 0;
        }
        var frozen = host.Overlays.CoversApp;
        var rest = Math.Min(MaxRestSeconds, host.Routines.SecondsUntilDue(host.Clock.TimeScale, frozen));
        rest = Math.Min(rest, host.Automation.NextCommandAt - time.UnscaledTime);
        rest = Math.Min(rest, host.Ads.NextLoadDue - time.UnscaledTime);
        rest = Math.Min(rest, asked - time.UnscaledTime);
        return Math.Max(0, rest);
    }

    private static bool HadInput(InputSnapshot input) =>
        input.PrimaryDown || input.PrimaryPressed || input.PrimaryReleased || input.SecondaryPressed
        || input.WheelDelta != 0 || input.KeysPressed.Count > 0 || input.TypedText.Length > 0;
}
