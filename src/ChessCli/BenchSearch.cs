namespace ChessCli;

internal static class BenchSearch
{
    public static void Run(string[] args)
    {
    }
}
