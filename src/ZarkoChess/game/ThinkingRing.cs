using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>
/// A ring of dots round a computer's portrait while it thinks: a bright dot runs round with a fading
/// tail, so a long wait (Borkel's 10 to 19 seconds) is visibly alive. It moves in game time, standing
/// still with the game, and in steps: the window draws a new frame only for each step. While the
/// portrait pulses (the turn marker's pulse), it counts the pulse's time and asks for no frames of its
/// own: its steps come on frames the pulse draws anyway (a pulse step late at most).
/// </summary>
public sealed class ThinkingRing : Component
{
    public List<Image> Dots = [];
    public Color Lit = Color.White;
    /// <summary>The resting dots: the track the bright one runs on.</summary>
    public Color Rest = Color.Black;
    public float StepsPerSecond = 10;
    /// <summary>How many dots behind the bright one still glow, fading.</summary>
    public int Tail = 4;

    private long shownStep = -1;

    protected override void Update()
    {
        var beat = SceneObject.GetComponentInParent<ScalePulse>();
        var pulsing = beat is { IsPlaying: true };
        var phase = (pulsing ? beat!.Phase : Time.GameTime) * StepsPerSecond;
        var step = (long)Math.Floor(phase);
        if (step != shownStep)
        {
            shownStep = step;
            Paint((int)(step % Math.Max(1, Dots.Count)));
        }
        if (!pulsing && Time.TimeScale > 0 && AppHost.Current is { } host)
        {
            host.RequestFrameAt(Time.UnscaledTime + (step + 1 - phase) / StepsPerSecond / Time.TimeScale);
        }
    }

    private static Color Mix(Color from, Color to, float t)
    {
        static byte Channel(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
        return new Color(Channel(from.R, to.R, t), Channel(from.G, to.G, t), Channel(from.B, to.B, t), Channel(from.A, to.A, t));
    }

    private void Paint(int head)
    {
        for (var i = 0; i < Dots.Count; i++)
        {
            var behind = (head - i + Dots.Count) % Dots.Count;
            Dots[i].Color = behind > Tail ? Rest : Mix(Lit, Rest, behind / (float)(Tail + 1));
        }
    }
}
