using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Invocation;

namespace ChessCli;

/// <summary>
/// The help every command prints for --help: what it does, its usage forms, its arguments, options
/// and examples; the program's help lists the commands instead of arguments. Written from what the
/// parser knows of each command, at a fixed width so the text is the same on any terminal.
/// </summary>
internal sealed class CliHelp(string rootUsage, IReadOnlyList<string> rootExamples) : SynchronousCommandLineAction
{
    public const string ProgramName = "ChessCli";

    private const int Width = 100;
    private const int Indent = 2;

    /// <summary>Makes every --help of the program print this help.</summary>
    public static void Install(RootCommand root, string usage, IReadOnlyList<string> examples)
    {
        foreach (HelpOption help in root.Options.OfType<HelpOption>())
        {
            help.Action = new CliHelp(usage, examples);
        }
    }

    public override int Invoke(ParseResult parseResult)
    {
        Write(parseResult.CommandResult.Command, parseResult.InvocationConfiguration.Output);
        return 0;
    }

    public void Write(Command command, TextWriter output)
    {
        var cli = command as CliCommand;
        foreach (string line in Wrap(command.Description ?? "", Width))
        {
            output.WriteLine(line);
        }
        Section(output, "Usage:", UsageLines(cli?.Usage ?? rootUsage).Select(line => (line, "")));
        Section(output, "Arguments:", command.Arguments.Where(argument => !argument.Hidden)
            .Select(argument => (argument.HelpName ?? argument.Name, argument.Description ?? "")));
        Section(output, "Options:", AllOptions(command).Select(option => (OptionLabel(option), option.Description ?? "")));
        Section(output, "Commands:", command.Subcommands.Where(sub => !sub.Hidden).Select(sub => (sub.Name, sub.Description ?? "")));
        Section(output, "Examples:", (cli?.Examples ?? rootExamples).Select(example => (example, "")));
    }

    /// <summary>Each form of a usage text, led by the program's name.</summary>
    public static IEnumerable<string> UsageLines(string usage) =>
        usage.Split(" | ").Select(form => ProgramName + " " + form);

    /// <summary>The command's own options, then those it shares with the program (--help).</summary>
    private static IEnumerable<Option> AllOptions(Command command)
    {
        IEnumerable<Option> inherited = command.Parents.OfType<Command>().SelectMany(parent => parent.Options).Where(option => option.Recursive);
        return command.Options.Concat(inherited).Where(option => !option.Hidden).Distinct();
    }

    private static string OptionLabel(Option option)
    {
        string names = string.Join(", ", option.Aliases.Append(option.Name).Where(alias => alias.StartsWith('-')).Distinct().OrderBy(alias => alias.Length));
        return option.Arity.MaximumNumberOfValues > 0 ? names + " " + (option.HelpName ?? "VALUE") : names;
    }

    private static void Section(TextWriter output, string title, IEnumerable<(string Label, string Text)> rows)
    {
        var all = rows.ToList();
        if (all.Count == 0)
        {
            return;
        }

        output.WriteLine();
        output.WriteLine(title);
        int labelWidth = all.Max(row => row.Text.Length == 0 ? 0 : row.Label.Length) + Indent;
        foreach (var (label, text) in all)
        {
            if (text.Length == 0)
            {
                output.WriteLine(new string(' ', Indent) + label);
                continue;
            }

            string[] lines = Wrap(text, Math.Max(30, Width - Indent - labelWidth));
            output.WriteLine(new string(' ', Indent) + label.PadRight(labelWidth) + lines[0]);
            foreach (string line in lines.Skip(1))
            {
                output.WriteLine(new string(' ', Indent + labelWidth) + line);
            }
        }
    }

    private static string[] Wrap(string text, int width)
    {
        var lines = new List<string>();
        string line = "";
        foreach (string word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }
        lines.Add(line);
        return [.. lines];
    }
}
