namespace ChessCli;

/// <summary>
/// A command's arguments split into positional words, on/off flags and options with a value, for a
/// command that reads its own words (see <see cref="PassThroughCommand"/>). Unknown options and a
/// missing value are usage errors. <see cref="ParseInt"/> is the one rule for every number option.
/// </summary>
internal sealed class CommandOptions
{
    private readonly HashSet<string> flags = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public List<string> Positional { get; } = [];

    public static CommandOptions Parse(string[] args, string[] flags, string[] valued)
    {
        var options = new CommandOptions();
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            if (flags.Contains(arg))
            {
                options.flags.Add(arg);
            }
            else if (valued.Contains(arg))
            {
                if (i + 1 >= args.Length)
                {
                    throw new UsageException(QuotedText.Shorten(arg) + " needs a value");
                }
                options.values[arg] = args[++i];
            }
            else if (arg.StartsWith("--", StringComparison.Ordinal))
            {
                throw new UsageException("unknown option " + QuotedText.Shorten(arg));
            }
            else
            {
                options.Positional.Add(arg);
            }
        }
        return options;
    }

    public bool Has(string flag) => flags.Contains(flag);

    public string? Value(string option) => values.TryGetValue(option, out var value) ? value : null;

    public int IntValue(string option, int fallback, int minimum, int maximum) =>
        Value(option) is { } text ? ParseInt(text, option, minimum, maximum) : fallback;

    /// <summary>ASCII digits only, within [minimum, maximum].</summary>
    public static int ParseInt(string text, string name, int minimum, int maximum)
    {
        bool digits = text.Length is > 0 and <= 9 && text.All(c => c is >= '0' and <= '9');
        int value = digits ? int.Parse(text, System.Globalization.CultureInfo.InvariantCulture) : -1;
        if (value < minimum || value > maximum)
        {
            throw new UsageException(name + " must be a whole number from " + minimum + " to " + maximum + ", not " + QuotedText.Quote(text));
        }
        return value;
    }
}
