using Chess.AI;
using Chess.Tests.Support;

namespace Chess.Tests.AI;

public class EvaluationTests
{
    private static int Evaluate(Board board)
    {
        var generator = new MoveGenerator();
        generator.GenerateLegalMoves(board);
        return new Evaluation(board, 1).Evaluate(generator.enemyAttacks);
    }

    [Theory]
    [InlineData(TestPositions.Start, 365)]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 1", 0)] // kings only: coefficient 250 / 0 = infinity clamps to 1, no placement
    [InlineData("4k3/8/8/8/8/8/8/4K3 b - - 0 1", 0)]
    [InlineData("4k3/8/8/8/8/8/4P3/4K3 w - - 0 1", 10 + 64)] // pawn e2: (68 + 147) * 1 = 215, times 0.3 truncates to 64
    [InlineData("4k3/8/8/8/8/8/4P3/4K3 b - - 0 1", -(10 - 64))] // now White's own king covers e2: the 215 turns into -215
    // Worked by hand from the tables, each as W, B, coefficient, placement sums White / Black, pw, pb.
    [InlineData("r1bqkb1r/pppp1ppp/2n2n2/4p3/2B1P3/5N2/PPPP1PPP/RNBQK2R w KQkq - 4 4", 347)] // 390, 390, 0.32051283, 543 / -617, 162, -185
    [InlineData("r1bqkb1r/pppp1ppp/2n2n2/4p3/2B1P3/5N2/PPPP1PPP/RNBQK2R b KQkq - 4 4", 265)] // same, White's attacks now: -479 / 409, -143 (toward zero), 122
    [InlineData("8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 w - - 0 1", 89)] // 80, 80, 1, 399 / 101, 119, 30
    [InlineData("8/2p5/3p4/KP5r/1R3p1k/8/4P1P1/8 b - - 0 1", -30)] // 399 / 297, 119, 89
    [InlineData("r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq - 0 1", 212)] // 365 / -345, 109, -103
    [InlineData("4k3/8/8/8/8/8/8/4K2Q b - - 0 1", -109)] // 90, 0, 1, queen h1 45 + 20 = 65, 19
    [InlineData("3qk3/8/8/8/8/8/8/3QK3 w - - 0 1", 0)] // d1 attacked along the open file, d8 covered by its own king: -39 / -39
    [InlineData("1k6/8/8/8/8/8/8/3KQQQQ w - - 0 1", 414)] // 360, 0, 250 / 360 = 0.69444442, 59 + 43 + 36 + 45 = 183, 54
    public void Evaluate_scores_for_the_side_to_move(string fen, int expected)
    {
        Assert.Equal(expected, Evaluate(TestPositions.Load(fen)));
    }

    [Fact]
    public void Start_position_matches_the_worked_figures()
    {
        Assert.Equal(0.32051283f, Evaluation.CalculateEndgameCoeff(390, 390));
        Assert.Equal(1.0f, Evaluation.CalculateEndgameCoeff(0, 0));
        Assert.Equal(1.0f, Evaluation.CalculateEndgameCoeff(125, 125));
        Assert.True(Evaluation.CalculateEndgameCoeff(130, 125) < 1.0f);
    }

    public static TheoryData<string> AllPositions()
    {
        var data = new TheoryData<string> { TestPositions.Start };
        foreach (string fen in TestPositions.Varied)
        {
            data.Add(fen);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllPositions))]
    public void Evaluate_matches_the_plain_evaluation_after_every_move(string fen)
    {
        Board board = TestPositions.Load(fen);
        var generator = new MoveGenerator();
        foreach (Move move in generator.GenerateLegalMoves(board))
        {
            board.MakeMove(move);
            var replies = new MoveGenerator();
            replies.GenerateLegalMoves(board);
            Assert.Equal(ReferenceSearch.Evaluate(board, replies.enemyAttacks), new Evaluation(board, 1).Evaluate(replies.enemyAttacks));
            board.UnmakeMove(move);
        }
    }

    [Fact]
    public void Material_never_depends_on_the_attack_map()
    {
        Board board = TestPositions.Load("4k3/8/8/8/8/8/8/R3K3 w - - 0 1");
        var evaluation = new Evaluation(board, 1);
        int free = evaluation.Evaluate(0);
        int attacked = evaluation.Evaluate(1UL << 0);
        // Rook a1 with coefficient 1: placement 32 + 13 = 45 gives 13 either way round; the 50 stays.
        Assert.Equal(50 + 13, free);
        Assert.Equal(50 - 13, attacked);
    }
}
