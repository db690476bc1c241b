using Zarko.Engine.Backend;

namespace Zarko.Engine.Automation;

/// <summary>A key with the modifiers held for it, as a script writes it: "F11", "Alt+Enter", "Ctrl+Shift+Tab".</summary>
public readonly record struct KeyChord(Key Key, bool Alt, bool Control, bool Shift)
{
    /// <summary>The chord <paramref name="text"/> names (modifiers Alt, Ctrl or Control, Shift, any case), or null.</summary>
    public static KeyChord? Parse(string text)
    {
        var parts = text.Split('+');
        if (ScriptParser.ParseKey(parts[^1]) is not { } key)
        {
            return null;
        }
        var chord = new KeyChord(key, false, false, false);
        foreach (var modifier in parts[..^1])
        {
            switch (modifier.ToLowerInvariant())
            {
                case "alt" when !chord.Alt:
                    chord = chord with { Alt = true };
                    break;
                case "ctrl" or "control" when !chord.Control:
                    chord = chord with { Control = true };
                    break;
                case "shift" when !chord.Shift:
                    chord = chord with { Shift = true };
                    break;
                default:
                    return null;
            }
        }
        return chord;
    }

    /// <summary>Puts the key and its modifiers into this frame's input.</summary>
    public void PressIn(InputSnapshot input)
    {
        input.KeysPressed.Add(Key);
        input.Alt |= Alt;
        input.Control |= Control;
        input.Shift |= Shift;
    }

    /// <summary>Lets go of the modifiers this chord held.</summary>
    public void ReleaseIn(InputSnapshot input)
    {
        input.Alt &= !Alt;
        input.Control &= !Control;
        input.Shift &= !Shift;
    }
}
