using System.CommandLine;
using System.CommandLine.Parsing;

namespace ChessCli;

/// <summary>
/// Command lines the parser rejects, reported with exit code 2. Within a command it is one "error: "
/// line naming the problem and ending with the command's usage; without a known command, the program's
/// help on standard error, after the unknown word.
/// </summary>
internal static class ParseErrors
{
    public static int Report(ParseResult result, RootCommand root)
    {
        Command command = result.CommandResult.Command;
        try
        {
            if (command is CliCommand known)
            {
                Console.Error.WriteLine("error: " + QuotedText.OneLine(Problem(result)) + "; usage: " + known.Usage);
                return 2;
            }

            if (result.UnmatchedTokens.Count > 0)
            {
                string word = result.UnmatchedTokens[0];
                Console.Error.WriteLine("error: unknown " + (word.StartsWith('-') ? "option " : "command ") + QuotedText.Shorten(word));
            }
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = Console.Error, EnableDefaultExceptionHandler = false });
        }
        catch (IOException)
        {
            // Standard error is gone: the exit code is all that is left.
        }
        return 2;
    }

    private static string Problem(ParseResult result)
    {
        if (result.UnmatchedTokens.Count > 0)
        {
            string word = result.UnmatchedTokens[0];
            return (word.StartsWith('-') ? "unknown option " : "unexpected argument ") + QuotedText.Shorten(word);
        }

        ParseError error = result.Errors[0];
        return error.SymbolResult is OptionResult { Tokens.Count: 0 } option && option.Option.Arity.MinimumNumberOfValues > 0
            ? option.Option.Name + " needs a value"
            : error.Message.TrimEnd('.');
    }
}
