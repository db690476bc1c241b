using Chess.Diagnostics;

namespace Chess.Tests.Support;

/// <summary>Assertions about a whole board.</summary>
internal static class BoardAssert
{
    /// <summary>Fails, naming the FEN and the moves so far, unless squares, piece lists, bit sets, kings and the state history agree.</summary>
    public static void Consistent(Board board)
    {
        var problem = BoardConsistency.Located(BoardConsistency.Problem(board), board);
        if (problem != null)
        {
            Assert.Fail("inconsistent board: " + problem);
        }
    }
}
