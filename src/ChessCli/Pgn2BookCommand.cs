namespace ChessCli;

internal static class Pgn2BookCommand
{
    public static int Run(string[] args) => throw new UsageException("not built yet");
}
