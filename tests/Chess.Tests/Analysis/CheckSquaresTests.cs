/*
 * Plays random games from the suite positions and asks, before a legal move is made, whether it
 * gives check, then compares that with the check found by making it. One board is changed and
 * restored in place, so the trial MakeMove must be undone before GivesCheck reads the position.
 */
using Chess.Analysis;
using Chess.Notation;
using Chess.Tests.Support;

namespace Chess.Tests.Analysis;

/// <summary>Checks found before the move is made, against making it, over seeded random games from the suite positions.</summary>
public class CheckSquaresTests
{
    [Fact]
    public void Every_legal_move_is_known_to_check_or_not_before_it_is_made()
    {
        var random = new Random(7);
        var generator = new MoveGenerator();
        int checks = 0;
        foreach (string fen in TestPositions.SuiteFens)
        {
            for (int game = 0; game < 20; game++)
            {
                var board = TestPositions.Load(fen);
                for (int ply = 0; ply < 60; ply++)
                {
                    var moves = generator.GenerateLegalMoves(board);
                    if (moves.Count == 0)
                    {
                        break;
                    }
                    var squares = default(CheckSquares);
                    // Computed once per position and used for all its moves, so it has to come
                    // before the first trial move.
                    squares.Compute(board);
                    foreach (var move in moves)
                    {
                        board.MakeMove(move);
                        bool check = Attacks.SideToMoveInCheck(board);
                        board.UnmakeMove(move);
                        Assert.True(check == squares.GivesCheck(board, move), FenUtility.FenFromBoard(board) + " " + UciMoveText.Of(move));
                        checks += check ? 1 : 0;
                    }
                    board.MakeMove(moves[random.Next(moves.Count)]);
                }
            }
        }
        // Without this floor the test could pass on games with hardly any checks, where both sides
        // merely agree on false.
        Assert.True(checks > 1000, checks + " checking moves seen");
    }
}
