namespace ChessCli;

internal static class EvalCommand
{
    public static int Run(string[] args) => throw new UsageException("not built yet");
}
