/*
 * Builds white vector sprites once, at type initialisation, from paths made by RoundedPath. The
 * panel and ring carry a border equal to the corner radius, so sliced drawing keeps corners out of
 * the stretching middle; the circle has none and stretches whole.
 */
using System.Globalization;
using Zarko.Engine.Assets;

namespace Zarko.Engine.Drawing;

/// <summary>Built-in white shapes, tinted when drawn: rounded panels and rings for buttons and dialogs.</summary>
public static class Shapes
{
    /// <summary>Corner radius of the built-in rounded shapes in their own units.</summary>
    public const float Radius = 16f;
    private const float Side = 64f;
    private const float RingWidth = 3f;

    public static readonly Sprite RoundedRect = Sprite.FromVector(
        new VectorImage(Side, Side, new[] { new VectorLayer(RoundedPath(0, 0, Side, Side, Radius), Color.White) }),
        border: SpriteBorder.All(Radius), name: "rounded-rect");

    /// <summary>
    /// A stroke straddles its path, so the path is inset by half its width: running from 1.5 to
    /// 62.5 at radius 14.5, its outer edge spans 0 to 64 at radius 16.
    /// </summary>
    public static readonly Sprite RoundedRing = Sprite.FromVector(
        new VectorImage(Side, Side, new[]
        {
            new VectorLayer(RoundedPath(RingWidth / 2, RingWidth / 2, Side - RingWidth, Side - RingWidth, Radius - RingWidth / 2), Color.Transparent, Color.White, RingWidth),
        }),
        border: SpriteBorder.All(Radius), name: "rounded-ring");

    public static readonly Sprite Circle = Sprite.FromVector(
        new VectorImage(Side, Side, new[] { new VectorLayer(RoundedPath(0, 0, Side, Side, Side / 2), Color.White) }), name: "circle");

    /// <summary>SVG path of a rounded rectangle.</summary>
    public static string RoundedPath(float x, float y, float w, float h, float r)
    {
        // A larger radius would turn the straight runs backwards; at 32 on a 64 box they shrink to
        // zero, leaving a circle.
        r = MathF.Min(r, MathF.Min(w, h) / 2);
        // A culture's decimal comma would read as a separator in path data.
        string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
        return "M" + F(x + r) + "," + F(y) + " H" + F(x + w - r) + " A" + F(r) + "," + F(r) + " 0 0 1 " + F(x + w) + "," + F(y + r)
            + " V" + F(y + h - r) + " A" + F(r) + "," + F(r) + " 0 0 1 " + F(x + w - r) + "," + F(y + h)
            + " H" + F(x + r) + " A" + F(r) + "," + F(r) + " 0 0 1 " + F(x) + "," + F(y + h - r)
            + " V" + F(y + r) + " A" + F(r) + "," + F(r) + " 0 0 1 " + F(x + r) + "," + F(y) + " Z";
    }
}
