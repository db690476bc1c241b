using System.Numerics;
using System.Text;
using Raylib_cs;
using Zarko.Engine.Backend;
using static Raylib_cs.Raylib;

namespace Zarko.Engine.Raylib;

/// <summary>Reads raylib's input state (gathered at the end of the previous frame) into a snapshot.</summary>
internal static class RaylibInput
{
    private static readonly (KeyboardKey Native, Key Key, bool Repeats)[] keyMap =
    [
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Tab, Key.Tab, false),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.Backspace, Key.Backspace, true),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false),
        (KeyboardKey.A, Key.A, false),
        (KeyboardKey.C, Key.C, false),
        (KeyboardKey.V, Key.V, false),
        (KeyboardKey.X, Key.X, false),
        (KeyboardKey.F11, Key.F11, false),
        (KeyboardKey.P, Key.P, false),
    ];

    private static readonly Dictionary<KeyboardKey, Key> keysByNative = keyMap.ToDictionary(k => k.Native, k => k.Key);

    /// <param name="pixelRatio">Framebuffer pixels per raylib screen unit, to report the pointer in window pixels.</param>
    public static void Poll(InputSnapshot input, float pixelRatio)
    {
        input.ClearEdges();
        PollPointer(input, pixelRatio);
        PollKeys(input);
        PollText(input.TypedText);
        PollDroppedFiles(input.DroppedFiles);
    }

    private static unsafe void PollDroppedFiles(List<string> dropped)
    {
        if (!IsFileDropped())
        {
            return;
        }
        var files = LoadDroppedFiles();
        try
        {
            for (var i = 0; i < files.Count; i++)
            {
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((IntPtr)files.Paths[i]) is { Length: > 0 } path)
                {
                    dropped.Add(path);
                }
            }
        }
        finally
        {
            UnloadDroppedFiles(files);
        }
    }

    private static void PollPointer(InputSnapshot input, float pixelRatio)
    {
        // On the desktop raylib turns the mouse into touch point 0 and a real touch into the mouse,
        // so the mouse calls cover both.
        input.PointerPosition = GetMousePosition() * pixelRatio;
        input.PrimaryDown = IsMouseButtonDown(MouseButton.Left);
        input.PrimaryPressed = IsMouseButtonPressed(MouseButton.Left);
        input.PrimaryReleased = IsMouseButtonReleased(MouseButton.Left);
        input.SecondaryPressed = IsMouseButtonPressed(MouseButton.Right);
        input.WheelDelta = GetMouseWheelMove();
    }

    private static void PollKeys(InputSnapshot input)
    {
        input.Shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        input.Control = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl)
            || (OperatingSystem.IsMacOS() && (IsKeyDown(KeyboardKey.LeftSuper) || IsKeyDown(KeyboardKey.RightSuper)));
        input.Alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        // The queue keeps a press even when the key went up again within the same frame.
        for (var native = (KeyboardKey)GetKeyPressed(); native != KeyboardKey.Null; native = (KeyboardKey)GetKeyPressed())
        {
            // Alt pressed and let go within one frame (a quick Alt+Enter) still holds for the keys after it.
            input.Alt |= native is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            if (keysByNative.TryGetValue(native, out var key))
            {
                AddOnce(input, key);
            }
        }
        foreach (var (native, key, repeats) in keyMap)
        {
            if (repeats && IsKeyPressedRepeat(native))
            {
                AddOnce(input, key);
            }
        }
    }

    private static void AddOnce(InputSnapshot input, Key key)
    {
        if (!input.KeysPressed.Contains(key))
        {
            input.KeysPressed.Add(key);
        }
    }

    private static void PollText(StringBuilder typed)
    {
        for (var codepoint = GetCharPressed(); codepoint != 0; codepoint = GetCharPressed())
        {
            if (codepoint >= 0x20 && codepoint != 0x7F && Rune.IsValid(codepoint))
            {
                typed.Append(new Rune(codepoint).ToString());
            }
        }
    }
}
