namespace Zarko.Engine.Backend;

/// <summary>A rectangle on the desktop in screen units (one monitor, or a window's place); origin top-left of the desktop.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
    public int CentreX => X + Width / 2;
    public int CentreY => Y + Height / 2;

    public bool Contains(int x, int y) => x >= X && x < Right && y >= Y && y < Bottom;

    public override string ToString() => FormattableString.Invariant($"{Width}x{Height} at {X},{Y}");
}
