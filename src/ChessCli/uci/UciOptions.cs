namespace ChessCli.Uci;

/// <summary>The engine's settings a GUI can change with <c>setoption</c>: only whether it uses its own book.</summary>
internal sealed class UciOptions
{
    public const string OwnBookName = "OwnBook";

    public bool OwnBook { get; private set; } = true;

    /// <summary>The "option" lines of the handshake.</summary>
    public static IEnumerable<string> Declarations => ["option name " + OwnBookName + " type check default true"];

    /// <summary>Applies <c>setoption name NAME [value VALUE]</c> (the words after "setoption"); anything else is reported.</summary>
    public void Set(string[] words, Action<string> report)
    {
        int valueAt = Array.IndexOf(words, "value");
        int nameEnd = valueAt < 0 ? words.Length : valueAt;
        if (words.Length < 2 || words[0] != "name" || nameEnd < 2)
        {
            report("setoption needs name NAME [value VALUE]; ignored");
            return;
        }

        // Option names are not case sensitive in the protocol, and a name may have several words.
        string name = string.Join(' ', words[1..nameEnd]);
        string value = valueAt < 0 ? "" : string.Join(' ', words[(valueAt + 1)..]);
        if (!string.Equals(name, OwnBookName, StringComparison.OrdinalIgnoreCase))
        {
            report("no option named \"" + name + "\"; ignored");
        }
        else if (bool.TryParse(value, out bool ownBook))
        {
            OwnBook = ownBook;
        }
        else
        {
            report(OwnBookName + " takes true or false, not \"" + value + "\"; ignored");
        }
    }
}
