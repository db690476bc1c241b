/*
 * Builds the owl's portrait as a list of vector layers, painted from back to front, so the order
 * in the list decides what covers what. Build lays down the parts that are the same in every mood,
 * from the backdrop to the beard, then adds eyes, beak, spectacles, brows and mouth from the
 * helpers. Mood changes only the eyelids, brows and mouth. Most paired parts are drawn once for
 * the left and mirrored, so the shapes must stay symmetrical about x = 100.
 */
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// Borkel, the slow and thoughtful opponent: a round old owl professor with heavy-lidded eyes
/// behind big spectacles, bushy white brows, a fluffy white beard and a red bow tie.
/// </summary>
internal static class BorkelPortrait
{
    private const string Line = Portrait.Outline;
    private const float W = Portrait.OutlineWidth;

    private const string Feather = "#9A6A43";
    private const string FeatherShade = "#6B4428";
    private const string Tuft = "#5E3B22";
    private const string Face = "#F3E4C4";
    private const string Snow = "#F7F3EA";
    private const string Tweed = "#4E7A5C";
    private const string TweedShade = "#35573F";
    private const string Bow = "#D9483B";
    private const string Beak = "#F2A93B";
    private const string Iris = "#E59A2F";
    private const string Frame = "#3A2618";

    /// <summary>
    /// Eyes, lids and lenses all hang on these three values, but the spectacles' bridge and side
    /// pieces have fixed coordinates and must be moved by hand with them. The two x values lie 26
    /// either side of 100.
    /// </summary>
    private const float EyeY = 98;
    private const float LeftEyeX = 74;
    private const float RightEyeX = 126;

    private const string EarTuft = "M 52 74 C 44 60 40 46 36 32 L 46 38 L 46 27 C 58 34 68 42 76 52 Z";
    private const string Lapel = "M 62 140 C 72 154 82 170 88 190";
    private const string Pocket = "M 124 170 L 150 164 L 152 174 L 126 180 Z";
    private const string PocketSquare = "M 128 171 L 131 160 L 137 167 L 142 158 L 146 166 Z";
    /// <summary>
    /// Left open, without a Z, because Build passes it through Portrait.OnRim. Both ends lie 96
    /// units from (100, 100): 65.7 across and 70 down.
    /// </summary>
    private const string Body = "M 34.3 170 C 22 128 34 46 100 40 C 166 46 178 128 165.7 170 ";
    /// <summary>
    /// Also an open path for OnRim, with both ends on the same circle of radius 96.
    /// </summary>
    private const string JacketLeft = "M 34.3 170 C 38 150 48 138 64 132 C 76 150 88 170 96 195.9 ";
    private const string Shirt = "M 66 134 L 134 134 L 100 196 Z";
    private const string FaceDisc =
        "M 100 72 C 88 60 40 60 40 100 C 40 128 70 138 100 134 C 130 138 160 128 160 100 C 160 60 112 60 100 72 Z";
    private const string Beard =
        "M 72 122 Q 74 138 84 136 Q 86 150 96 145 Q 100 156 104 145 Q 114 150 116 136 Q 126 138 128 122 " +
        "C 116 132 84 132 72 122 Z";
    private const string BeakShape = "M 91 110 C 91 103 109 103 109 110 L 101.5 126 C 100.7 127.5 99.3 127.5 98.5 126 Z";
    private const string Brow =
        "M 46 80 Q 46 68 56 68 Q 60 58 72 62 Q 82 56 94 70 Q 80 68 68 72 Q 56 74 46 80 Z";
    private const string BowWing = "M 100 160 L 80 150 C 76 156 76 164 80 170 Z";

    public static VectorImage Build(Mood mood)
    {
        // Order matters here: the jacket covers the shirt's edges, the pocket hides the foot of
        // its handkerchief, and the small square knot covers the point where the bow's wings meet.
        var layers = new List<VectorLayer>
        {
            Portrait.Disc("#9C7CC0", "#5B4380"),
            Ink.Outlined(EarTuft, Tuft, Line, W),
            Ink.Outlined(Ink.Mirror(EarTuft, Portrait.Size), Tuft, Line, W),
            Ink.Shaded(Portrait.OnRim(Body, 170), Feather, FeatherShade, 60, 50, 150, 170, Line, W),
            Ink.Outlined(Shirt, Snow, Line, W),
            Ink.Shaded(Portrait.OnRim(JacketLeft, 170), Tweed, TweedShade, 40, 130, 100, 196, Line, W),
            Ink.Shaded(Ink.Mirror(Portrait.OnRim(JacketLeft, 170), Portrait.Size), Tweed, TweedShade, 160, 130, 100, 196, Line, W),
            Ink.Fill(Chevrons(), FeatherShade),
            Ink.Stroke(Lapel + Ink.Mirror(Lapel, Portrait.Size), TweedShade, 3),
            Ink.Outlined(PocketSquare, Bow, Line, 2.5f),
            Ink.Outlined(Pocket, TweedShade, Line, 2.5f),
            Ink.Outlined(BowWing, Bow, Line, W),
            Ink.Outlined(Ink.Mirror(BowWing, Portrait.Size), Bow, Line, W),
            Ink.Outlined(Shape.RoundRect(94, 154, 12, 12, 4), Bow, Line, W),
            Ink.Outlined(FaceDisc, Face, Line, W),
            Ink.Fill(Shape.Ellipse(58, 122, 9, 5) + Shape.Ellipse(142, 122, 9, 5), "#F2A0A060"),
            Ink.Outlined(Beard, Snow, Line, W),
        };
        layers.AddRange(Eye(LeftEyeX, mood));
        layers.AddRange(Eye(RightEyeX, mood));
        layers.Add(Ink.Outlined(BeakShape, Beak, Line, W));
        // Added after the eyes and beak so that lenses and rims lie over them; the brows follow,
        // in front of the rims.
        layers.AddRange(Spectacles());
        layers.AddRange(Brows(mood));
        layers.AddRange(Mouth(mood));
        return Portrait.Image(layers);
    }

