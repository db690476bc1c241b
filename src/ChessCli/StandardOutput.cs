using System.Text;

namespace ChessCli;

/// <summary>
/// Points <see cref="Console.Out"/> at the process's standard output through a stream that reports
/// write failures. The console's own stream drops writes to a closed pipe silently; here a closed pipe
/// and a full disk both end the command with one error line.
/// </summary>
internal static class StandardOutput
{
    private const int Descriptor = 1;

    public static void Install() =>
        Console.SetOut(Over((OperatingSystem.IsLinux() ? DescriptorStream.TryOpen(Descriptor) : null) ?? Console.OpenStandardOutput()));

    /// <summary>The writer the commands use as standard output, over any stream.</summary>
    public static TextWriter Over(Stream raw) =>
        new StreamWriter(new GuardedOutputStream(raw, "standard output"), new UTF8Encoding(false))
        {
            // Each line leaves at once, as from the console, so a reader of a pipe sees answers as they come.
            AutoFlush = true,
        };
}
