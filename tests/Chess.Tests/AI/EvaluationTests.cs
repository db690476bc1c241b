using Chess.AI;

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
