namespace Chess.Tools;

/// <summary>The perft tester's log texts, shared by the tool scene and the command line.</summary>
public static class PerftLog
{
    public const string RunningTests = "Running tests...";

    /// <summary>For example "Test: 2/5: Passed. 8902 nodes generated in: 41ms".</summary>
    public static string TestLine(int number, int testCount, bool passed, long result, long elapsedMilliseconds) =>
        "Test: " + number + "/" + testCount + ":" + (passed ? " Passed. " : " Failure. ") + result
        + " nodes generated in: " + elapsedMilliseconds + "ms";

    public static string CustomStart(string fen, int depth) => "Running from " + fen + ", depth " + depth + "...";

    public static string CustomResult(long result, long elapsedMilliseconds) =>
        result + " nodes generated in: " + elapsedMilliseconds + "ms";
}
