using Chess.Tests.Support;

namespace Chess.Tests.Core;

/// <summary>
/// The position key follows every move and take-back exactly, depends on the position alone (not on the
/// way there), and tells apart positions that differ in side, castling rights or a usable en passant.
/// </summary>
public class ZobristKeyTests
{
    private const int GamesPerPosition = 30;
    private const int MaxPlies = 100;

    [Fact]
    public void The_key_after_random_playouts_equals_the_key_computed_from_scratch_and_from_the_fen()
    {
        var random = new Random(1207);
        var generator = new MoveGenerator();
        int checkedPlies = 0;
        foreach (string fen in TestPositions.SuiteFens)
        {
            for (int game = 0; game < GamesPerPosition; game++)
            {
                var board = TestPositions.Load(fen);
                var keys = new Stack<ulong>();
                var played = new Stack<Move>();
                for (int ply = 0; ply < MaxPlies; ply++)
                {
                    var moves = generator.GenerateLegalMoves(board);
                    if (moves.Count == 0)
                    {
                        break;
                    }
                    keys.Push(board.ZobristKey);
                    var move = moves[random.Next(moves.Count)];
                    board.MakeMove(move);
                    played.Push(move);
                    Assert.Equal(ZobristKeys.Compute(board), board.ZobristKey);
                    Assert.Equal(board.ZobristKey, board.GameStateHistory.PeekKey());
                    Assert.Equal(TestPositions.Load(FenUtility.FenFromBoard(board)).ZobristKey, board.ZobristKey);
                    checkedPlies++;
                }
                while (played.Count > 0)
                {
                    board.UnmakeMove(played.Pop());
                    Assert.Equal(keys.Pop(), board.ZobristKey);
                }
                Assert.Single(board.GameStateHistory);
            }
        }
        Assert.True(checkedPlies > 50_000, "only " + checkedPlies + " plies checked");
    }

    /// <summary>Two move orders to one position; the en passant a double push offers counts only when a pawn can take.</summary>
    [Theory]
    [InlineData("g1f3 g8f6 b1c3", "b1c3 g8f6 g1f3")]
    [InlineData("g1f3 g8f6 f3g1 f6g8", "")]
    [InlineData("e2e4 e7e5 g1f3", "g1f3 e7e5 e2e4")]
    [InlineData("e2e4 d7d5 e4e5 g8f6 b1c3 b8c6 c3b1 c6b8", "e2e4 d7d5 e4e5 g8f6")]
    [InlineData("d2d4 g8f6 d4d5 e7e5 d5e6 f8e7", "d2d4 e7e5 d4e5 f8e7 e5e6 g8f6")]
    public void Transpositions_give_equal_keys(string firstOrder, string secondOrder)
    {
        var first = TestPositions.Load(TestPositions.Start);
        TestPositions.Play(first, firstOrder);
        var second = TestPositions.Load(TestPositions.Start);
        TestPositions.Play(second, secondOrder);

        Assert.Equal(FenUtility.FenFromBoard(first).Split(' ')[0], FenUtility.FenFromBoard(second).Split(' ')[0]);
        Assert.Equal(second.ZobristKey, first.ZobristKey);
    }

    /// <summary>The same pieces on the same squares, loaded twice, with one thing changed.</summary>
    [Theory]
    // Side to move.
    [InlineData("rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1", "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR b KQkq - 0 1", false)]
    // Each castling right on its own.
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "r3k2r/8/8/8/8/8/8/R3K2R w Qkq - 0 1", false)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "r3k2r/8/8/8/8/8/8/R3K2R w Kkq - 0 1", false)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "r3k2r/8/8/8/8/8/8/R3K2R w KQq - 0 1", false)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "r3k2r/8/8/8/8/8/8/R3K2R w KQk - 0 1", false)]
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQ - 0 1", "r3k2r/8/8/8/8/8/8/R3K2R w kq - 0 1", false)]
    // Only the half-move counters differ: the same position.
    [InlineData("r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 0 1", "r3k2r/8/8/8/8/8/8/R3K2R w KQkq - 37 60", true)]
    // An en passant that a pawn can take.
    [InlineData("4k3/8/8/1Pp5/8/8/8/4K3 w - c6 0 1", "4k3/8/8/1Pp5/8/8/8/4K3 w - - 0 1", false)]
    [InlineData("4k3/8/8/8/2pP4/8/8/4K3 b - d3 0 1", "4k3/8/8/8/2pP4/8/8/4K3 b - - 0 1", false)]
    // Taking removes the pawn that gives check: legal.
    [InlineData("7k/8/8/2Pp4/4K3/8/8/8 w - d6 0 1", "7k/8/8/2Pp4/4K3/8/8/8 w - - 0 1", false)]
    // No pawn beside the one that advanced.
    [InlineData("4k3/8/8/3p4/8/8/8/4K3 w - d6 0 1", "4k3/8/8/3p4/8/8/8/4K3 w - - 0 1", true)]
    // Taking would open the fifth rank to the rook.
    [InlineData("4k3/8/8/KPp4r/8/8/8/8 w - c6 0 1", "4k3/8/8/KPp4r/8/8/8/8 w - - 0 1", true)]
    // The taking pawn is pinned on a diagonal: it may take along the pin but not off it.
    [InlineData("b3k3/8/8/2pP4/8/8/6K1/8 w - c6 0 1", "b3k3/8/8/2pP4/8/8/6K1/8 w - - 0 1", false)]
    [InlineData("4k3/5b2/8/2pP4/8/8/K7/8 w - c6 0 1", "4k3/5b2/8/2pP4/8/8/K7/8 w - - 0 1", true)]
    // A knight's check that taking does not end.
    [InlineData("4k3/8/8/1Pp5/8/1n6/8/K7 w - c6 0 1", "4k3/8/8/1Pp5/8/1n6/8/K7 w - - 0 1", true)]
    public void Side_castling_rights_and_usable_en_passant_tell_positions_apart(string first, string second, bool equal)
    {
        ulong firstKey = TestPositions.Load(first).ZobristKey;
        ulong secondKey = TestPositions.Load(second).ZobristKey;

        Assert.Equal(equal, firstKey == secondKey);
    }

    [Fact]
    public void A_copy_keeps_the_key_and_its_history_apart_from_the_original()
    {
        var board = TestPositions.Load(TestPositions.Start);
        TestPositions.Play(board, "e2e4 e7e5");
        var copy = board.Clone();
        TestPositions.Play(copy, "g1f3");

        Assert.Equal(3, board.GameStateHistory.Count);
        Assert.Equal(4, copy.GameStateHistory.Count);
        Assert.Equal(ZobristKeys.Compute(board), board.ZobristKey);
        Assert.Equal(board.ZobristKey, copy.GameStateHistory.KeyAt(1));
    }
}
