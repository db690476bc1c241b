using System.CommandLine;
using System.CommandLine.Parsing;

namespace ChessCli;

/// <summary>
/// The kinds of option the commands take: an on/off flag, a text such as a file name, and a whole
/// number within bounds (ASCII digits only, checked by the same rule as every number the commands read).
/// </summary>
internal static class CliOptions
{
    public static Option<bool> Flag(string name, string description) =>
        new(name) { Description = description, Arity = ArgumentArity.Zero };

    public static Option<string> Text(string name, string helpName, string description) =>
        new(name) { Description = description, HelpName = helpName };

    public static Option<int> Number(string name, string helpName, string description, int fallback, int minimum, int maximum) =>
        new(name)
        {
            Description = description + " (" + minimum + " to " + maximum + ", default " + fallback + ")",
            HelpName = helpName,
            DefaultValueFactory = _ => fallback,
            CustomParser = result => Read(result, name, minimum, maximum) ?? fallback,
        };

    /// <summary>A number option without a default: null when not given.</summary>
    public static Option<int?> OptionalNumber(string name, string helpName, string description, int minimum, int maximum) =>
        new(name)
        {
            Description = description + " (" + minimum + " to " + maximum + ")",
            HelpName = helpName,
            CustomParser = result => Read(result, name, minimum, maximum),
        };

    private static int? Read(ArgumentResult result, string name, int minimum, int maximum)
    {
        try
        {
            return CommandOptions.ParseInt(result.Tokens[0].Value, name, minimum, maximum);
        }
        catch (UsageException e)
        {
            result.AddError(e.Message);
            return null;
        }
    }
}
