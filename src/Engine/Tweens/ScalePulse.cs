using System.Numerics;

namespace Zarko.Engine;

/// <summary>
/// Pulses its object's scale (grow and shrink around the scale it had when started), switched on and off.
/// Runs in game time, so it rests while the time scale is 0, unless <see cref="UseUnscaledTime"/>.
/// The scale moves in <see cref="StepsPerSecond"/> steps: a slow, small pulse looks the same, and the
/// window draws a new frame only for a new step instead of at the display's rate.
/// </summary>
public sealed class ScalePulse : Component
{
    private Vector3 baseScale = Vector3.One;
    private double phase;
    private long steppedFrame = -1;

    /// <summary>How much it grows at the peak (0.1 = 10 %).</summary>
    public float Amplitude { get; set; } = 0.1f;

    /// <summary>Seconds of one grow-and-shrink.</summary>
    public float Period { get; set; } = 1f;

    public bool UseUnscaledTime { get; set; }

    /// <summary>How often the scale changes while pulsing.</summary>
    public float StepsPerSecond { get; set; } = 20f;

    public bool IsPlaying { get; private set; }

    /// <summary>
    /// Seconds since it started as of this frame, whether or not it has stepped in it yet: something that
    /// moves beside it can step with it, in the same frames.
    /// </summary>
    public double Phase => !IsPlaying || steppedFrame == Time.FrameCount ? phase : phase + Delta;

    private double Delta => UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;

    public void Play()
    {
        if (IsPlaying)
        {
            return;
        }
        baseScale = SceneObject.LocalScale;
        phase = 0;
        IsPlaying = true;
    }

    /// <summary>Stops and puts the object back at its resting scale.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }
        IsPlaying = false;
        SceneObject.LocalScale = baseScale;
    }

    /// <summary>Starts or stops the pulse of an object, adding the tween when it has none.</summary>
    public static void Set(SceneObject target, bool on)
    {
        var pulse = target.GetComponent<ScalePulse>() ?? target.AddComponent<ScalePulse>();
        if (on)
        {
            pulse.Play();
        }
        else
        {
            pulse.Stop();
        }
    }

    protected override void Update()
    {
        if (!IsPlaying)
        {
            return;
        }
        phase += Delta;
        steppedFrame = Time.FrameCount;
        var step = Math.Floor(phase * StepsPerSecond) / StepsPerSecond;
        var k = 1 + Amplitude * 0.5f * (1 - MathF.Cos((float)(step / Period * 2 * Math.PI)));
        SceneObject.LocalScale = baseScale * k;
        RequestNextStep(step + 1 / StepsPerSecond - phase);
    }

    private void RequestNextStep(double phaseLeft)
    {
        var rate = UseUnscaledTime ? 1f : Time.TimeScale;
        if (rate > 0 && AppHost.Current is { } host)
        {
            host.RequestFrameAt(host.Clock.Current.UnscaledTime + phaseLeft / rate);
        }
    }
}
