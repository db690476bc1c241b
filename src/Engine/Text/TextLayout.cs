/*
 * Breaks styled runs into lines of positioned pieces, measured by the given text engine. Layout
 * cuts each run at line breaks and then into words and gaps, placing them at a running x; Figures
 * supplies the pieces for tokens with digits when tabular figures are on. Whenever a line is full
 * or ends, its pieces pass through Merge and then MakeLine, which settles the line's height and
 * ascent. Factors stands apart and turns an alignment into fractions for placing the finished
 * block.
 */
using Zarko.Engine.Assets;

namespace Zarko.Engine.Text;

/// <summary>
/// Factors handles BottomRight in its default arm, so a member added here without an arm of its own
/// would be placed there too.
/// </summary>
public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>One styled piece of a laid-out line, at X pixels from the line's start.</summary>
public readonly record struct PlacedRun(string Text, float X, float Width, float PixelSize, FontWeight Weight, Color Color, float Ascent);

/// <summary>
/// Width leaves out the trailing spaces that were trimmed. Height includes the style's line
/// spacing, while Ascent is the largest ascent among the runs, without spacing.
/// </summary>
public sealed record TextLine(IReadOnlyList<PlacedRun> Runs, float Width, float Height, float Ascent);

/// <summary>
/// Lays rich text out in lines: words wrap at the width when wrapping is on, '\n' always breaks, runs of
/// one style on a line are merged so they draw as one piece. Sizes are whole pixels.
/// </summary>
public static class TextLayout
{
    /// <param name="TabularFigures">Every digit takes the width of the widest, so numbers in a column line up.</param>
    public sealed record Style(float PixelSize, float Scale, Color Color, FontWeight Weight, FontWeight BoldWeight, float LineSpacing, bool TabularFigures = false);

