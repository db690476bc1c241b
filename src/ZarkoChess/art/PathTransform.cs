/*
 * Rewrites path strings under an affine map, and whole image layers along with their strokes and
 * gradients. Apply and Rotate each build an Affine and hand it to Map, which splits the path into
 * tokens, walks them with one shared index and writes the mapped path as a new string. Place runs
 * Apply on each layer of an image. Relative or unknown commands end in a FormatException, while an
 * empty path gives an empty string.
 */
using System.Globalization;
using System.Text;
using Zarko.Engine.Assets;

namespace ZarkoChess.Art;

/// <summary>
/// Scales and moves our own path data, so one drawing (a piece, a face) can be reused inside another.
/// Understands the absolute commands our drawings use: M L C S Q T A Z.
/// </summary>
internal static class PathTransform
{
    /// <summary>x' = x * sx + dx, y' = y * sy + dy. A negative scale mirrors.</summary>
    public static string Apply(string path, float sx, float sy, float dx, float dy) =>
        Map(path, new Affine(sx, 0, 0, sy, dx, dy), MathF.Abs(sx), MathF.Abs(sy), 0);

    /// <summary>The path turned by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public static string Rotate(string path, float cx, float cy, float degrees)
    {
        var a = degrees * MathF.PI / 180;
        var (cos, sin) = (MathF.Cos(a), MathF.Sin(a));
        // The offsets keep (cx, cy) in place. For 90 degrees about (50, 50) they are 100 and 0, so
        // the point (50, 20) above the centre goes to (80, 50) on its right.
        var m = new Affine(cos, -sin, sin, cos, cx - cos * cx + sin * cy, cy - sin * cx - cos * cy);
        return Map(path, m, 1, 1, degrees);
    }

    /// <summary>x' = A x + B y + Dx, y' = C x + D y + Dy.</summary>
    private readonly record struct Affine(float A, float B, float C, float D, float Dx, float Dy)
    {
        public (float X, float Y) Of(float x, float y) => (A * x + B * y + Dx, C * x + D * y + Dy);

        /// <summary>
        /// A negative determinant means the map flips the drawing over. Scales of -1 and 1 give -1,
        /// but two negative scales give a positive value, which is a half turn and no mirroring.
        /// </summary>
        public bool Mirrors => A * D - B * C < 0;
    }

    private static string Map(string path, Affine m, float rxScale, float ryScale, float arcTurn)
    {
        var tokens = Tokenize(path);
        var sb = new StringBuilder();
        var i = 0;
        var mirrored = m.Mirrors;
        while (i < tokens.Count)
        {
            // A number found here, such as one straight after Z, is taken as a command and reaches
            // the default case, which throws.
            var cmd = tokens[i++][0];
            sb.Append(cmd).Append(' ');
            switch (cmd)
            {
                case 'Z':
                    break;
                case 'M' or 'L' or 'C' or 'S' or 'Q' or 'T':
                    // Reads pairs until the next letter, so the three points of a C and repeated
                    // points after one letter need no cases of their own. The numbers must come in
                    // pairs, or Read meets a letter or the end of the list and throws.
                    while (i < tokens.Count && IsNumber(tokens[i]))
                    {
                        AppendPoint(sb, tokens, ref i, m);
                    }
                    break;
                case 'A':
                    while (i < tokens.Count && IsNumber(tokens[i]))
                    {
                        // Only the last two of an arc's seven numbers are a point. The radii are
                        // lengths, so they are scaled but not moved.
                        var rx = Read(tokens, ref i) * rxScale;
                        var ry = Read(tokens, ref i) * ryScale;
                        var rotation = Read(tokens, ref i) + arcTurn;
                        var large = Read(tokens, ref i);
                        var sweep = Read(tokens, ref i);
                        // Mirroring reverses the direction of travel, so without this swap the arc
                        // would bulge to the wrong side.
                        if (mirrored)
                        {
                            sweep = 1 - sweep;
                        }
                        sb.Append(Shape.Pt(rx, ry)).Append(' ').Append(Shape.Num(rotation)).Append(' ')
                          .Append(Shape.Num(large)).Append(' ').Append(Shape.Num(sweep)).Append(' ');
                        AppendPoint(sb, tokens, ref i, m);
                    }
                    break;
                default:
                    throw new FormatException("path command not supported by the transform: " + cmd);
            }
        }
        return sb.ToString();
    }

    /// <summary>Every layer of <paramref name="image"/> scaled by <paramref name="scale"/> and moved by (dx, dy).</summary>
    public static IEnumerable<VectorLayer> Place(VectorImage image, float scale, float dx, float dy, bool mirror = false)
    {
        var sx = mirror ? -scale : scale;
        // A negative scale throws the image to the left of its origin, so it is shifted back by
        // its scaled width. With width 100, scale 0.24 and dx 126, x = 0 goes to 150 and x = 100
        // to 126, the same span as unmirrored.
        var ox = mirror ? dx + image.ViewWidth * scale : dx;
        foreach (var layer in image.Layers)
        {
            var g = layer.Gradient;
            // Works on a copy, since the piece images are shared. Gradient ends use the same
            // coordinates as the path and must move with it, or the shading would slip off the
            // shape.
            yield return layer with
            {
                PathData = Apply(layer.PathData, sx, scale, ox, dy),
                StrokeWidth = layer.StrokeWidth * scale,
                Gradient = g is null ? null : g with
                {
                    X0 = g.X0 * sx + ox,
                    Y0 = g.Y0 * scale + dy,
                    X1 = g.X1 * sx + ox,
                    Y1 = g.Y1 * scale + dy,
                },
            };
        }
    }

    private static void AppendPoint(StringBuilder sb, List<string> tokens, ref int i, Affine m)
    {
        var x = Read(tokens, ref i);
        var y = Read(tokens, ref i);
        var (px, py) = m.Of(x, y);
        sb.Append(Shape.Pt(px, py)).Append(' ');
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal sign whatever the system's language.
    /// </summary>
    private static float Read(List<string> tokens, ref int i) =>
        float.Parse(tokens[i++], NumberStyles.Float, CultureInfo.InvariantCulture);

    private static bool IsNumber(string token) => token[0] is not (>= 'A' and <= 'Z') and not (>= 'a' and <= 'z');

    private static List<string> Tokenize(string path)
    {
        var tokens = new List<string>();
        var i = 0;
        while (i < path.Length)
        {
            var c = path[i];
            if (char.IsLetter(c))
            {
                if (char.IsLower(c))
                {
                    // Relative numbers are offsets, and Map would wrongly add the translation to
                    // them.
                    throw new FormatException("relative path commands are not supported by the transform: " + c);
                }
                tokens.Add(c.ToString());
                i++;
            }
            else if (c is '-' or '.' || char.IsDigit(c))
            {
                var start = i++;
                // A minus sign or a second point starts a new number, so "10-5" gives 10 and -5,
                // and "1.5.5" gives 1.5 and .5.
                while (i < path.Length && (char.IsDigit(path[i]) || path[i] == '.' && !path[start..i].Contains('.')))
                {
                    i++;
                }
                tokens.Add(path[start..i]);
            }
            else
            {
                i++;
            }
        }
        return tokens;
    }
}
