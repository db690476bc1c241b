using System.CommandLine;

namespace ChessCli;

/// <summary>
/// One command of the command line: the parser's command with the usage line and examples its help
/// prints. <see cref="Usage"/> lists the forms the command takes, separated by " | ", without the
/// program name; the same text ends every usage error of the command.
/// </summary>
internal sealed class CliCommand : Command
{
    public CliCommand(string name, string description, string usage, params string[] examples)
        : base(name, description)
    {
        Usage = usage;
        Examples = examples;
    }

    public string Usage { get; }

    public IReadOnlyList<string> Examples { get; }

    /// <summary>The usage error a command raises when its words do not fit any of its forms.</summary>
    public UsageException UsageError() => new("usage: " + Usage);
}
