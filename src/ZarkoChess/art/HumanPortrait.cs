/*
 * Draws a human player as a stack of vector layers, with colours, pawn side and hair style taken
 * from a Look. Build adds the layers from back to front, so the order of its steps decides what
 * hides what: disc, back curls, neck, shirt, badge, ears, head, hair, then the face. The mood
 * reaches only Eyes and Mouth, where anything but Happy or Sad gives the calm face.
 */
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// The two human players as simple friendly busts. Each wears a shirt in its side's colour with a
/// pawn of that colour on the chest, so the markers also tell which side is whose.
/// </summary>
internal static class HumanPortrait
{
    private const string Line = Portrait.Outline;
    private const float W = Portrait.OutlineWidth;

    public sealed record Look(
        string DiscTop, string DiscBottom, string Skin, string SkinShade, string Hair, string HairShade,
        string Shirt, string ShirtShade, bool WhitePawn, bool CurlyHair);

    public static readonly Look User = new("#FFE3A3", "#F2A950", "#F8CFA8", "#E9AE84", "#7A4A26", "#5A3318",
        "#FBFAF6", "#D7D2C6", WhitePawn: true, CurlyHair: false);

    public static readonly Look Friend = new("#FFC2B0", "#E0735F", "#C98E62", "#A86F48", "#2A1C16", "#160E0B",
        "#3B4256", "#262B3A", WhitePawn: false, CurlyHair: true);

    private const float EyeY = 98;

    /// <summary>
    /// An open curve, symmetric about x = 100, whose ends lie at y = 168. Build passes that same
    /// 168 to Portrait.OnRim, so change the two together.
    /// </summary>
    private const string Shoulders = "M 32.1 168 C 40 150 62 140 86 138 L 114 138 C 138 140 160 150 167.9 168 ";
    private const string Collar = "M 84 138 L 100 156 L 116 138 L 110 134 L 100 144 L 90 134 Z";
    private const string SweptHair =
        "M 62 96 C 56 62 76 46 102 46 C 128 46 146 62 138 96 C 136 82 130 74 122 70 " +
        "C 110 78 88 80 72 74 C 67 80 64 88 62 96 Z";
    private const string HairTuft = "M 96 48 C 90 40 96 34 104 36 C 100 40 102 44 106 47 Z";

    public static VectorImage Build(Look look, Mood mood)
    {
        var layers = new List<VectorLayer> { Portrait.Disc(look.DiscTop, look.DiscBottom) };
        if (look.CurlyHair)
        {
            // Goes in before the neck and head so that they cover its inner part. Silhouette
            // doubles the width it is given, so W / 2 makes a stroke of W, and the fill then
            // covers the half inside the curls.
            layers.AddRange(Ink.Silhouette(CurlsBack(), look.Hair, Line, W / 2));
        }
        layers.Add(Ink.Outlined(Shape.Rect(88, 120, 24, 24), look.SkinShade, Line, W));
        layers.Add(Ink.Shaded(Portrait.OnRim(Shoulders, 168), look.Shirt, look.ShirtShade, 60, 140, 150, 196, Line, W));
        layers.Add(Ink.Outlined(Collar, look.Shirt, Line, 2.5f));
        layers.Add(Ink.Outlined(Shape.Circle(138, 164, 13), look.WhitePawn ? "#3B4256" : "#FBFAF6", Line, 2.5f));
        // Scaled by 0.24, the 100-wide pawn is 24 wide; placed at x = 126 it is centred on 138,
        // the middle of the badge circle. The badge takes the opposite shade so the pawn stands
        // out.
        layers.AddRange(PathTransform.Place(PieceArt.Get(PieceArt.Pawn, look.WhitePawn), 0.24f, 126, 151.5f));
        // The ears reach from x = 56 to 72 on the left, and the head added next starts at 64, so
        // it hides their inner halves.
        layers.Add(Ink.Outlined(Shape.Circle(64, 100, 8) + Shape.Circle(136, 100, 8), look.Skin, Line, W));
        layers.Add(Ink.Shaded(Shape.Ellipse(100, 96, 36, 40), look.Skin, look.SkinShade, 80, 60, 130, 136, Line, W));
        if (look.CurlyHair)
        {
            layers.AddRange(Ink.Silhouette(CurlsFront(), look.Hair, Line, W / 2));
        }
        else
        {
            layers.Add(Ink.Outlined(HairTuft, look.Hair, Line, 2.5f));
            layers.Add(Ink.Shaded(SweptHair, look.Hair, look.HairShade, 70, 50, 130, 90, Line, W));
        }
        layers.Add(Ink.Fill(Shape.Ellipse(78, 114, 7, 4) + Shape.Ellipse(122, 114, 7, 4), "#FF7F7F55"));
        layers.AddRange(Eyes(mood));
        layers.Add(Ink.Stroke("M 97 110 C 99 113 101 113 103 110", look.SkinShade, 3));
        layers.Add(Mouth(mood));
        return Portrait.Image(layers);
    }

    private static IEnumerable<VectorLayer> Eyes(Mood mood)
    {
        foreach (var cx in new[] { 86f, 114f })
        {
            var inward = cx < 100 ? 1 : -1;
            if (mood == Mood.Happy)
            {
                yield return Ink.Fill(Shape.Arc(cx, EyeY + 3, 5.5f, 200, 340, 3.5f), Line);
            }
            else
            {
                yield return Ink.Fill(Shape.Ellipse(cx, EyeY, 4.5f, 5.5f), "#2A1C16");
                yield return Ink.Fill(Shape.Circle(cx - 1.5f, EyeY - 2, 1.6f), "#FFFFFF");
            }
            // Brows: level when content, lifted at the inner end when sad.
            var inner = mood == Mood.Sad ? EyeY - 16 : EyeY - 11;
            var outer = mood == Mood.Sad ? EyeY - 9 : EyeY - 12;
            // The sign turns one formula into two mirrored brows: the left one runs from x = 80 to
            // 92, the right one from 120 to 108. As y grows downwards, the sad inner end at 82 is
            // higher than the outer end at 89.
            var innerX = cx + inward * 6;
            var outerX = cx - inward * 6;
            yield return Ink.Fill(Shape.Line(outerX, outer, innerX, inner, 3.5f), "#3A2418");
        }
    }

    /// <summary>
    /// Sad takes the top of a circle, which bends down at the ends, and calm takes the bottom of
    /// one, which bends up.
    /// </summary>
    private static VectorLayer Mouth(Mood mood) => mood switch
    {
        Mood.Sad => Ink.Fill(Shape.Arc(100, 128, 8, 215, 325, 3.5f), Line),
        Mood.Happy => Ink.Outlined("M 88 117 C 92 128 108 128 112 117 Z", "#8A2E34", Line, 3),
        _ => Ink.Fill(Shape.Arc(100, 112, 11, 40, 140, 3.5f), Line),
    };

    private static string CurlsBack() =>
        Shape.Circle(64, 110, 12) + Shape.Circle(136, 110, 12) + Shape.Circle(60, 90, 14) + Shape.Circle(140, 90, 14);

    private static string CurlsFront() =>
        Shape.Circle(67, 76, 12) + Shape.Circle(75, 59, 14) + Shape.Circle(92, 49, 15) + Shape.Circle(110, 49, 15) +
        Shape.Circle(126, 59, 14) + Shape.Circle(134, 76, 12) + Shape.Ellipse(100, 64, 32, 14);
}
