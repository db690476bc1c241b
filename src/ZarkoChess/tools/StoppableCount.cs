using System.Diagnostics;
using Chess;
using Chess.Tools;

namespace ZarkoChess.Tools;

/// <summary>What a count on a worker came to: the leaf nodes and the milliseconds they took.</summary>
public readonly record struct CountResult(long Nodes, long Milliseconds);

/// <summary>
/// The perft tester's count, made for a worker thread: the same sum as <see cref="PerftCounter"/> (which
/// counts every small subtree), but it looks for a stop before each subtree deeper than
/// <see cref="UncheckedDepth"/>, so a stop lands within a fraction of a millisecond however deep the
/// count. One instance per worker; it has a board of its own.
/// </summary>
public sealed class StoppableCount
{
    /// <summary>A subtree this shallow is a few hundred thousand nodes at most, counted without a look at the stop.</summary>
    public const int UncheckedDepth = 3;

    private readonly PerftCounter counter = new();
    private readonly MoveGenerator generator = new();
    private readonly Board board = new();
    private Move[][] buffers = [];

    /// <summary>Counts <paramref name="fen"/> to <paramref name="depth"/>; throws <see cref="OperationCanceledException"/> once <paramref name="stop"/> is set.</summary>
    public CountResult Count(string fen, int depth, CancellationToken stop)
    {
        board.LoadPosition(fen);
        if (buffers.Length <= depth)
        {
            buffers = [.. Enumerable.Range(0, depth + 1).Select(_ => new Move[MoveGenerator.MaxMoves])];
        }
        var clock = Stopwatch.StartNew();
        var nodes = Count(depth, stop);
        return new CountResult(nodes, clock.ElapsedMilliseconds);
    }

    private long Count(int depth, CancellationToken stop)
    {
        stop.ThrowIfCancellationRequested();
        if (depth <= UncheckedDepth)
        {
            return counter.Search(board, depth);
        }
        var moves = buffers[depth];
        var count = generator.GenerateLegalMoves(board, moves);
        long nodes = 0;
        for (var i = 0; i < count; i++)
        {
            board.MakeMove(moves[i]);
            try
            {
                nodes += Count(depth - 1, stop);
            }
            finally
            {
                board.UnmakeMove(moves[i]);
            }
        }
        return nodes;
    }
}
