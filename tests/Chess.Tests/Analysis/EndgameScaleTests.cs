using Chess.Analysis;
using Chess.Tests.Support;

namespace Chess.Tests.Analysis;

public class EndgameScaleTests
{
    private static int ScaleFor(string fen, bool whiteStronger)
    {
        var lists = TestPositions.Load(fen).AllPieceLists;
        return EndgameScale.Of(lists, AnalysisEvaluation.Phase(lists), whiteStronger);
    }

    [Theory]
    [InlineData("4k3/8/8/8/8/2b5/8/R3K3 w - - 0 1", true, 6)]             // a rook against a bishop, no pawns
    [InlineData("4k3/8/8/8/8/8/8/1NN1K3 w - - 0 1", true, 0)]             // two knights cannot force mate
    [InlineData("4k3/8/8/8/8/8/8/2B1K3 w - - 0 1", true, 0)]              // nor can one minor piece
    [InlineData("4k3/4r3/8/8/8/8/4P3/R3K3 w - - 0 1", true, 24)]          // one pawn, and a rook to give for it
    [InlineData("4k3/1p6/8/2b5/2B5/8/1P3P2/4K3 w - - 0 1", true, 20)]     // opposite bishops, a pawn up
    [InlineData("4k3/1p6/8/2b5/2B5/8/1PP2P2/4K3 w - - 0 1", true, 32)]    // opposite bishops, two pawns up
    [InlineData("4k3/r4p2/8/8/8/8/R4PP1/4K3 w - - 0 1", true, 44)]        // a rook ending a pawn up
    [InlineData("4k3/r4p2/8/8/8/8/R3PPP1/4K3 w - - 0 1", true, 64)]       // two pawns up
    [InlineData("4k3/8/8/8/8/8/3r4/3QK3 w - - 0 1", true, 64)]            // a queen against a rook wins
    [InlineData("4k3/1p6/8/2b5/8/2B5/1P3P2/4K3 w - - 0 1", true, 64)]     // bishops of one colour
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", true, 64)]
    [InlineData("r3k3/8/8/8/8/8/8/4K1B1 w - - 0 1", false, 6)]            // the same for Black
    [InlineData("r3k3/4p3/8/8/8/8/4R3/4K3 b - - 0 1", false, 24)]
    public void The_end_game_edge_shrinks_where_it_is_hard_to_win(string fen, bool whiteStronger, int expected)
    {
        Assert.Equal(expected, ScaleFor(fen, whiteStronger));
    }

    [Fact]
    public void A_rook_against_a_bishop_scores_near_level_and_a_queen_against_a_rook_does_not()
    {
        Assert.InRange(AnalysisEvaluation.Evaluate(TestPositions.Load("4k3/8/8/8/8/2b5/8/R3K3 w - - 0 1")), 0, 60);
        Assert.True(AnalysisEvaluation.Evaluate(TestPositions.Load("4k3/8/8/8/8/8/3r4/3QK3 w - - 0 1")) > 300);
    }
}
