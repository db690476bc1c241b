using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zarko.Engine.Raylib;

/// <summary>
/// Tells, right after raylib polled the window's events, whether anything arrived: a key, a button, the
/// pointer or wheel moving, the window resized, focused, minimised or asked to close. raylib forgets a
/// poll's edges at the next poll, so a resting loop must stop polling and run a frame as soon as this says yes.
/// </summary>
internal sealed class InputArrival
{
    private static readonly KeyboardKey[] keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();
    private static readonly MouseButton[] buttons = Enum.GetValues<MouseButton>();

    private bool focused;
    private bool minimized;

    /// <summary>Remembers the window's state as it is now, so only later changes count.</summary>
    public void Reset()
    {
        focused = IsWindowFocused();
        minimized = IsWindowMinimized();
    }

    public bool SincePreviousPoll()
    {
        var nowFocused = IsWindowFocused();
        var nowMinimized = IsWindowMinimized();
        var changed = nowFocused != focused || nowMinimized != minimized;
        focused = nowFocused;
        minimized = nowMinimized;
        return changed || WindowShouldClose() || IsWindowResized() || IsFileDropped() || PointerActivity() || KeyActivity();
    }

    private static bool PointerActivity()
    {
        if (GetMouseDelta() != System.Numerics.Vector2.Zero || GetMouseWheelMoveV() != System.Numerics.Vector2.Zero)
        {
            return true;
        }
        foreach (var b in buttons)
        {
            if (IsMouseButtonPressed(b) || IsMouseButtonReleased(b) || IsMouseButtonDown(b))
            {
                return true;
            }
        }
        return false;
    }

    private static bool KeyActivity()
    {
        foreach (var k in keys)
        {
            if (IsKeyPressed(k) || IsKeyReleased(k) || IsKeyPressedRepeat(k))
            {
                return true;
            }
        }
        return false;
    }
}
