/*
 * Parses the game screen's colours from hex text once, when the type is initialised, and shares
 * them as readonly fields, so readers see the same values for the whole run. Layout builders take
 * some colours here, such as Coordinates and Dim, and others from Theme.Game.
 */
using Zarko.Engine;

namespace ZarkoChess.Game.Layout;

/// <summary>The game screen's colours: a deep slate room around the warm wooden board.</summary>
public static class Palette
{
    public static readonly Color Background = Color.FromHex("#1B2129");
    public static readonly Color Card = Color.FromHex("#28313CF0");
    public static readonly Color CardEdge = Color.FromHex("#3A4654");
    public static readonly Color TurnGlow = Color.FromHex("#E9B949");
    public static readonly Color Text = Color.FromHex("#F3EEE6");
    public static readonly Color MutedText = Color.FromHex("#A9B3BF");
    public static readonly Color Coordinates = Color.FromHex("#F1D9B5");
    public static readonly Color Accent = Color.FromHex("#E9A23B");
    public static readonly Color Secondary = Color.FromHex("#3C4A5A");
    /// <summary>
    /// The fourth pair is alpha: B4 is 180 of 255, about 71% opaque, so the board stays visible
    /// under the tap-to-play overlay.
    /// </summary>
    public static readonly Color Dim = Color.FromHex("#0B0E12B4");
    public static readonly Color ResultCard = Color.FromHex("#2B3440");
    public static readonly Color ClockActive = Color.FromHex("#F2C14E");
    public static readonly Color CheckBadge = Color.FromHex("#C8423B");
    public static readonly Color ClockIdle = Color.FromHex("#7D8894");
}
