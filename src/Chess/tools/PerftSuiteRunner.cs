using System.Diagnostics;

namespace Chess.Tools;

/// <summary>
/// Runs a suite test by test on one board, reporting each result line as soon as it is known. Returns
/// whether every test passed.
/// </summary>
public static class PerftSuiteRunner
{
    /// <param name="threads">1 counts on the calling thread; more spreads each count over threads.</param>
    public static bool Run(PerftData data, Action<string> writeLine, int threads = 1)
    {
        writeLine(PerftLog.RunningTests);
        var board = new Board();
        var perft = new PerftCounter();
        bool allPassed = true;
        for (int i = 0; i < data.tests.Length; i++)
        {
            var test = data.tests[i];
            board.LoadPosition(test.fen);
            var stopwatch = Stopwatch.StartNew();
            long result = threads > 1 ? ParallelPerft.Search(board, test.depth, threads) : perft.Search(board, test.depth);
            stopwatch.Stop();
            bool passed = result == test.nodes;
            allPassed &= passed;
            writeLine(PerftLog.TestLine(i + 1, data.tests.Length, passed, result, stopwatch.ElapsedMilliseconds));
        }
        return allPassed;
    }
}
