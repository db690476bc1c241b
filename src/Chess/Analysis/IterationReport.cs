namespace Chess.Analysis;

/// <summary>
/// Turns the main worker's completed iterations into <see cref="AnalysisInfo"/> reports and the final result,
/// and stops the analysis when the time manager's soft limit says a new iteration would not finish.
/// </summary>
internal sealed class IterationReport(AnalysisEngine engine, SearchControl control, AnalysisLimits limits,
    Action<AnalysisInfo>? onIteration, int legalMoveCount)
{
    private AnalysisInfo? last;

    public void OnIteration(SearchWorker worker, int depth)
    {
        last = Snapshot(worker, depth);
        onIteration?.Invoke(last);
        bool timed = control.Budget.IsLimited;
        if (timed && control.ElapsedMs >= control.Budget.SoftMs)
        {
            control.Stop();
        }
        // With a clock and one legal move there is nothing to think about.
        if (limits.Clock is not null && legalMoveCount == 1)
        {
            control.Stop();
        }
    }

    public AnalysisResult Result(SearchWorker main)
    {
        var info = Snapshot(main, Math.Max(main.CompletedDepth, last?.Depth ?? 0));
        var best = info.Lines[0];
        Move? ponder = best.Pv.Count > 1 ? best.Pv[1] : null;
        return new AnalysisResult(best.Pv[0], ponder, info);
    }

    private AnalysisInfo Snapshot(SearchWorker worker, int depth)
    {
        int count = Math.Min(limits.MultiPv, worker.RootMoves.Count);
        var lines = new List<AnalysisLine>(count);
        for (int i = 0; i < count; i++)
        {
            var root = worker.RootMoves[i];
            int score = root.BestKnownScore;
            var pv = root.PvLength > 0 ? root.Pv[..root.PvLength] : [root.Move];
            lines.Add(new AnalysisLine(MateScores.ToAnalysisScore(score == -MateScores.Infinite ? 0 : score), pv));
        }
        return new AnalysisInfo(depth, worker.SelDepth, engine.TotalNodes(), control.Elapsed, lines);
    }
}
