/*
 * Plays seeded random games from the suite positions and checks the board or the generators at
 * each ply. The first test makes, unmakes and remakes each chosen move while comparing
 * fingerprints, then unwinds the whole game back to its start. The second does one make and unmake
 * for each legal move of the suite positions. The third runs the fast generator's entry points one
 * after another on the same position and compares their moves and the check and attack data they
 * leave behind with a reference generator. Closing floors on the number of games or positions
 * guard against a run that passes because it did little.
 */
using Chess.Diagnostics;
using Chess.Tests.Support;

namespace Chess.Tests.Core;

/// <summary>
/// Random legal games from every suite position, with a fixed seed: make/unmake must restore the board
/// exactly, the three representations must agree, and the fast generator must equal the plain reference
/// generator move for move and the brute-force legality check as a set, its captures-only generation the
/// captures and promotions among them.
/// </summary>
public class RandomPlayoutTests
{
    private const int RoundTripGamesPerPosition = 100;
    private const int GamesPerPosition = 40;
    private const int MaxPlies = 80;

    [Fact]
    public void Make_and_unmake_restore_every_field_and_keep_representations_in_step()
    {
        // The games depend on the seed and also on the order of the generated moves, since a
        // random index picks from that list. A change of order therefore plays different games.
        var random = new Random(20240601);
        var generator = new MoveGenerator();
        int playouts = 0;
        foreach (string fen in TestPositions.SuiteFens)
        {
            for (int game = 0; game < RoundTripGamesPerPosition; game++)
            {
                var board = TestPositions.Load(fen);
                var start = BoardFingerprint.Of(board);
                var played = new Stack<Move>();
                for (int ply = 0; ply < MaxPlies; ply++)
                {
                    var moves = generator.GenerateLegalMoves(board);
                    if (moves.Count == 0)
                    {
                        break;
                    }
                    var move = moves[random.Next(moves.Count)];
                    var before = BoardFingerprint.Of(board);
                    board.MakeMove(move);
                    BoardAssert.Consistent(board);
                    // The move is taken back at once to compare with the fingerprint from before
                    // it, then made again to go on. An error thus shows at the ply that caused it,
                    // not only at the end of the game.
                    board.UnmakeMove(move);
                    Assert.Equal(before, BoardFingerprint.Of(board));
                    board.MakeMove(move);
                    played.Push(move);
                }
                // The stack gives back the newest move first, the order in which moves have to be
                // unmade.
                while (played.Count > 0)
                {
                    board.UnmakeMove(played.Pop());
                }
                Assert.Equal(start, BoardFingerprint.Of(board));
                playouts++;
            }
        }
        // At 100 games per position, the floor of 3000 needs at least 30 suite positions.
        Assert.True(playouts >= 3000, "only " + playouts + " playouts");
    }

    [Fact]
    public void Every_move_of_the_suite_positions_round_trips()
    {
        var generator = new MoveGenerator();
        foreach (string fen in TestPositions.SuiteFens)
        {
            var board = TestPositions.Load(fen);
            var before = BoardFingerprint.Of(board);
            foreach (var move in generator.GenerateLegalMoves(board))
            {
                board.MakeMove(move);
                BoardAssert.Consistent(board);
                board.UnmakeMove(move);
                Assert.Equal(before, BoardFingerprint.Of(board));
            }
        }
    }

    [Fact]
    public void Fast_generator_matches_the_reference_order_the_count_and_brute_force_legality()
    {
        var random = new Random(77);
        var generator = new MoveGenerator();
        var reference = new ReferenceMoveGenerator();
        // One buffer serves both the full and the captures-only generation. The second overwrites
        // the first, so the full list has to be compared before the captures are generated.
        var buffer = new Move[MoveGenerator.MaxMoves];
        int positions = 0;
        foreach (string fen in TestPositions.SuiteFens)
        {
            for (int game = 0; game < GamesPerPosition; game++)
            {
                var board = TestPositions.Load(fen);
                for (int ply = 0; ply < MaxPlies; ply++)
                {
                    var expected = reference.Generate(board);
                    var moves = generator.GenerateLegalMoves(board);
                    // Comparing the texts first makes a failure readable; the next line then
                    // compares the moves themselves.
                    Assert.Equal(TestPositions.Texts(expected), TestPositions.Texts(moves));
                    Assert.Equal(expected, moves);
                    Assert.Equal(reference.InCheck, generator.MovingColorInCheck);
                    Assert.Equal(reference.EnemyAttacks, generator.enemyAttacks);

                    int written = generator.GenerateLegalMoves(board, buffer);
                    Assert.Equal(moves, buffer.Take(written));
                    int captures = generator.GenerateLegalCaptures(board, buffer);
                    // Both sides are sorted by value, so the captures-only generation must yield
                    // the same moves but is free to yield them in another order.
                    Assert.Equal(moves.Where(move => move.IsCapture || move.IsPromotion).Select(move => move.Value).Order(),
                        buffer.Take(captures).Select(move => move.Value).Order());
                    // The reference ran once for this ply, so its check flag and attack map stay
                    // fixed while the fast generator's are compared again after its other calls.
                    Assert.Equal(reference.InCheck, generator.MovingColorInCheck);
                    Assert.Equal(moves.Count, generator.CountLegalMoves(board));
                    Assert.Equal(reference.EnemyAttacks, generator.enemyAttacks);
                    Assert.Equal(reference.EnemyAttacks, generator.ComputeEnemyAttacks(board));
                    Assert.Equal(reference.InCheck, generator.MovingColorInCheck);

                    // The brute-force comparison runs at plies 0, 4, 8 and so on up to 76, at most
                    // 20 times a game.
                    if (ply % 4 == 0)
                    {
                        Assert.Equal(BruteForceMoves.Generate(board), moves.Select(move => move.Value).ToHashSet());
                    }
                    positions++;
                    // The final position has already been checked and counted here. Going on would
                    // fail, because Next(0) returns 0 and an empty list has no element 0.
                    if (moves.Count == 0)
                    {
                        break;
                    }
                    board.MakeMove(moves[random.Next(moves.Count)]);
                }
            }
        }
        // A suite position gives at most 40 games of 80 plies, or 3200 positions, so passing this
        // floor takes at least 16 suite positions.
        Assert.True(positions > 50_000, "only " + positions + " positions checked");
    }
}
