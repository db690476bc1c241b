namespace ChessCli;

/// <summary>
/// Runs a command and turns every failure a user can cause (bad input, an unreadable input, output
/// that cannot be written) into one "error: ..." line on standard error and exit code 2.
/// </summary>
internal static class TopLevelErrors
{
    public static int Run(Func<int> command)
    {
        try
        {
            int exitCode = command();
            Console.Out.Flush();
            return exitCode;
        }
        catch (Exception e) when (e is UsageException or OutputException or IOException or UnauthorizedAccessException)
        {
            Report(e.Message);
            return 2;
        }
    }

    private static void Report(string message)
    {
        try
        {
            Console.Error.WriteLine("error: " + QuotedText.OneLine(message));
        }
        catch (IOException)
        {
            // Standard error is gone too: the exit code is all that is left.
        }
    }
}
