/*
 * Holds the fixed colours that the menu builders and their vector art draw from, and derives
 * button colour sets from four of them.
 */
using Zarko.Engine;
using Zarko.Engine.UI;

namespace ZarkoChess.Shell.UI;

/// <summary>The menus' colours: deep navy with the emblem's gold, cream cards with slate ink.</summary>
internal static class MenuPalette
{
    public static readonly Color NavyTop = Color.FromHex("#1F3152");
    public static readonly Color NavyBottom = Color.FromHex("#0D1626");
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Cream = Color.FromHex("#F6F1E4");
    public static readonly Color Ink = Color.FromHex("#2E3440");
    public static readonly Color Muted = Color.FromHex("#5B6477");
    public static readonly Color Light = Color.FromHex("#DDE4F0");
    /// <summary>
    /// The fourth value is alpha: 215 of 255 is about 84% opaque, so the backdrop shows faintly
    /// through panels.
    /// </summary>
    public static readonly Color PanelFill = new(16, 26, 44, 215);
    public static readonly Color Danger = Color.FromHex("#C8553D");
    public static readonly Color Slate = Color.FromHex("#3B4A66");

    /// <summary>
    /// These sets are properties, so each read calls ButtonColors.Of again, while the colours above
    /// are computed once.
    /// </summary>
    public static ButtonColors GoldButton => ButtonColors.Of(Gold);
    public static ButtonColors CreamButton => ButtonColors.Of(Cream);
    public static ButtonColors SlateButton => ButtonColors.Of(Slate);
    public static ButtonColors DangerButton => ButtonColors.Of(Danger);
}
