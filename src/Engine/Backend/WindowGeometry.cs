namespace Zarko.Engine.Backend;

/// <summary>
/// Where the window sits and how big it is when it is not full screen (screen units, the client area's
/// top-left corner), and whether it is full screen now. Leaving full screen returns to this place.
/// </summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The smallest window the layout is made for; the window never goes below it.</summary>
    public const int MinimumWidth = 480;
    public const int MinimumHeight = 360;

    public ScreenArea Area => new(X, Y, Width, Height);

    public override string ToString() => Area + (Fullscreen ? ", full screen" : "");
}
