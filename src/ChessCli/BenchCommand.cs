namespace ChessCli;

internal static class BenchCommand
{
    public static int Run(string[] args) => throw new UsageException("not built yet");
}
