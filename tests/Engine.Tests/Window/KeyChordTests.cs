/*
 * Checks that chord text is parsed into a key with modifiers, ignoring case and taking Control as
 * well as Ctrl, and that a parsed chord can be pressed into an input snapshot and released from
 * it.
 */
using Zarko.Engine.Automation;
using Zarko.Engine.Backend;

namespace Engine.Tests.Window;

public class KeyChordTests
{
    [Theory]
    [InlineData("F11", Key.F11, false, false, false)]
    [InlineData("Alt+Enter", Key.Enter, true, false, false)]
    [InlineData("alt+enter", Key.Enter, true, false, false)]
    [InlineData("Ctrl+Shift+Tab", Key.Tab, false, true, true)]
    [InlineData("Control+V", Key.V, false, true, false)]
    public void Names_a_key_and_the_modifiers_held_for_it(string text, Key key, bool alt, bool control, bool shift) =>
        Assert.Equal(new KeyChord(key, alt, control, shift), KeyChord.Parse(text));

    [Fact]
    public void A_chord_holds_its_modifiers_for_its_frame_only()
    {
        // Shift is down before the chord and is not part of it, so ReleaseIn must clear only what
        // the chord itself holds.
        var input = new InputSnapshot { Shift = true };
        var chord = KeyChord.Parse("Alt+Enter")!.Value;
        chord.PressIn(input);
        Assert.True(input.Alt);
        Assert.Equal([Key.Enter], input.KeysPressed);
        chord.ReleaseIn(input);
        Assert.False(input.Alt);
        Assert.True(input.Shift); // held by someone else
    }
}
