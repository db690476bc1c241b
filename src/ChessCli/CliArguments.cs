using System.CommandLine;

namespace ChessCli;

/// <summary>
/// The positional words of a command. A command's words are one list (a FEN may come as one quoted
/// argument or as its six words, followed by moves or a depth), read by the command itself; a word
/// that looks like an option is refused here, since the parser would otherwise take it as a word.
/// </summary>
internal static class CliArguments
{
    public static Argument<string[]> Words(string helpName, string description)
    {
        var words = new Argument<string[]>("words")
        {
            HelpName = helpName,
            Description = description,
            Arity = ArgumentArity.ZeroOrMore,
        };
        words.Validators.Add(result =>
        {
            if (result.Tokens.FirstOrDefault(token => token.Value.StartsWith("--", StringComparison.Ordinal)) is { } option)
            {
                result.AddError("unknown option " + QuotedText.Shorten(option.Value));
            }
        });
        return words;
    }

    /// <summary>The words given, or none.</summary>
    public static List<string> Of(this System.CommandLine.ParseResult parse, Argument<string[]> words) => [.. parse.GetValue(words) ?? []];
}
