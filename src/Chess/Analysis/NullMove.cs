namespace Chess.Analysis;

/// <summary>
/// Passing the turn, for null-move pruning: the side to move changes, an en-passant chance lapses, nothing
/// else moves. The history gets an entry like a real move's, whose fifty-move counter restarts, so repetition
/// scans never reach across a pass.
/// </summary>
internal static class NullMove
{
    public static void Make(Board board)
    {
        uint oldState = board.CurrentGameState;
        ulong key = board.ZobristKey ^ ZobristKeys.BlackToMove;
        if ((key & ZobristKeys.EnPassantFlag) != 0)
        {
            key ^= ZobristKeys.EnPassantValue((int)(oldState >> 4) & 15);
        }
        uint state = (oldState & 15) | (uint)board.FiftyMoveCounter << 14;
        board.CurrentGameState = state;
        board.ZobristKey = key;
        board.GameStateHistory.Push(state, key);
        board.FiftyMoveCounter = 0;
        board.PlyCount++;
        PassTurn(board);
    }

    public static void Unmake(Board board)
    {
        uint popped = board.GameStateHistory.Pop();
        board.FiftyMoveCounter = (int)(popped >> 14);
        (board.CurrentGameState, board.ZobristKey) = board.GameStateHistory.PeekBoth();
        board.PlyCount--;
        PassTurn(board);
    }

    private static void PassTurn(Board board)
    {
        board.WhiteToMove = !board.WhiteToMove;
        (board.ColorToMove, board.EnemyColor) = (board.EnemyColor, board.ColorToMove);
        (board.ColorToMoveIndex, board.EnemyColorIndex) = (board.EnemyColorIndex, board.ColorToMoveIndex);
    }
}
