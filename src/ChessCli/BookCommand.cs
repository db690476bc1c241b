namespace ChessCli;

internal static class BookCommand
{
    public static int Run(string[] args) => throw new UsageException("not built yet");
}
