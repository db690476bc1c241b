using Zarko.Engine.Text;

namespace ZarkoChess.UI;

/// <summary>
/// How a theme shapes its captioned buttons: the caption object's name, the corner radius (null keeps
/// the engine's) and where an icon sits. Lengths are layout units, or parts of the button's height
/// when <paramref name="PerHeight"/>.
/// </summary>
internal sealed record ButtonShape(
    string CaptionName,
    float? Radius,
    float IconInset,
    float IconSize,
    float CaptionInset,
    bool PerHeight,
    TextAlignment CaptionBesideIcon)
{
    /// <summary>The menus': fixed rounded corners, a small icon, the caption kept centred.</summary>
    public static readonly ButtonShape Rounded = new("Text", 14, 16, 30, 40, PerHeight: false, TextAlignment.Center);

    /// <summary>
    /// The game's: round ends, icon and caption grow with the height. The caption is "Caption", as
    /// the game scene has an object named "Text" of its own.
    /// </summary>
    public static readonly ButtonShape Pill = new("Caption", 0.5f, 0.3f, 0.55f, 0.9f, PerHeight: true, TextAlignment.Left);

    /// <summary>The tools': the engine's corners, captions only.</summary>
    public static readonly ButtonShape Plain = new("Text", null, 16, 30, 40, PerHeight: false, TextAlignment.Center);

    public float Measure(float length, float height) => PerHeight ? length * height : length;
}
