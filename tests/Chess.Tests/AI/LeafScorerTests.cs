/*
 * Checks that LeafScorer, which scores a move without playing it, agrees with playing the move and
 * running the reference evaluation. Random games supply the positions, and every legal move in
 * each of them is compared. The scorer must be prepared for a position before it is asked about
 * that position's moves.
 */
using Chess.AI;
using Chess.Tests.Support;

namespace Chess.Tests.AI;

public class LeafScorerTests
{
    /// <summary>Positions met along seeded random games, so that castling, en passant and promotions all come up.</summary>
    private static IEnumerable<Board> RandomGamePositions(int games, int plies)
    {
        var random = new Random(12345);
        var generator = new MoveGenerator();
        for (int game = 0; game < games; game++)
        {
            var board = new Board();
            // Even games begin at the start position; odd ones step through Varied, so game 1
            // takes index 0 and game 3 index 1.
            board.LoadPosition(game % 2 == 0 ? TestPositions.Start : TestPositions.Varied[game / 2 % TestPositions.Varied.Length]);
            for (int ply = 0; ply < plies; ply++)
            {
                List<Move> moves = generator.GenerateLegalMoves(board);
                if (moves.Count == 0)
                {
                    break;
                }

                // The same board object is handed out each time and moved on when the caller asks
                // for the next one. A caller must therefore undo its own moves and not keep the
                // board for later.
                yield return board;
                // Prefer captures and promotions a little, so that material and the coefficient change often.
                List<Move> forcing = moves.FindAll(move => move.IsCapture || move.IsPromotion);
                List<Move> pool = forcing.Count > 0 && random.Next(3) == 0 ? forcing : moves;
                board.MakeMove(pool[random.Next(pool.Count)]);
            }
        }
    }

    [Fact]
    public void Leaf_scores_equal_making_the_move_and_evaluating()
    {
        var scorer = new LeafScorer();
        var generator = new MoveGenerator();
        var leafGenerator = new MoveGenerator();
        var kinds = new HashSet<int>();
        int checkedMoves = 0;
        foreach (Board board in RandomGamePositions(120, 160))
        {
            List<Move> moves = generator.GenerateLegalMoves(board);
            scorer.Prepare(board);
            foreach (Move move in moves)
            {
                int fast = scorer.EvaluateAfter(move);
                board.MakeMove(move);
                // Run for the enemyAttacks map it leaves behind, which the reference evaluation
                // needs; the move list is not used.
                leafGenerator.GenerateLegalMoves(board);
                int plain = ReferenceSearch.Evaluate(board, leafGenerator.enemyAttacks);
                board.UnmakeMove(move);
                Assert.True(plain == fast, FenUtility.FenFromBoard(board) + " " + move);
                kinds.Add(move.MoveFlag);
                checkedMoves++;
            }
        }

        // Without these floors the test could pass on too few moves, or without meeting eight
        // different move flags.
        Assert.True(checkedMoves > 100_000);
        Assert.Equal(8, kinds.Count);
    }
}
