namespace ChessCli.Tests.Support;

/// <summary>One command run in-process, with what it wrote to standard output and standard error.</summary>
internal sealed record CliRun(int ExitCode, string Out, string Error)
{
    public string[] OutLines => SplitLines(Out);

    public string[] ErrorLines => SplitLines(Error);

    public static CliRun Of(params string[] args)
    {
        var output = new StringWriter();
        CliRun run = WithStandardOutput(output, args);
        return run with { Out = output.ToString() };
    }

    /// <summary>A run writing its standard output to the given writer; <see cref="Out"/> stays empty.</summary>
    public static CliRun WithStandardOutput(TextWriter output, params string[] args)
    {
        TextWriter originalOut = Console.Out;
        TextWriter originalError = Console.Error;
        var error = new StringWriter();
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            int exitCode = CliCommands.Run(args);
            return new CliRun(exitCode, "", error.ToString());
        }
        finally
        {
            Console.SetOut(originalOut);
            Console.SetError(originalError);
        }
    }

    /// <summary>Bad input: exit code 2 and a single "error: " line naming the problem, never a stack trace.</summary>
    public void AssertUsageError(string expectedFragment)
    {
        Assert.Equal(2, ExitCode);
        string line = Assert.Single(ErrorLines);
        Assert.StartsWith("error: ", line, StringComparison.Ordinal);
        Assert.Contains(expectedFragment, line, StringComparison.Ordinal);
        Assert.Empty(OutLines);
    }

    private static string[] SplitLines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(line => line.TrimEnd('\r')).ToArray();
}
