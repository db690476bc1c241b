namespace ZarkoChess.Game;

/// <summary>
/// The last ten seconds of an "Expert" turn clock: its text turns red and a soft tick sounds as each
/// second starts, 00:10 down to 00:01 (00:00 is the time-out itself). The tick follows the menus' sound
/// switch, so a player who silenced the music is not ticked at either.
/// </summary>
public static class ClockWarning
{
    /// <summary>Whole seconds left, as the clock shows them, from which the warning runs.</summary>
    public const float FromSeconds = 10;

    /// <summary>Whether the clock text is red at these shown seconds.</summary>
    public static bool IsRed(float shownSeconds) => shownSeconds <= FromSeconds;

    /// <summary>Whether the second that starts at these shown seconds ticks.</summary>
    public static bool Ticks(float shownSeconds) => shownSeconds is >= 1 and <= FromSeconds;

    /// <summary>The stored "sound" switch, read afresh: any value but 0 counts as on, as in the menus.</summary>
    public static bool SoundOn => StoredSettings.Sound != 0;
}
