namespace ChessCli;

internal static class BenchPerft
{
    public static void Run(string[] args)
    {
    }
}
