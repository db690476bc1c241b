/*
 * Plays three moves from a middle game, damages the position key or its history in one chosen way,
 * and expects `BoardConsistency.Problem` to name that damage, or to give null for an untouched
 * board.
 */
using Chess.Tests.Support;
using Chess.Tools;

namespace Chess.Tests.Tools;

/// <summary>The fuzzers' board check sees a position key that no longer fits the position or its history.</summary>
public class BoardConsistencyTests
{
    [Theory]
    [InlineData("none", null)]
    [InlineData("key", "the position key disagrees with the position")]
    [InlineData("history key", "the position key is not the top of its history")]
    public void A_damaged_position_key_is_named(string damage, string? expected)
    {
        var board = TestPositions.Load(TestPositions.Kiwipete);
        TestPositions.Play(board, "e1g1 a6e2 c3e2");
        switch (damage)
        {
            case "key":
                // The wrong key is also pushed onto the history, so the two agree and only the
                // comparison with the position can fail.
                board.ZobristKey ^= ZobristKeys.BlackToMove;
                board.GameStateHistory.Pop();
                board.GameStateHistory.Push(board.CurrentGameState, board.ZobristKey);
                break;
            case "history key":
                board.GameStateHistory.Pop();
                // Here the board's own key stays right and only the history's top differs, by one
                // bit.
                board.GameStateHistory.Push(board.CurrentGameState, board.ZobristKey ^ 2);
                break;
        }

        Assert.Equal(expected, BoardConsistency.Problem(board));
    }
}
