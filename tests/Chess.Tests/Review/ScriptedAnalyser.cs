using Chess.Review;

namespace Chess.Tests.Review;

/// <summary>An analyser that answers from a table by ply, counting its calls; a ply listed in <c>failAt</c> throws.</summary>
internal sealed class ScriptedAnalyser(IReadOnlyDictionary<int, PositionAnalysis> answers, int failAt = -1, Action<int>? onCall = null) : IPositionAnalyser
{
    public static int Disposed;

    public PositionAnalysis Analyse(string startFen, IReadOnlyList<string> uciMoves, int ply, ReviewEffort effort, CancellationToken cancel)
    {
        onCall?.Invoke(ply);
        cancel.ThrowIfCancellationRequested();
        if (ply == failAt)
        {
            throw new AnalyserFailedException("the engine stopped answering");
        }
        return answers[ply];
    }

    public void Dispose() => Interlocked.Increment(ref Disposed);
}
