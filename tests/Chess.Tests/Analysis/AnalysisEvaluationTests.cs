/*
 * Tests the static evaluation mostly through relations between positions, so that its tables can
 * be retuned without rewriting expected figures. Mirror builds the same position with colours
 * exchanged, which must score the same for the side to move. Other tests compare a better with a
 * worse placement, or the same board with either side to move.
 */
using Chess.Analysis;
using Chess.Tests.Support;

namespace Chess.Tests.Analysis;

public class AnalysisEvaluationTests
{
    /// <summary>The position with the board turned upside down and the colours swapped: the same game for the other side.</summary>
    private static string Mirror(string fen)
    {
        string[] fields = fen.Split(' ');
        // Reversing the ranks flips the board and swapping case exchanges the colours, while the
        // files stay as they are. A white pawn on a7 thus becomes a black pawn on a2.
        string placement = string.Join('/', fields[0].Split('/').Reverse().Select(SwapCase));
        string side = fields[1] == "w" ? "b" : "w";
        // Swapping case turns "KQkq" into "kqKQ"; sorting by position in "KQkq" brings back the
        // usual FEN order.
        string castling = fields[2] == "-" ? "-" : new string([.. SwapCase(fields[2]).OrderBy(c => "KQkq".IndexOf(c, StringComparison.Ordinal))]);
        // The file stays and the rank changes sides, so d6 becomes d3. The bracketed part is a
        // string, so adding the file's char joins text instead of adding numbers.
        string enPassant = fields[3] == "-" ? "-" : fields[3][0] + (fields[3][1] == '3' ? "6" : "3");
        return string.Join(' ', placement, side, castling, enPassant, fields[4], fields[5]);
    }

    /// <summary>
    /// Digits, slashes and dashes have no case and pass through unchanged, so a whole placement
    /// field can be given.
    /// </summary>
    private static string SwapCase(string text) => new([.. text.Select(c => char.IsUpper(c) ? char.ToLowerInvariant(c) : char.ToUpperInvariant(c))]);

    [Fact]
    public void The_score_is_the_same_for_the_mirrored_position()
    {
        foreach (string fen in TestPositions.SuiteFens.Concat(TestPositions.Varied))
        {
            Assert.Equal(AnalysisEvaluation.Evaluate(TestPositions.Load(fen)), AnalysisEvaluation.Evaluate(TestPositions.Load(Mirror(fen))));
        }
    }

    [Fact]
    public void The_start_position_is_level_and_a_pawn_is_about_a_hundred()
    {
        // Level but for the worth of having the move.
        Assert.Equal(AnalysisEvaluation.Tempo, AnalysisEvaluation.Evaluate(TestPositions.Load(TestPositions.Start)));
        int pawnUp = AnalysisEvaluation.Evaluate(TestPositions.Load("4k3/8/8/8/8/8/4P3/4K3 w - - 0 1"));
        // A range, since the score also includes the pawn's square and the move, not just its
        // material.
        Assert.InRange(pawnUp, 80, 140);
    }

    [Theory]
    // The tables' first printed row is the eighth rank: pawns near promotion and centralised knights are worth more.
    [InlineData("4k3/P7/8/8/8/8/8/4K3 w - - 0 1", "4k3/8/8/8/8/8/P7/4K3 w - - 0 1")]
    [InlineData("4k3/8/8/8/4N3/8/8/4K3 w - - 0 1", "4k3/8/8/8/8/8/8/N3K3 w - - 0 1")]
    public void White_pieces_read_the_tables_from_the_eighth_rank_down(string better, string worse)
    {
        // The kings stand on the same squares in both positions, so the difference comes from the
        // piece that moved. Tables read from the wrong end would value the a7 pawn as if it stood
        // on a2. The mirrored pair then checks the same for Black.
        Assert.True(AnalysisEvaluation.Evaluate(TestPositions.Load(better)) > AnalysisEvaluation.Evaluate(TestPositions.Load(worse)));
        Assert.True(AnalysisEvaluation.Evaluate(TestPositions.Load(Mirror(better))) > AnalysisEvaluation.Evaluate(TestPositions.Load(Mirror(worse))));
    }

    [Fact]
    public void The_score_is_from_the_side_to_move()
    {
        string white = "4k3/8/8/8/8/8/8/3QK3 w - - 0 1";
        string black = "4k3/8/8/8/8/8/8/3QK3 b - - 0 1";
        Assert.True(AnalysisEvaluation.Evaluate(TestPositions.Load(white)) > 800);
        // If the board is worth M to White and the move T, White to move scores M + T and Black to
        // move -M + T. They add up to 2T, so Black's score is 2T minus White's. With M = 900 and T
        // = 10, for illustration: 910 and -890, and 20 - 910 = -890.
        Assert.Equal(2 * AnalysisEvaluation.Tempo - AnalysisEvaluation.Evaluate(TestPositions.Load(white)), AnalysisEvaluation.Evaluate(TestPositions.Load(black)));
    }
}
