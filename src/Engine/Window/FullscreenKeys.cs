using Zarko.Engine.Backend;

namespace Zarko.Engine.Window;

/// <summary>
/// F11 and Alt+Enter switch full screen on and off, in every scene, over adverts and dialogs too. The key
/// is taken out of the frame's input, so an Enter held with Alt never also presses a focused button.
/// </summary>
public static class FullscreenKeys
{
    /// <summary>True (and the key removed from <paramref name="input"/>) when this frame asks to switch.</summary>
    public static bool Take(InputSnapshot input)
    {
        var f11 = input.KeysPressed.Remove(Key.F11);
        var altEnter = input.Alt && input.KeysPressed.Remove(Key.Enter);
        return f11 | altEnter;
    }
}
