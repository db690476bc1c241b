namespace Chess.Analysis;

// Iterative deepening with aspiration windows, one line of the multi-PV after the other.
internal sealed partial class SearchWorker
{
    private const int AspirationStartDepth = 5;
    private const int AspirationWindow = 20;

    /// <summary>
    /// Searches deeper and deeper until the control stops it or the depth limit is done; calls
    /// <paramref name="onIteration"/> after each completed depth (the main worker only).
    /// </summary>
    public void Run(int multiPv, Action<SearchWorker, int>? onIteration)
    {
        int lines = Math.Min(multiPv, rootMoves.Count);
        // Helpers begin one ply deeper every other thread, so that the threads spread over depths.
        int firstDepth = 1 + (Id & 1);
        for (int depth = firstDepth; depth <= control.DepthLimit && depth < MaxPly; depth++)
        {
            foreach (var root in rootMoves)
            {
                root.PreviousScore = root.Score;
            }
            for (pvIndex = 0; pvIndex < lines; pvIndex++)
            {
                SearchWithAspiration(depth);
                if (control.Stopped)
                {
                    break;
                }
                SortRootMoves(0, pvIndex + 1);
            }
            if (control.Stopped)
            {
                return;
            }
            CompletedDepth = depth;
            onIteration?.Invoke(this, depth);
            if (control.Stopped)
            {
                return;
            }
        }
    }

    private void SearchWithAspiration(int depth)
    {
        int previous = rootMoves[pvIndex].PreviousScore;
        int delta = AspirationWindow;
        int alpha = -Infinite;
        int beta = Infinite;
        if (depth >= AspirationStartDepth && previous != -Infinite && !MateScores.IsMate(previous))
        {
            alpha = Math.Max(previous - delta, -Infinite);
            beta = Math.Min(previous + delta, Infinite);
        }
        while (true)
        {
            for (int i = pvIndex; i < rootMoves.Count; i++)
            {
                rootMoves[i].Score = -Infinite;
            }
            int score = SearchRoot(depth, alpha, beta);
            SortRootMoves(pvIndex, rootMoves.Count);
            if (control.Stopped)
            {
                return;
            }
            if (score <= alpha)
            {
                beta = (alpha + beta) / 2;
                alpha = Math.Max(score - delta, -Infinite);
            }
            else if (score >= beta)
            {
                beta = Math.Min(score + delta, Infinite);
            }
            else
            {
                return;
            }
            delta += delta / 2;
        }
    }

    /// <summary>Best first; a stable sort, so moves not searched yet keep their order.</summary>
    private void SortRootMoves(int from, int to)
    {
        for (int i = from + 1; i < to; i++)
        {
            var item = rootMoves[i];
            int j = i - 1;
            while (j >= from && rootMoves[j].Score < item.Score)
            {
                rootMoves[j + 1] = rootMoves[j];
                j--;
            }
            rootMoves[j + 1] = item;
        }
    }
}
