/*
 * Turns a string with inline tags into a list of styled runs. Parse walks the tag matches from
 * left to right and collects the text between them in a buffer; its local function Apply changes
 * the bold count or the colour and size stacks, and Flush turns the buffer into a run with the
 * style then in force. Plain goes through the same parse, so both agree on what counts as a tag.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Zarko.Engine.Text;

/// <summary>A piece of text in one style. Null style fields mean "the label's own".</summary>
public sealed record TextRun(string Text, bool Bold, Color? Color, float? Size);

/// <summary>
/// Reads rich text: &lt;b&gt;…&lt;/b&gt;, &lt;color=#rrggbb[aa]&gt; or a colour name …&lt;/color&gt;,
/// &lt;size=N&gt;…&lt;/size&gt; (N in layout units). Tags nest; an unknown or broken tag is shown as text.
/// </summary>
public static partial class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["red"] = new(255, 0, 0),
        ["green"] = new(0, 128, 0),
        ["blue"] = new(0, 0, 255),
        ["yellow"] = new(255, 235, 4),
        ["orange"] = new(255, 165, 0),
        ["grey"] = new(128, 128, 128),
        ["gray"] = new(128, 128, 128),
        ["cyan"] = new(0, 255, 255),
        ["magenta"] = new(255, 0, 255),
    };

    [GeneratedRegex(@"<(/?)(b|color|size)(?:=([^>]*))?>", RegexOptions.IgnoreCase)]
    private static partial Regex Tag();

    /// <summary>
    /// The three kinds of style are tracked apart, so they may overlap: closing bold inside an open
    /// colour ends the bold and leaves the colour on. A tag left open holds to the end of the text,
    /// and an empty text gives an empty list.
    /// </summary>
    public static List<TextRun> Parse(string text)
    {
        var runs = new List<TextRun>();
        var bold = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var sb = new StringBuilder();
        var pos = 0;

        void Flush()
        {
            // An empty buffer adds no run, so tags with nothing between them leave no trace. They
            // can still split text of one style into two neighbouring runs.
            if (sb.Length > 0)
            {
                runs.Add(new TextRun(sb.ToString(), bold > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
                sb.Clear();
            }
        }

        foreach (Match m in Tag().Matches(text))
        {
            sb.Append(text, pos, m.Index - pos);
            pos = m.Index + m.Length;
            var closing = m.Groups[1].Value == "/";
            var name = m.Groups[2].Value.ToLowerInvariant();
            var value = m.Groups[3].Success ? m.Groups[3].Value.Trim('"', ' ') : null;
            if (!Apply(name, closing, value))
            {
                // A refused tag goes back into the buffer as written and takes the style around
                // it.
                sb.Append(m.Value);
            }
        }
        sb.Append(text, pos, text.Length - pos);
        Flush();
        return runs;

        bool Apply(string name, bool closing, string? value)
        {
            switch (name)
            {
                case "b" when value == null:
                    if (closing && bold == 0)
                    {
                        return false;
                    }
                    // The flush must come before the style changes, or the text already collected
                    // would take the new style.
                    Flush();
                    bold += closing ? -1 : 1;
                    return true;
                case "color" when closing && colors.Count > 0:
                    Flush();
                    colors.Pop();
                    return true;
                case "color" when !closing && value != null && TryColor(value, out var c):
                    Flush();
                    colors.Push(c);
                    return true;
                case "size" when closing && sizes.Count > 0:
                    Flush();
                    sizes.Pop();
                    return true;
                // Zero, negative, NaN and 1000 or more are refused, so such a tag is shown as
                // text. The invariant culture keeps the point as decimal sign on every machine.
                case "size" when !closing && value != null && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && s < 1000:
                    Flush();
                    sizes.Push(s);
                    return true;
                default:
                    return false;
            }
        }
    }

    /// <summary>The text without its tags.</summary>
    public static string Plain(string text) => string.Concat(Parse(text).Select(r => r.Text));

    private static bool TryColor(string value, out Color c)
    {
        if (Named.TryGetValue(value, out c))
        {
            return true;
        }
        try
        {
            c = Color.FromHex(value);
            // A value that parses as hex but lacks the leading # still counts as no colour.
            return value.StartsWith('#');
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
