using Zarko.Engine;

namespace ZarkoChess.UI;

/// <summary>
/// The colours and shapes the kit gives one family of screens. Three families really differ: the
/// menus (navy, gold, cream cards), the game room (slate around the wooden board, amber) and the
/// developer tools (night blue, gold).
/// </summary>
internal sealed record Theme(
    Color Backdrop,
    Color Card,
    float CardRadius,
    bool CardsBlockPointer,
    Color Text,
    Color MutedText,
    Color Heading,
    Color Accent,
    ButtonStyle Primary,
    ButtonStyle Secondary,
    Color DialogFill,
    float? DialogRadius = null,
    Color? DialogBackdrop = null)
{
    public static readonly Theme Menu = new(
        Backdrop: Palette.NavyTop,
        Card: Palette.NavyGlass,
        CardRadius: 22,
        CardsBlockPointer: true,
        Text: Palette.Mist,
        MutedText: Palette.InkMuted,
        Heading: Palette.Gold,
        Accent: Palette.Gold,
        Primary: new(Palette.Gold, Palette.Ink, ButtonShape.Rounded, 24),
        Secondary: new(Palette.MenuSlate, Palette.Cream, ButtonShape.Rounded, 24),
        DialogFill: Palette.NavyTop);

    /// <summary>The menus' cream opponent and level cards, in dark ink.</summary>
    public static readonly ButtonStyle MenuCard = new(Palette.Cream, Palette.Ink, ButtonShape.Rounded, 24);

    /// <summary>The menus' button that leaves the application.</summary>
    public static readonly ButtonStyle MenuDanger = new(Palette.Brick, Palette.Cream, ButtonShape.Rounded, 24);

    public static readonly Theme Game = new(
        Backdrop: Palette.Charcoal,
        Card: Palette.SlateGlass,
        CardRadius: 16,
        CardsBlockPointer: false,
        Text: Palette.Linen,
        MutedText: Palette.Silver,
        Heading: Palette.Linen,
        Accent: Palette.Amber,
        Primary: new(Palette.Amber, Palette.Espresso, ButtonShape.Pill, 20),
        Secondary: new(Palette.Steel, Palette.Linen, ButtonShape.Pill, 20),
        DialogFill: Palette.SlateCard,
        DialogRadius: 24,
        DialogBackdrop: Palette.Dim);

    public static readonly Theme Tools = new(
        Backdrop: Palette.Night,
        Card: Palette.NightCard,
        CardRadius: 14,
        CardsBlockPointer: true,
        Text: Palette.Parchment,
        MutedText: Palette.Haze,
        Heading: Palette.Gold,
        Accent: Palette.Gold,
        Primary: new(Palette.Gold, Palette.Night, ButtonShape.Plain, 19),
        Secondary: new(Palette.Dusk, Palette.Parchment, ButtonShape.Plain, 19),
        DialogFill: Palette.NightCard);
}
