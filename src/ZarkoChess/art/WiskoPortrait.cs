/*
 * Draws the fox as a stack of vector layers in the badge's 200 × 200 view box, where each later
 * layer paints over the earlier ones. Fixed parts are path constants, several of them drawn for
 * the left half only and mirrored about x = 100. Build lays down body and head, then takes the
 * mood-dependent layers from Eye, Brows and Mouth, and wraps the scarf on last. Nothing is stored
 * between calls, so the one order that matters is that of the layers.
 */
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// Wisko, the quick opponent: a bright-eyed young fox with tall ears, fluffy cheeks and a
/// striped scarf whose end flies out behind him.
/// </summary>
internal static class WiskoPortrait
{
    private const string Line = Portrait.Outline;
    private const float W = Portrait.OutlineWidth;

    private const string Fur = "#F28C28";
    private const string FurShade = "#C9601A";
    private const string Cream = "#FFF6E6";
    private const string EarInner = "#5A2E1E";
    private const string ScarfBlue = "#3F63D6";
    private const string ScarfStripe = "#FFD23F";
    private const string Iris = "#2FA86E";

    /// <summary>
    /// Eye places every part relative to this height, but the brow paths carry their own y values
    /// and must be moved separately.
    /// </summary>
    private const float EyeY = 92;

    private const string Ear = "M 58 84 L 48 22 C 62 26 82 40 92 54 Z";
    private const string EarInside = "M 62 74 L 55 36 C 64 41 76 48 84 57 Z";
    private const string EarTip = "M 49.6 32 L 48 22 C 53 23.5 59 26.5 64.5 30 C 59 30 54 30.8 49.6 32 Z";
    /// <summary>
    /// Left open on purpose: Portrait.OnRim adds the arc back along the disc and closes it. Both
    /// ends sit at y = 166, the height Build passes along, so change them together.
    /// </summary>
    private const string Shoulders = "M 30.6 166 C 40 150 60 142 80 140 L 120 140 C 140 142 160 150 169.4 166 ";
    private const string ChestTuft = "M 80 140 L 120 140 L 112 160 L 106 154 L 100 166 L 94 154 L 88 160 Z";
    private const string ScarfEnd = "M 124 154 C 130 164 132 176 130 184 L 148 180 C 150 170 148 158 140 150 Z";
    private const string ScarfEndStripe = "M 131.5 166 L 148 163 L 148.6 170 L 132 173 Z";
    private const string Scarf = "M 54 128 C 76 144 124 144 146 128 L 154 150 C 126 170 74 170 46 150 Z";
    private const string ScarfStripeLeft = "M 67 135.5 L 77 137.5 L 77 162 L 67 159.5 Z";
    private const string ScarfStripeMiddle = "M 95 139.8 L 105 139.8 L 105 164.8 L 95 164.8 Z";

    private const string Head =
        "M 100 46 C 130 46 150 62 154 88 L 168 102 L 153 107 L 162 120 L 142 121 C 130 136 114 144 100 144 " +
        "C 86 144 70 136 58 121 L 38 120 L 47 107 L 32 102 L 46 88 C 50 62 70 46 100 46 Z";
    /// <summary>
    /// From (168, 102) on, this repeats Head's cheek and chin points exactly. Reshape both
    /// together, or the cream no longer meets the fur's edge.
    /// </summary>
    private const string Mask =
        "M 32 102 C 50 106 68 104 82 98 C 90 102 96 108 100 114 C 104 108 110 102 118 98 C 132 104 150 106 168 102 " +
        "L 153 107 L 162 120 L 142 121 C 130 136 114 144 100 144 C 86 144 70 136 58 121 L 38 120 L 47 107 Z";
    private const string Nose = "M 91 112 C 91 107 109 107 109 112 C 109 116 104 120 100 120 C 96 120 91 116 91 112 Z";
    private const string Brow = "M 64 74 C 70 68 80 68 88 72";
    private const string SadBrow = "M 64 76 C 70 73 80 73 88 76";