    /// <summary>
    /// The result has at least one line, even for no runs, because the last line is closed after
    /// the loop. Tokens are cut within each run, so a style change inside a word is also a point
    /// where the line may wrap.
    /// </summary>
    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, Style style, float maxWidth, bool wrap, ITextEngine measure)
    {
        var lines = new List<TextLine>();
        var current = new List<PlacedRun>();
        float x = 0;

        void EndLine()
        {
            // Trailing spaces go, so that they don't count in the width used for alignment. The
            // last remaining piece is kept even when blank, so a line of spaces alone keeps its
            // width.
            while (current.Count > 1 && string.IsNullOrWhiteSpace(current[^1].Text))
            {
                x -= current[^1].Width;
                current.RemoveAt(current.Count - 1);
            }
            lines.Add(MakeLine(Merge(current), x, style, measure));
            current = new List<PlacedRun>();
            x = 0;
        }

        foreach (var run in runs)
        {
            // A run's own size is in layout units and needs the scale, while the style's size is
            // already in pixels: size 20 at scale 1.5 gives 30.
            var px = MathF.Max(1, MathF.Round(run.Size is { } s ? s * style.Scale : style.PixelSize));
            var weight = run.Bold ? style.BoldWeight : style.Weight;
            var color = run.Color ?? style.Color;
            var ascent = measure.Ascent(px, weight);
            var paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
            for (var p = 0; p < paragraphs.Length; p++)
            {
                // Each paragraph after the first closes the line before it. An empty paragraph
                // yields no tokens, so two breaks in a row leave a blank line.
                if (p > 0)
                {
                    EndLine();
                }
                foreach (var token in Tokens(paragraphs[p]))
                {
                    var figures = style.TabularFigures && token.Any(char.IsAsciiDigit) ? Figures(token, px, weight, color, ascent, measure) : ((List<PlacedRun> Runs, float Width)?)null;
                    var w = figures?.Width ?? measure.Measure(token, px, weight).Width;
                    var isSpace = string.IsNullOrWhiteSpace(token);
                    // With a width of 100 and x at 60, a word of 40 fits and one of 41 wraps; the
                    // half pixel absorbs rounding. A word at x 0 is placed however wide it is,
                    // since a new line would not help.
                    if (wrap && !isSpace && x > 0 && x + w > maxWidth + 0.5f)
                    {
                        EndLine();
                    }
                    // The gap where a line wrapped would otherwise indent the next one. The first
                    // line keeps its leading spaces, as does every line when wrapping is off.
                    if (isSpace && x == 0 && lines.Count > 0 && current.Count == 0 && wrap)
                    {
                        continue;
                    }
                    if (figures is { } pieces)
                    {
                        current.AddRange(pieces.Runs.Select(r => r with { X = x + r.X }));
                    }
                    else
                    {
                        current.Add(new PlacedRun(token, x, w, px, weight, color, ascent));
                    }
                    x += w;
                }
            }
        }
        EndLine();
        return lines;
    }

    private static IEnumerable<string> Tokens(string s)
    {
        var start = 0;
        for (var i = 1; i <= s.Length; i++)
        {
            // A token ends where whitespace meets non-whitespace or at the end of the string, so
            // joining the tokens gives back the string unchanged.
            if (i == s.Length || char.IsWhiteSpace(s[i]) != char.IsWhiteSpace(s[i - 1]))
            {
                yield return s[start..i];
                start = i;
            }
        }
    }

    /// <summary>
    /// A token with digits as pieces from X = 0: each digit centred in a cell as wide as the widest digit,
    /// the other characters between them at their own widths.
    /// </summary>
    private static (List<PlacedRun> Runs, float Width) Figures(string token, float px, FontWeight weight, Color color, float ascent, ITextEngine measure)
    {
        var cell = Digits.Max(d => measure.Measure(d, px, weight).Width);
        var runs = new List<PlacedRun>();
        float x = 0;
        var start = 0;
        // The loop runs one past the end to emit the characters after the last digit. With a cell
        // of 10, a "1" of width 6 and a ":" of width 4, "1:" puts the digit at 2 and the colon at
        // 10, and the total width is 14.
        for (var i = 0; i <= token.Length; i++)
        {
            if (i < token.Length && !char.IsAsciiDigit(token[i]))
            {
                continue;
            }
            if (i > start)
            {
                var text = token[start..i];
                var w = measure.Measure(text, px, weight).Width;
                runs.Add(new PlacedRun(text, x, w, px, weight, color, ascent));
                x += w;
            }
            if (i < token.Length)
            {
                var digit = Digits[token[i] - '0'];
                var w = measure.Measure(digit, px, weight).Width;
                runs.Add(new PlacedRun(digit, x + (cell - w) / 2, w, px, weight, color, ascent));
                x += cell;
            }
            start = i + 1;
        }
        return (runs, x);
    }

    /// <summary>
    /// Indexed by a digit's value, so the order matters.
    /// </summary>
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    /// <summary>Joins neighbouring runs of one style; a digit set in its cell stays a piece of its own.</summary>
    private static List<PlacedRun> Merge(List<PlacedRun> runs)
    {
        var merged = new List<PlacedRun>();
        foreach (var r in runs)
        {
            // Only pieces that touch are joined. A digit narrower than its cell leaves a gap and
            // stays separate, while one as wide as the cell can join its neighbour.
            if (merged.Count > 0 && merged[^1] is var last && last.PixelSize == r.PixelSize && last.Weight == r.Weight && last.Color == r.Color
                && MathF.Abs(last.X + last.Width - r.X) < 0.01f)
            {
                merged[^1] = last with { Text = last.Text + r.Text, Width = r.X + r.Width - last.X };
            }
            else
            {
                merged.Add(r);
            }
        }
        return merged;
    }

    private static TextLine MakeLine(List<PlacedRun> runs, float width, Style style, ITextEngine measure)
    {
        // A blank line takes its height from the style's own size, as it has no runs to measure.
        if (runs.Count == 0)
        {
            var h = measure.Measure(" ", style.PixelSize, style.Weight).LineHeight;
            return new TextLine(runs, 0, h * style.LineSpacing, measure.Ascent(style.PixelSize, style.Weight));
        }
        var ascent = runs.Max(r => r.Ascent);
        // Runs share one baseline, so a run with a smaller ascent sits lower by the difference.
        // Line heights 24 and 36 with ascents 18 and 28 give the larger of 24 + 10 and 36, which
        // is 36.
        var height = runs.Max(r => measure.Measure(" ", r.PixelSize, r.Weight).LineHeight + (ascent - r.Ascent));
        return new TextLine(runs, width, height * style.LineSpacing, ascent);
    }

    /// <summary>Horizontal (0, 0.5, 1) and vertical (0, 0.5, 1) placement of an alignment.</summary>
    public static (float H, float V) Factors(TextAlignment a) => a switch
    {
        TextAlignment.TopLeft => (0, 0),
        TextAlignment.Top => (0.5f, 0),
        TextAlignment.TopRight => (1, 0),
        TextAlignment.Left => (0, 0.5f),
        TextAlignment.Center => (0.5f, 0.5f),
        TextAlignment.Right => (1, 0.5f),
        TextAlignment.BottomLeft => (0, 1),
        TextAlignment.Bottom => (0.5f, 1),
        _ => (1, 1),
    };
}
