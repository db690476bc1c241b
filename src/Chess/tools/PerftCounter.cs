namespace Chess.Tools;

/// <summary>
/// Leaf-node counting for checking the move generator: the number of distinct move sequences of a
/// given length. The last ply is counted without making its moves. One instance per thread; it keeps
/// one move buffer per ply, so counting allocates nothing once warmed up.
/// </summary>
public sealed class PerftCounter
{
    /// <summary>The deepest count any input may ask for: far past any count that ends, and a buffer per ply.</summary>
    public const int MaxDepth = 64;

    private readonly MoveGenerator gen = new();
    private Move[][] buffers = [];

    /// <summary>Leaf count of <paramref name="board"/> to <paramref name="depth"/> (at least 1); the board ends as it began.</summary>
    public long Search(Board board, int depth)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        EnsureBuffers(depth);
        return Count(board, depth);
    }

    /// <summary>The root moves in generator order with the leaf count below each.</summary>
    public List<(Move Move, long Nodes)> Divide(Board board, int depth)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        var result = new List<(Move, long)>();
        foreach (var move in gen.GenerateLegalMoves(board))
        {
            long nodes = 1;
            if (depth > 1)
            {
                board.MakeMove(move);
                nodes = Search(board, depth - 1);
                board.UnmakeMove(move);
            }
            result.Add((move, nodes));
        }
        return result;
    }

    private long Count(Board board, int depth)
    {
        if (depth == 1)
        {
            return gen.CountLegalMoves(board);
        }
        var moves = buffers[depth];
        int count = gen.GenerateLegalMoves(board, moves);
        long nodes = 0;
        for (int i = 0; i < count; i++)
        {
            board.MakeMove(moves[i]);
            nodes += Count(board, depth - 1);
            board.UnmakeMove(moves[i]);
        }
        return nodes;
    }

    private void EnsureBuffers(int depth)
    {
        if (buffers.Length > depth)
        {
            return;
        }
        var grown = new Move[depth + 1][];
        for (int ply = 0; ply <= depth; ply++)
        {
            grown[ply] = ply < buffers.Length ? buffers[ply] : new Move[MoveGenerator.MaxMoves];
        }
        buffers = grown;
    }
}
