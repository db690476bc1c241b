using Zarko.Engine;
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// The soft red glow under a king in check: one square, strongest in the middle and fading to nothing at
/// the square's edge, so it reads as light around the piece rather than a recoloured square.
/// </summary>
public static class CheckGlowArt
{
    public const float ViewSize = 100;

    /// <summary>Circles stacked from the edge inwards; enough that no step shows at any board size.</summary>
    public const int Steps = 24;

    /// <summary>Opacity in the middle of the square, under the king.</summary>
    public const float CentreAlpha = 0.92f;

    /// <summary>Red with a touch of orange, which stays warm on the maple squares and bright on the walnut ones.</summary>
    public static readonly Color Red = Color.FromHex("#E8261C");

    public static VectorImage Glow { get; } = Build();

    /// <summary>
    /// The glow's opacity at a distance from the middle, as a share of the half square: near
    /// <see cref="CentreAlpha"/> out to where the king's outline is, then fading softly to 0 at the edge.
    /// </summary>
    public static float AlphaAt(float distance)
    {
        var d = Math.Clamp(distance, 0, 1);
        return CentreAlpha * MathF.Pow(1 - d * d * d * d, 1.2f);
    }

    // Each circle adds just enough over the ones around it that, laid on top of each other, the band it
    // alone closes reaches the opacity the profile asks for there.
    private static VectorImage Build()
    {
        const float half = ViewSize / 2;
        var layers = new List<VectorLayer>(Steps);
        var below = 0f;
        for (var step = Steps; step >= 1; step--)
        {
            var radius = half * step / Steps;
            var target = AlphaAt((step - 0.5f) / Steps);
            var colour = Red.WithAlpha(1 - (1 - target) / (1 - below));
            layers.Add(new VectorLayer(Shape.Circle(half, half, radius), colour));
            // What the stack really reaches, byte rounding included, so the error does not add up inwards.
            below = 1 - (1 - below) * (1 - colour.A / 255f);
        }
        return new VectorImage(ViewSize, ViewSize, layers);
    }
}
