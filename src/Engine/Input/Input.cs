using System.Numerics;
using Zarko.Engine.Backend;

namespace Zarko.Engine;

/// <summary>
/// Pointer and keys as the game sees them this frame (window pixels, origin top-left). Input taken by an
/// advert card or the share sheet, or an Escape used by a dialog, does not show here.
/// Escape is the phone's back key.
/// </summary>
public static class Input
{
    private static InputSnapshot S => AppHost.RequireCurrent().GameInput;

    public static Vector2 PointerPosition => S.PointerPosition;

    /// <summary>The pointer as a 3D point (z = 0), for <see cref="Camera.ScreenToWorldPoint"/>.</summary>
    public static Vector3 MousePosition => new(S.PointerPosition, 0);

    /// <summary>The primary button (mouse or touch) went down this frame.</summary>
    public static bool PrimaryPressed => S.PrimaryPressed;
    public static bool PrimaryReleased => S.PrimaryReleased;
    public static bool PrimaryHeld => S.PrimaryDown;
    public static bool SecondaryPressed => S.SecondaryPressed;
    public static float WheelDelta => S.WheelDelta;
    public static string TypedText => S.TypedText.ToString();

    /// <summary>Only the primary button (0) has a release.</summary>
    public static bool GetMouseButtonUp(int button) => button == 0 && S.PrimaryReleased;

    public static bool GetKeyDown(Key key) => S.KeysPressed.Contains(key);

    /// <summary>The backend reports key presses (with the system's key repeat), not key levels, so a held key reads as its presses.</summary>
    public static bool GetKey(Key key) => S.KeysPressed.Contains(key);

    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>True when the pointer is over an interactive UI element of a visible canvas.</summary>
    public static bool IsPointerOverUI => AppHost.RequireCurrent().Ui.PointerOverElement;
}
