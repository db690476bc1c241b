using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Shell.UI;

/// <summary>The splash's bar, filling over the splash wait in game time.</summary>
public sealed class LoadingBar : Component
{
    public RectTransform? Fill;
    public float Width = 320;
    private float elapsed;

    protected override void Update()
    {
        elapsed += Time.DeltaTime;
        if (Fill != null)
        {
            Fill.SizeDelta = new(Width * Math.Clamp(elapsed / SplashScreen.Seconds, 0, 1), Fill.SizeDelta.Y);
        }
    }
}
