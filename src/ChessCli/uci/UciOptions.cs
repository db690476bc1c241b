/*
 * Keeps the engine's current settings and turns the words of a "setoption" command into changes to
 * them. Set splits the words into a name and a value, SetNamed picks the setter for that name, and
 * the setter checks the value before storing it. A refused value is reported and leaves the old
 * setting in place. A non-null result therefore means a value was accepted, even one equal to the
 * old. The handshake lines and the setters share the name and bound constants, so the advertised
 * ranges are the ones enforced.
 */
using System.Globalization;

namespace ChessCli.Uci;

/// <summary>
/// The engine's settings a GUI can change with <c>setoption</c>: who plays (<see cref="Style"/>), whether
/// the opening book is used, and the analysis engine's table size, threads and number of lines.
/// </summary>
internal sealed class UciOptions
{
    public const string StyleName = "Style";
    public const string OwnBookName = "OwnBook";
    public const string HashName = "Hash";
    public const string ThreadsName = "Threads";
    public const string MultiPvName = "MultiPV";

    public const int DefaultHashMegabytes = 64;
    public const int MaxHashMegabytes = 4096;
    public const int MaxThreads = 256;
    public const int MaxMultiPv = 64;

    public UciStyle Style { get; private set; } = UciStyle.Borkel;

    public bool OwnBook { get; private set; } = true;

    public int HashMegabytes { get; private set; } = DefaultHashMegabytes;

    public int Threads { get; private set; } = 1;

    public int MultiPv { get; private set; } = 1;

    /// <summary>The "option" lines of the handshake.</summary>
    public static IEnumerable<string> Declarations =>
    [
        "option name " + StyleName + " type combo default " + UciStyle.Borkel + string.Concat(Enum.GetNames<UciStyle>().Select(name => " var " + name)),
        "option name " + OwnBookName + " type check default true",
        Spin(HashName, DefaultHashMegabytes, 1, MaxHashMegabytes),
        Spin(ThreadsName, 1, 1, MaxThreads),
        Spin(MultiPvName, 1, 1, MaxMultiPv),
    ];

    /// <summary>
    /// Applies <c>setoption name NAME [value VALUE]</c> (the words after "setoption") and returns the
    /// option's name as declared, or null when nothing changed; anything it cannot use is reported.
    /// </summary>
    public string? Set(string[] words, Action<string> report)
    {
        // The first "value" word ends the name: for "name Hash value 128" valueAt and nameEnd are
        // both 2, giving the name "Hash" and the value "128". Without that word the index is -1
        // and the name runs to the end.
        int valueAt = Array.IndexOf(words, "value");
        int nameEnd = valueAt < 0 ? words.Length : valueAt;
        // The length test guards words[0]; nameEnd below 2 catches an empty name, as in "name
        // value 5", where nameEnd is 1.
        if (words.Length < 2 || words[0] != "name" || nameEnd < 2)
        {
            report("setoption needs name NAME [value VALUE]; ignored");
            return null;
        }

        // Option names are not case sensitive in the protocol, and a name may have several words.
        string name = string.Join(' ', words[1..nameEnd]);
        string value = valueAt < 0 ? "" : string.Join(' ', words[(valueAt + 1)..]);
        string? declared = SetNamed(name, value, report);
        // Null means either an unknown name or a refused value. The setter has already reported a
        // refused value, so only an unknown name is reported here.
        if (declared == null && !IsKnown(name))
        {
            report("no option named \"" + QuotedText.Shorten(name) + "\"; ignored");
        }

        return declared;
    }

    /// <summary>
    /// Must list the same names as SetNamed: one missing here would get a second, misleading "no
    /// option named" report whenever its value is refused.
    /// </summary>
    private static bool IsKnown(string name) =>
        new[] { StyleName, OwnBookName, HashName, ThreadsName, MultiPvName }.Any(known => Same(known, name));

    private string? SetNamed(string name, string value, Action<string> report)
    {
        if (Same(name, StyleName))
        {
            return SetStyle(value, report);
        }

        if (Same(name, OwnBookName))
        {
            return SetOwnBook(value, report);
        }

        if (Same(name, HashName))
        {
            return SetSpin(HashName, value, 1, MaxHashMegabytes, report, number => HashMegabytes = number);
        }

        if (Same(name, ThreadsName))
        {
            return SetSpin(ThreadsName, value, 1, MaxThreads, report, number => Threads = number);
        }

        return Same(name, MultiPvName) ? SetSpin(MultiPvName, value, 1, MaxMultiPv, report, number => MultiPv = number) : null;
    }

    private string? SetStyle(string value, Action<string> report)
    {
        // Matching against the enum's names, not parsing the text directly, keeps out numbers such
        // as "1", which Enum.Parse would accept. It also yields the declared spelling, which the
        // case-sensitive parse below needs.
        if (Enum.GetNames<UciStyle>().FirstOrDefault(style => Same(style, value)) is not { } style)
        {
            report(StyleName + " takes " + string.Join(", ", Enum.GetNames<UciStyle>()) + ", not \"" + QuotedText.Shorten(value) + "\"; ignored");
            return null;
        }

        Style = Enum.Parse<UciStyle>(style);
        return StyleName;
    }

    private string? SetOwnBook(string value, Action<string> report)
    {
        if (!bool.TryParse(value, out bool ownBook))
        {
            report(OwnBookName + " takes true or false, not \"" + QuotedText.Shorten(value) + "\"; ignored");
            return null;
        }

        OwnBook = ownBook;
        return OwnBookName;
    }

    private static string? SetSpin(string name, string value, int min, int max, Action<string> report, Action<int> set)
    {
        // Out-of-range numbers are refused, not clamped: Hash 4097 leaves the table size as it
        // was. Text too large for an int fails the parse and gets the same report.
        if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int number) || number < min || number > max)
        {
            report(name + " takes a whole number from " + min + " to " + max + ", not \"" + QuotedText.Shorten(value) + "\"; ignored");
            return null;
        }

        set(number);
        return name;
    }

    private static string Spin(string name, int defaultValue, int min, int max) =>
        "option name " + name + " type spin default " + defaultValue + " min " + min + " max " + max;

    private static bool Same(string a, string b) => string.Equals(a, b, StringComparison.OrdinalIgnoreCase);
}