    /// <summary>
    /// Stacks white, iris, pupil, highlight and lid, the lid last so that it cuts across the rest.
    /// Iris and pupil sit 3 units below the eye's centre, which lowers his gaze.
    /// </summary>
    private static IEnumerable<VectorLayer> Eye(float cx, Mood mood)
    {
        yield return Ink.Outlined(Shape.Circle(cx, EyeY, 16), Snow, Line, 2.5f);
        yield return Ink.Fill(Shape.Circle(cx, EyeY + 3, 10), Iris);
        yield return Ink.Fill(Shape.Circle(cx, EyeY + 3, 5.5f), "#24160E");
        yield return Ink.Fill(Shape.Circle(cx - 3.5f, EyeY - 0.5f, 2.6f), "#FFFFFF");
        // Heavy upper lids give him his unhurried, pondering look; sad lids droop at the outer corner.
        var outer = cx < 100 ? -1 : 1;
        var drop = mood == Mood.Sad ? 7 : 0;
        // A smaller y is higher up. The happy lid's edge at 89 clears the iris, whose top is at
        // 91, while the usual edge at 93 covers a little of it.
        var lidY = mood == Mood.Happy ? EyeY - 9 : EyeY - 5;
        // The lid is 16.5 to each side, just wider than the eye's radius of 16, and Z closes it
        // with a straight lower edge. For the sad left eye that edge runs from (57.5, 100) at the
        // outer corner to (90.5, 93).
        var lid = $"M {Shape.Pt(cx - 16.5f, lidY + (outer < 0 ? drop : 0))} " +
                  $"C {Shape.Pt(cx - 14, EyeY - 22)} {Shape.Pt(cx + 14, EyeY - 22)} {Shape.Pt(cx + 16.5f, lidY + (outer > 0 ? drop : 0))} Z";
        yield return Ink.Outlined(lid, "#B88A5E", Line, 2.5f);
    }

    private static IEnumerable<VectorLayer> Spectacles()
    {
        var lenses = Shape.Circle(LeftEyeX, EyeY, 21) + Shape.Circle(RightEyeX, EyeY, 21);
        yield return Ink.Fill(lenses, "#FFFFFF26");
        yield return Ink.Fill(Shape.Arc(LeftEyeX, EyeY, 15, 200, 240, 3) + Shape.Arc(RightEyeX, EyeY, 15, 200, 240, 3), "#FFFFFFB0");
        yield return Ink.Fill(Shape.Ring(LeftEyeX, EyeY, 21, 5) + Shape.Ring(RightEyeX, EyeY, 21, 5), Frame);
        // The lenses' centre lines leave a gap from x = 95 to 105; this arc of radius 8 reaches
        // about 7.5 each way from 100, so its ends run into both rims.
        yield return Ink.Fill(Shape.Arc(100, 100, 8, 200, 340, 4.5f), Frame);
        yield return Ink.Fill(Shape.Line(53, 95, 44, 90, 4) + Shape.Line(147, 95, 156, 90, 4), Frame);
    }

    private static IEnumerable<VectorLayer> Brows(Mood mood)
    {
        // A sad owl's brows rise towards the middle.
        var tilt = mood == Mood.Sad ? 12f : mood == Mood.Happy ? -4f : 0f;
        // Mirroring the brow after it is turned makes the right one tilt the opposite way by the
        // same angle.
        var left = RotateAbout(Brow, 70, 70, tilt);
        yield return Ink.Outlined(left, Snow, Line, 2.5f);
        yield return Ink.Outlined(Ink.Mirror(left, Portrait.Size), Snow, Line, 2.5f);
    }

    /// <summary>
    /// Angles grow clockwise from the right, so arcs around 90 sag into a smile and the sad one,
    /// around 270, arches into a frown. The neutral smile bottoms out at 118 + 13 = 131, the same
    /// height as the frown's top, 141 - 10.
    /// </summary>
    private static IEnumerable<VectorLayer> Mouth(Mood mood)
    {
        // The smile sits in the beard, just under the beak.
        var path = mood switch
        {
            Mood.Sad => Shape.Arc(100, 141, 10, 220, 320, 3.2f),
            Mood.Happy => Shape.Arc(100, 118, 16, 35, 145, 3.5f),
            _ => Shape.Arc(100, 118, 13, 50, 130, 3.2f),
        };
        yield return Ink.Fill(path, Line);
    }

    // Three small feather marks on the crown of the head.
    private static string Chevrons() =>
        Shape.Polyline(3, 81, 53, 86, 58, 91, 53) + Shape.Polyline(3, 95, 49, 100, 54, 105, 49) +
        Shape.Polyline(3, 109, 53, 114, 58, 119, 53);

    private static string RotateAbout(string path, float cx, float cy, float degrees) =>
        PathTransform.Rotate(path, cx, cy, degrees);
}
