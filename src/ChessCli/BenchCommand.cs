namespace ChessCli;

/// <summary>Speed benchmarks; the node counts they print are the behaviour signature.</summary>
internal static class BenchCommand
{
    public static int Run(string[] args)
    {
        BenchPerft.Run(args);
        BenchSearch.Run(args);
        return 0;
    }
}
