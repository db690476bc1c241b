using System.Globalization;
using Zarko.Engine.Backend;
using Zarko.Engine.Text;

namespace Zarko.Engine.Automation;

/// <summary>
/// Reads automation scripts: one action per line, <c>at SECONDS VERB ARGS</c>; blank lines and lines
/// starting with '#' are skipped. Verbs: click T, drag FROM TO, press T, release T, rightclick [T],
/// move T, scroll T NOTCHES, key KEY (or a chord: key Alt+Enter), type INPUT TEXT..., screenshot PATH, report PATH, quit, background, foreground, drop PATH (a file dropped onto the window; the
/// rest of the line, spaces and all; a relative path counts from the working folder).
/// </summary>
public static class ScriptParser
{
    private static readonly Dictionary<string, (ScriptVerb Verb, int Min, int Max)> Verbs = new(StringComparer.OrdinalIgnoreCase)
    {
        ["click"] = (ScriptVerb.Click, 1, 1),
        ["drag"] = (ScriptVerb.Drag, 2, 2),
        ["press"] = (ScriptVerb.Press, 1, 1),
        ["release"] = (ScriptVerb.Release, 1, 1),
        ["rightclick"] = (ScriptVerb.RightClick, 0, 1),
        ["move"] = (ScriptVerb.Move, 1, 1),
        ["scroll"] = (ScriptVerb.Scroll, 2, 2),
        ["key"] = (ScriptVerb.Key, 1, 1),
        ["type"] = (ScriptVerb.Type, 2, 2),
        ["screenshot"] = (ScriptVerb.Screenshot, 1, 1),
        ["report"] = (ScriptVerb.Report, 1, 1),
        ["quit"] = (ScriptVerb.Quit, 0, 0),
        ["background"] = (ScriptVerb.Background, 0, 0),
        ["foreground"] = (ScriptVerb.Foreground, 0, 0),
        ["drop"] = (ScriptVerb.Drop, 1, 1),
    };

    /// <summary>Far above any script; a longer input (such as /dev/zero) is refused rather than read into memory.</summary>
    public const int MaximumBytes = 16 << 20;

    public static IReadOnlyList<ScriptCommand> ParseFile(string path)
    {
        string text;
        try
        {
            // A named pipe is fine (a script written on the fly), but no script is anywhere near this long.
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read);
            text = Storage.RegularFile.ReadAllText(file, MaximumBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException("cannot read script " + path + ": " + e.Message);
        }
        return Parse(text, path);
    }

    /// <summary>All commands, ordered by time (lines with equal times keep their order).</summary>
    public static IReadOnlyList<ScriptCommand> Parse(string text, string source = "script")
    {
        var list = new List<ScriptCommand>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also removes the '\r' that splitting a CRLF file on '\n' leaves behind.
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }
            list.Add(ParseLine(line, source, i + 1));
        }
        // OrderBy is stable, which List.Sort is not, so replacing it could swap a press and
        // release given the same time.
        return list.OrderBy(c => c.At).ToList();
    }

    private static ScriptCommand ParseLine(string line, string source, int number)
    {
        string Fail(string why) => throw new ScriptException(source + ":" + number + ": " + why + " in " + QuotedInput.Quote(line));

        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (!words[0].Equals("at", StringComparison.OrdinalIgnoreCase))
        {
            Fail("a line must start with \"at SECONDS\"");
        }
        if (words.Length < 3)
        {
            Fail("expected \"at SECONDS ACTION ...\"");
        }
        if (!double.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var at) || !double.IsFinite(at) || at < 0)
        {
            Fail(QuotedInput.Quote(words[1]) + " is not a time in seconds (a number >= 0)");
        }
        if (!Verbs.TryGetValue(words[2], out var verb))
        {
            Fail("unknown action " + QuotedInput.Quote(words[2]) + " (known: " + string.Join(", ", Verbs.Keys) + ")");
        }
        var args = verb.Verb switch
        {
            ScriptVerb.Type => TypeArgs(line, words),
            // A file name may hold spaces: the path is the rest of the line.
            ScriptVerb.Drop when words.Length > 3 => [string.Join(' ', words.Skip(3))],
            _ => words.Skip(3).ToList(),
        };
        if (args.Count < verb.Min || args.Count > verb.Max)
        {
            Fail(words[2] + " takes " + (verb.Min == verb.Max ? verb.Min.ToString(CultureInfo.InvariantCulture) : verb.Min + " to " + verb.Max) + " argument(s), got " + args.Count);
        }
        if (verb.Verb == ScriptVerb.Key && KeyChord.Parse(args[0]) == null)
        {
            Fail("unknown key " + QuotedInput.Quote(args[0]) + " (known: " + string.Join(", ", Enum.GetNames<Key>().Skip(1)) + "; held with Alt+, Ctrl+ or Shift+ as in Alt+Enter)");
        }
        if (verb.Verb == ScriptVerb.Scroll && !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
        {
            Fail("scroll needs a number of wheel notches (positive: up), got " + QuotedInput.Quote(args[1]));
        }
        return new ScriptCommand(source, number, at, verb.Verb, args);
    }

    /// <summary>type NAME TEXT: the text is the rest of the line, spaces kept.</summary>
    private static List<string> TypeArgs(string line, string[] words)
    {
        // With the name or text missing, the short list is returned as is and fails the caller's
        // count check.
        if (words.Length < 5)
        {
            return words.Skip(3).ToList();
        }
        // The search starts after the verb, so a name "t" is not found inside "at" or "type". For
        // "at 1 type Name a  b" the name ends at index 14 and the text is "a  b".
        var afterName = line.IndexOf(words[3], line.IndexOf(words[2], StringComparison.Ordinal) + words[2].Length, StringComparison.Ordinal) + words[3].Length;
        return new List<string> { words[3], line[afterName..].TrimStart() };
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, so IsDefined is needed to turn one like 999 into null.
    /// </summary>
    public static Key? ParseKey(string name) =>
        Enum.TryParse<Key>(name, ignoreCase: true, out var k) && k != Key.None && Enum.IsDefined(k) ? k : null;
}
