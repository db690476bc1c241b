using Chess.Analysis;

namespace Chess.Tests.Analysis;

/// <summary>
/// The analysis engine's behaviour signature: its fixed-depth node total on the benchmark positions. A change
/// here is a change of how the engine searches or evaluates; one thread counts the same on every run.
/// </summary>
public class AnalysisBenchTests
{
    [Fact]
    public void The_node_total_is_the_signature()
    {
        var (nodes, _) = AnalysisBench.Run();
        Assert.Equal(AnalysisBench.Signature, nodes);
    }
}
