namespace Match;

/// <summary>
/// How to start one UCI engine: a program with its arguments (never through a shell), the options set
/// after the handshake, and the name the report gives it.
/// </summary>
internal sealed record EngineLaunch(string Name, string Program, IReadOnlyList<string> Arguments, IReadOnlyList<(string Name, string Value)> Options)
{
    /// <summary>A command line split at white space: the first word is the program.</summary>
    public static EngineLaunch FromCommand(string name, string command, IReadOnlyList<(string Name, string Value)> options)
    {
        string[] words = command.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            throw new ArgumentException("an engine command is empty");
        }

        return new EngineLaunch(name, words[0], words[1..], options);
    }

    public string Describe() =>
        string.Join(' ', [Program, .. Arguments]) + (Options.Count == 0 ? "" : " (" + string.Join(", ", Options.Select(o => o.Name + "=" + o.Value)) + ")");
}
