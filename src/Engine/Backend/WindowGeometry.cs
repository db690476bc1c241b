namespace Zarko.Engine.Backend;

/// <summary>
/// Where the window sits and how big it is when it is not full screen (screen units, the client area's
/// top-left corner), and whether it is full screen now. Leaving full screen returns to this place.
/// </summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public ScreenArea Area => new(X, Y, Width, Height);

    public override string ToString() => Area + (Fullscreen ? ", full screen" : "");
}
