using System.Numerics;

namespace Zarko.Engine.Backend;

/// <summary>Keys the engine cares about; Escape doubles as the phone's back key.</summary>
public enum Key
{
    None, Escape, Enter, Tab, Space, Backspace, Delete, Left, Right, Up, Down, Home, End,
    A, C, V, X, F11, P,
}

/// <summary>
/// What the backend saw since the previous frame. Positions are in window pixels,
/// origin top-left. "Pressed"/"Released" are edges within this frame; "Down" is the level.
/// </summary>
public sealed class InputSnapshot
{
    public Vector2 PointerPosition;
    public bool PrimaryDown;
    public bool PrimaryPressed;
    public bool PrimaryReleased;
    public bool SecondaryPressed;
    public float WheelDelta;
    public bool Shift;
    public bool Control;
    public bool Alt;
    public readonly List<Key> KeysPressed = new();
    /// <summary>Unicode text typed this frame (for input fields).</summary>
    public readonly System.Text.StringBuilder TypedText = new();
    /// <summary>Full paths of the files dropped onto the window this frame.</summary>
    public readonly List<string> DroppedFiles = new();

    public void ClearEdges()
    {
        PrimaryPressed = false;
        PrimaryReleased = false;
        SecondaryPressed = false;
        WheelDelta = 0;
        KeysPressed.Clear();
        TypedText.Clear();
        DroppedFiles.Clear();
    }

    /// <summary>Makes this snapshot a copy of <paramref name="from"/>.</summary>
    public void CopyFrom(InputSnapshot from)
    {
        ClearEdges();
        PointerPosition = from.PointerPosition;
        PrimaryDown = from.PrimaryDown;
        PrimaryPressed = from.PrimaryPressed;
        PrimaryReleased = from.PrimaryReleased;
        SecondaryPressed = from.SecondaryPressed;
        WheelDelta = from.WheelDelta;
        Shift = from.Shift;
        Control = from.Control;
        Alt = from.Alt;
        KeysPressed.AddRange(from.KeysPressed);
        TypedText.Append(from.TypedText);
        DroppedFiles.AddRange(from.DroppedFiles);
    }
}
