/*
 * Tests the board consistency checks from both sides: sound boards must yield null, and boards
 * damaged on purpose must yield a message that names the damage. Each damaging case writes
 * straight to the board's public state, bypassing MakeMove, so that one part stops agreeing with
 * the rest. The first two tests use the check against the board's own FEN. The last uses the check
 * without that comparison and expects the exact message.
 */
using Chess.Diagnostics;
using Chess.Tests.Support;

namespace Chess.Tests.Diagnostics;

/// <summary>The deep board check passes played boards and names each kind of damage.</summary>
public sealed class BoardConsistencyTests
{
    [Fact]
    public void Boards_after_played_moves_including_castling_en_passant_and_promotion_are_sound()
    {
        var board = new Board();
        // One ply from here reaches all the special moves: White can castle on both sides, take d5
        // en passant from e5, and promote on b8 or by capturing on a8.
        board.LoadPosition("r3k2r/1P6/8/3pP3/8/8/8/R3K2R w KQkq d6 0 1");
        Assert.Null(BoardConsistency.ProblemAgainstOwnFen(board));
        var generator = new MoveGenerator();
        foreach (var move in generator.GenerateLegalMoves(board))
        {
            board.MakeMove(move);
            Assert.Null(BoardConsistency.ProblemAgainstOwnFen(board));
            board.UnmakeMove(move);
        }
    }

    [Theory]
    [InlineData("square", "holds")]
    [InlineData("list bit set", "bit set")]
    [InlineData("blockers", "blockers")]
    [InlineData("side to move", "another position")]
    [InlineData("en passant without its pawn", "en passant")]
    [InlineData("ply count", "counters")]
    [InlineData("position key", "position key")]
    public void Each_kind_of_damage_is_named(string damage, string named)
    {
        var board = new Board();
        board.LoadPosition(Utils.StartFen);
        switch (damage)
        {
            case "square":
                // Only the square array gets the queen; the piece lists and blockers are left as
                // they were. Indexes 28, 35 and 40 used in these cases all fall on ranks that are
                // empty in the start position.
                board.Squares[28] = Piece.White | Piece.Queen;
                break;
            case "list bit set":
                board.AllPieceLists[Piece.Knight].Bitboard ^= 1UL << 40;
                break;
            case "blockers":
                board.Blockers |= 1UL << 35;
                break;
            case "side to move":
                board.ColorToMove = Piece.Black;
                break;
            case "en passant without its pawn":
                board.CurrentGameState |= 1u << 4;
                // The history's top is replaced with the changed state, so board and history still
                // agree and the en passant is what stands out.
                board.GameStateHistory.Pop();
                board.GameStateHistory.Push(board.CurrentGameState, board.ZobristKey);
                break;
            case "ply count":
                board.PlyCount = 5;
                break;
            case "position key":
                board.ZobristKey ^= 2;
                break;
        }
        var problem = BoardConsistency.ProblemAgainstOwnFen(board);
        Assert.NotNull(problem);
        // The expected word need only occur somewhere in the message, so the rest of the wording
        // may change.
        Assert.Contains(named, problem);
    }

    [Theory]
    [InlineData("none", null)]
    [InlineData("key", "the position key disagrees with the position")]
    [InlineData("history key", "the state history's top holds another position key")]
    public void A_damaged_position_key_is_named(string damage, string? expected)
    {
        var board = TestPositions.Load(TestPositions.Kiwipete);
        // Castling, a capture and a recapture are played first, so the key has been through real
        // moves and the history holds more than the loaded state.
        TestPositions.Play(board, "e1g1 a6e2 c3e2");
        switch (damage)
        {
            case "key":
                // The wrong key goes into both the board and the history's top. They agree with
                // each other, and only the comparison with the position can find the damage. The
                // "history key" case is the reverse: the board's key stays right and only the top
                // differs.
                board.ZobristKey ^= ZobristKeys.BlackToMove;
                board.GameStateHistory.Pop();
                board.GameStateHistory.Push(board.CurrentGameState, board.ZobristKey);
                break;
            case "history key":
                board.GameStateHistory.Pop();
                board.GameStateHistory.Push(board.CurrentGameState, board.ZobristKey ^ 2);
                break;
        }

        // "none" matches no case above, so it shows that the undamaged board yields null.
        Assert.Equal(expected, BoardConsistency.Problem(board));
    }
}
