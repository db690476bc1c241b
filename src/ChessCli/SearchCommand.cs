namespace ChessCli;

internal static class SearchCommand
{
    public static int Run(string[] args) => throw new UsageException("not built yet");
}
