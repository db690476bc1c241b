/*
 * Runs the positions of the quick perft suite as separate test cases, so a wrong count is reported
 * with its own depth and FEN.
 */
using Chess.Tools;

namespace Chess.Tests.Tools;

public class PerftSuiteTests
{
    /// <summary>
    /// xUnit calls this to build the cases, so it must stay public and static.
    /// </summary>
    public static TheoryData<int, long, string> QuickSuite()
    {
        var data = new TheoryData<int, long, string>();
        foreach (var test in PerftSuites.Load(PerftSuites.Quick).tests)
        {
            data.Add(test.depth, test.nodes, test.fen);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(QuickSuite))]
    public void Quick_suite_counts_match(int depth, long nodes, string fen)
    {
        var board = new Board();
        board.LoadPosition(fen);
        Assert.Equal(nodes, new PerftCounter().Search(board, depth));
    }
}
