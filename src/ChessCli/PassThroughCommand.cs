using System.CommandLine;

namespace ChessCli;

/// <summary>
/// A command that reads its own words with <see cref="CommandOptions"/>: the parser hands it every word
/// after its name unchanged (bar --help, which prints its usage), so such a command joins the table with
/// one line: <c>PassThroughCommand.Create("fuzz", "...", "fuzz [--fen N]", FuzzCommand.Run)</c>.
/// </summary>
internal static class PassThroughCommand
{
    public static CliCommand Create(string name, string description, string usage, Func<string[], int> run, params string[] examples)
    {
        // Hidden from the help: the usage line already says what the words are.
        var words = new Argument<string[]>("words") { Arity = ArgumentArity.ZeroOrMore, Hidden = true };
        var command = new CliCommand(name, description, usage, examples) { words };
        command.SetAction(parse => run(parse.GetValue(words) ?? []));
        return command;
    }
}
