namespace Chess.Review;

/// <summary>
/// An engine that judges one position at a time for a review. A position is given as the game's start and the
/// moves that lead to it, so the engine knows the repetitions. One analyser serves one thread.
/// </summary>
public interface IPositionAnalyser : IDisposable
{
    /// <summary>
    /// The value and best line of the position after the first <paramref name="ply"/> of <paramref name="uciMoves"/>;
    /// the position has at least one legal move. Throws <see cref="OperationCanceledException"/> when cancelled and
    /// <see cref="AnalyserFailedException"/> when the engine cannot answer.
    /// </summary>
    PositionAnalysis Analyse(string startFen, IReadOnlyList<string> uciMoves, int ply, ReviewEffort effort, CancellationToken cancel);
}