    /// <summary>
    /// Ears come before the head, which hides their bases, and the scarf's loose end comes before
    /// the scarf that covers its root. Head and scarf end are filled, decorated and only then
    /// stroked, so mask and stripe cannot cover the outline.
    /// </summary>
    public static VectorImage Build(Mood mood)
    {
        var layers = new List<VectorLayer>
        {
            Portrait.Disc("#A8E29A", "#4C9E5E"),
            Ink.Outlined(Ear, Fur, Line, W),
            Ink.Outlined(Ink.Mirror(Ear, Portrait.Size), Fur, Line, W),
            Ink.Fill(EarInside + Ink.Mirror(EarInside, Portrait.Size), EarInner),
            Ink.Fill(EarTip + Ink.Mirror(EarTip, Portrait.Size), "#3A2018"),
            Ink.Shaded(Portrait.OnRim(Shoulders, 166), Fur, FurShade, 60, 140, 140, 196, Line, W),
            Ink.Outlined(ChestTuft, Cream, Line, W),
            Ink.Shaded(ScarfEnd, ScarfBlue, "#2C47A8", 124, 150, 150, 184),
            Ink.Fill(ScarfEndStripe, ScarfStripe),
            Ink.Stroke(ScarfEnd, Line, W),
            Ink.Shaded(Head, Fur, FurShade, 70, 50, 140, 140),
            Ink.Fill(Mask, Cream),
            Ink.Stroke(Head, Line, W),
            Ink.Fill(Shape.Ellipse(62, 116, 8, 5) + Shape.Ellipse(138, 116, 8, 5), "#FF8C8C66"),
        };
        layers.AddRange(Eye(78, mood));
        layers.AddRange(Eye(122, mood));
        layers.AddRange(Brows(mood));
        layers.Add(Ink.Outlined(Nose, "#2A1A14", Line, 2));
        layers.Add(Ink.Fill(Shape.Ellipse(97, 111, 3, 1.6f), "#FFFFFF90"));
        layers.AddRange(Mouth(mood));
        // Painted after the face because it overlaps the chin: the head reaches down to y = 144,
        // while the scarf's upper edge is at y = 140 in the middle.
        layers.Add(Ink.Shaded(Scarf, ScarfBlue, "#2C47A8", 50, 130, 150, 160, Line, W));
        layers.Add(Ink.Fill(ScarfStripes(), ScarfStripe));
        // The stripes run right up to the scarf's edges, so the outline is drawn again on top of
        // them.
        layers.Add(Ink.Stroke(Scarf, Line, W));
        return Portrait.Image(layers);
    }

    /// <summary>
    /// The layers run from white through iris and pupil to two highlights. Nothing clips the iris
    /// to the white, so the offsets must keep it inside: when sad its lowest point is 92 + 1 + 3.5
    /// + 8 = 104.5, just above the white's at 105.
    /// </summary>
    private static IEnumerable<VectorLayer> Eye(float cx, Mood mood)
    {
        if (mood == Mood.Happy)
        {
            // Squeezed shut with glee.
            yield return Ink.Fill(Shape.Arc(cx, EyeY + 6, 10, 200, 340, 4.5f), Line);
            yield break;
        }
        // He glances aside, already at the next move; when sad he looks down.
        var look = mood == Mood.Sad ? 0f : 2f;
        var down = mood == Mood.Sad ? 3.5f : 0f;
        yield return Ink.Outlined(Shape.Ellipse(cx, EyeY, 11, 13), "#FFFFFF", Line, 2.5f);
        yield return Ink.Fill(Shape.Circle(cx + look, EyeY + 1 + down, 8), Iris);
        yield return Ink.Fill(Shape.Circle(cx + look, EyeY + 1 + down, 4.5f), "#14100C");
        yield return Ink.Fill(Shape.Circle(cx + look - 3, EyeY - 3 + down, 2.8f), "#FFFFFF");
        yield return Ink.Fill(Shape.Circle(cx + look + 3, EyeY + 4 + down, 1.3f), "#FFFFFF");
    }

    private static IEnumerable<VectorLayer> Brows(Mood mood)
    {
        // Raised, arched brows keep him looking eager; sad ones slant up towards the middle.
        var left = mood == Mood.Sad ? PathTransform.Rotate(SadBrow, 76, 72, -22) : Brow;
        // Mirroring after the rotation makes the two brows slant opposite ways. The sad left
        // brow's inner end rises to about y = 71 while its outer end drops to about 80.
        yield return Ink.Stroke(left + Ink.Mirror(left, Portrait.Size), "#5A2E1E", 4);
    }

    private static IEnumerable<VectorLayer> Mouth(Mood mood)
    {
        if (mood == Mood.Sad)
        {
            // Angles grow clockwise from the right, so 220 to 320 passes over the top of the
            // circle: the middle is at y = 128 and the ends near 131.6, which gives a frown.
            yield return Ink.Fill(Shape.Arc(100, 138, 10, 220, 320, 3.5f), Line);
            yield break;
        }
        var open = mood == Mood.Happy ? 12f : 8f;
        // Shape.Num keeps the decimal point whatever the culture. With open = 12 the control
        // points lie at y = 143.2 and the lip itself reaches 138.4; with 8 it reaches 133.6.
        var mouth = $"M 84 124 C 90 130 96 130 100 126 C 104 130 110 130 116 124 C 114 {Shape.Num(124 + open * 1.6f)} 86 {Shape.Num(124 + open * 1.6f)} 84 124 Z";
        yield return Ink.Outlined(mouth, "#7A2630", Line, 2.5f);
        yield return Ink.Fill(Shape.Ellipse(100, 124 + open * 1.05f, 7, open * 0.3f), "#F2707E");
        yield return Ink.Fill(Shape.Line(100, 120, 100, 126, 2.5f), Line);
    }

    /// <summary>
    /// The middle stripe spans x = 95 to 105 and is already symmetrical, so only the left one is
    /// mirrored, from 67–77 to 123–133.
    /// </summary>
    private static string ScarfStripes() =>
        ScarfStripeLeft + ScarfStripeMiddle + Ink.Mirror(ScarfStripeLeft, Portrait.Size);
}
