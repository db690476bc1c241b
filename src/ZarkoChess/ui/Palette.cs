using Zarko.Engine;

namespace ZarkoChess.UI;

/// <summary>
/// Every colour of the game's screens, each written once. The screens use them through their
/// <see cref="Theme"/>; the few that belong to one element only (the turn glow, the check badge)
/// are used by name.
/// </summary>
internal static class Palette
{
    // Shared: the emblem's gold (menu accents, tool buttons, a running clock).
    public static readonly Color Gold = Color.FromHex("#F2C14E");

    // The menus: deep navy with cream cards and slate ink.
    public static readonly Color NavyTop = Color.FromHex("#1F3152");
    public static readonly Color NavyBottom = Color.FromHex("#0D1626");
    public static readonly Color NavyGlass = new(16, 26, 44, 215);
    public static readonly Color Cream = Color.FromHex("#F6F1E4");
    public static readonly Color Ink = Color.FromHex("#2E3440");
    public static readonly Color InkMuted = Color.FromHex("#5B6477");
    public static readonly Color Mist = Color.FromHex("#DDE4F0");
    public static readonly Color MenuSlate = Color.FromHex("#3B4A66");
    public static readonly Color Brick = Color.FromHex("#C8553D");
    public static readonly Color LoadingTrack = new(255, 255, 255, 40);
    public static readonly Color BackdropChequer = new(255, 255, 255, 10);
    public static readonly Color IconShadow = new(0, 0, 0, 70);
    // A kept game's result: won, lost, drawn, left unfinished.
    public static readonly Color ResultWin = Color.FromHex("#5FBF72");
    public static readonly Color ResultLoss = Color.FromHex("#D9634B");
    public static readonly Color ResultDraw = Color.FromHex("#8E9AB3");
    public static readonly Color ResultOpen = Color.FromHex("#4A5878");
    public static readonly Color RowHover = new(36, 52, 82, 230);

    // The game screen: a deep slate room around the warm wooden board.
    public static readonly Color Charcoal = Color.FromHex("#1B2129");
    public static readonly Color SlateGlass = Color.FromHex("#28313CF0");
    public static readonly Color SlateEdge = Color.FromHex("#3A4654");
    public static readonly Color SlateCard = Color.FromHex("#2B3440");
    public static readonly Color Steel = Color.FromHex("#3C4A5A");
    public static readonly Color Linen = Color.FromHex("#F3EEE6");
    public static readonly Color Silver = Color.FromHex("#A9B3BF");
    public static readonly Color Amber = Color.FromHex("#E9A23B");
    public static readonly Color Espresso = Color.FromHex("#1E1A14");
    public static readonly Color Dim = Color.FromHex("#0B0E12B4");
    public static readonly Color TurnGlow = Color.FromHex("#E9B949");
    public static readonly Color CheckRed = Color.FromHex("#C8423B");
    // A turn clock's last ten seconds: brighter than the badge's red so the figures read on the slate card.
    public static readonly Color ClockWarning = Color.FromHex("#FF5A4F");
    public static readonly Color ClockIdle = Color.FromHex("#7D8894");
    public static readonly Color Coordinates = Color.FromHex("#F1D9B5");

    // The developer tools: night blue with the gold.
    public static readonly Color Night = Color.FromHex("#172544");
    public static readonly Color NightCard = Color.FromHex("#2F3B5C");
    public static readonly Color NightLog = Color.FromHex("#0E1730");
    public static readonly Color Parchment = Color.FromHex("#F4E9D2");
    public static readonly Color Haze = Color.FromHex("#B7C0D8");
    public static readonly Color Dusk = Color.FromHex("#5E6E96");
}
