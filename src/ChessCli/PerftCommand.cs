namespace ChessCli;

internal static class PerftCommand
{
    public static int Run(string[] args) => throw new UsageException("not built yet");
}
