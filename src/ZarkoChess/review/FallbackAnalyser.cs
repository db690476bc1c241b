using Chess.Review;

namespace ZarkoChess.Review;

/// <summary>
/// Asks the player's own engine while it answers; once it fails (it did not start, it exited, it went
/// silent) the built-in engine takes over for the rest of the review and <paramref name="onFallback"/> is told.
/// </summary>
public sealed class FallbackAnalyser(Func<IPositionAnalyser> preferred, Func<IPositionAnalyser> fallback, Action<string> onFallback) : IPositionAnalyser
{
    private IPositionAnalyser? current;
    private bool fellBack;

    public PositionAnalysis Analyse(string startFen, IReadOnlyList<string> uciMoves, int ply, ReviewEffort effort, CancellationToken cancel)
    {
        if (!fellBack)
        {
            try
            {
                current ??= preferred();
                return current.Analyse(startFen, uciMoves, ply, effort, cancel);
            }
            catch (AnalyserFailedException e)
            {
                current?.Dispose();
                current = null;
                fellBack = true;
                onFallback(e.Message);
            }
        }
        current ??= fallback();
        return current.Analyse(startFen, uciMoves, ply, effort, cancel);
    }

    public void Dispose() => current?.Dispose();
}
