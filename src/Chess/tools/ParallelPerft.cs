namespace Chess.Tools;

/// <summary>
/// Perft spread over threads: the subtrees below the first two plies are handed out one at a time, each
/// thread counting on its own copy of the board. Counts are exactly those of <see cref="PerftCounter"/>.
/// </summary>
public static class ParallelPerft
{
    /// <summary>Per root move, in generator order, the leaf count below it.</summary>
    public static List<(Move Move, long Nodes)> Divide(Board board, int depth, int threads)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(depth, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        var generator = new MoveGenerator();
        var rootMoves = generator.GenerateLegalMoves(board);
        var totals = new long[rootMoves.Count];
        if (depth == 1)
        {
            Array.Fill(totals, 1);
            return Zip(rootMoves, totals);
        }

        var work = BuildWork(board, rootMoves, depth, generator);
        int[] next = [-1];
        var workers = new Thread[Math.Min(threads, Math.Max(work.Count, 1))];
        for (int t = 0; t < workers.Length; t++)
        {
            // Each copy is made on its own thread, so that no two threads' hot objects share a cache line.
            workers[t] = new Thread(() => RunWorker(board.Clone(), depth, work, totals, next));
            workers[t].Start();
        }
        foreach (var worker in workers)
        {
            worker.Join();
        }
        return Zip(rootMoves, totals);
    }

    /// <summary>The total leaf count of <paramref name="board"/> to <paramref name="depth"/>.</summary>
    public static long Search(Board board, int depth, int threads)
    {
        long total = 0;
        foreach (var (_, nodes) in Divide(board, depth, threads))
        {
            total += nodes;
        }
        return total;
    }

    private readonly record struct WorkItem(int RootIndex, Move Root, Move Reply);

    /// <summary>One item per root move at depth 2; one per root move and reply below that, for finer balance.</summary>
    private static List<WorkItem> BuildWork(Board board, List<Move> rootMoves, int depth, MoveGenerator generator)
    {
        var work = new List<WorkItem>();
        for (int i = 0; i < rootMoves.Count; i++)
        {
            if (depth == 2)
            {
                work.Add(new WorkItem(i, rootMoves[i], default));
                continue;
            }
            board.MakeMove(rootMoves[i]);
            foreach (var reply in generator.GenerateLegalMoves(board))
            {
                work.Add(new WorkItem(i, rootMoves[i], reply));
            }
            board.UnmakeMove(rootMoves[i]);
        }
        return work;
    }

    private static void RunWorker(Board board, int depth, List<WorkItem> work, long[] totals, int[] next)
    {
        var perft = new PerftCounter();
        while (true)
        {
            int index = Interlocked.Increment(ref next[0]);
            if (index >= work.Count)
            {
                return;
            }
            var item = work[index];
            board.MakeMove(item.Root);
            long nodes;
            if (depth == 2)
            {
                nodes = perft.Search(board, 1);
            }
            else
            {
                board.MakeMove(item.Reply);
                nodes = perft.Search(board, depth - 2);
                board.UnmakeMove(item.Reply);
            }
            board.UnmakeMove(item.Root);
            Interlocked.Add(ref totals[item.RootIndex], nodes);
        }
    }

    private static List<(Move, long)> Zip(List<Move> moves, long[] totals)
    {
        var result = new List<(Move, long)>(moves.Count);
        for (int i = 0; i < moves.Count; i++)
        {
            result.Add((moves[i], totals[i]));
        }
        return result;
    }
}
