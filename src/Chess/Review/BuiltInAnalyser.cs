using Chess.Analysis;
using Chess.Tools;

namespace Chess.Review;

/// <summary>
/// The game's own analysis engine judging positions for a review: one search thread and a small table each,
/// so a review runs one of these per worker. The table is cleared before each position, which keeps every
/// answer a function of its position and limit alone.
/// </summary>
public sealed class BuiltInAnalyser(int hashMegabytes = BuiltInAnalyser.DefaultHashMegabytes) : IPositionAnalyser
{
    /// <summary>Small: a review runs up to a core's worth of these side by side.</summary>
    public const int DefaultHashMegabytes = 4;

    private readonly AnalysisEngine engine = new(hashMegabytes, threads: 1);
    private readonly MoveGenerator generator = new();

    public PositionAnalysis Analyse(string startFen, IReadOnlyList<string> uciMoves, int ply, ReviewEffort effort, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        var board = Replay(startFen, uciMoves, ply);
        engine.NewGame();
        var result = engine.Analyse(board, Limits(effort), null, cancel);
        cancel.ThrowIfCancellationRequested();
        var line = result.Final.Lines[0];
        var score = line.Score.MateIn is { } mate ? ReviewScore.MateIn(mate) : ReviewScore.Pawns(line.Score.Centipawns);
        var pv = new List<string>(line.Pv.Count);
        foreach (var move in line.Pv)
        {
            pv.Add(UciMoveText.Of(move));
        }
        return new PositionAnalysis(score, UciMoveText.Of(result.BestMove), pv);
    }

    public void Dispose() => engine.Dispose();

    private static AnalysisLimits Limits(ReviewEffort effort) => effort switch
    {
        { Nodes: { } nodes } => new AnalysisLimits { Nodes = nodes },
        { Depth: { } depth } => new AnalysisLimits { Depth = depth },
        { MoveTimeMs: { } ms } => new AnalysisLimits { MoveTimeMs = ms },
        _ => new AnalysisLimits { Depth = 10 },
    };

    private Board Replay(string startFen, IReadOnlyList<string> uciMoves, int ply)
    {
        var board = new Board();
        board.LoadPosition(startFen);
        for (int i = 0; i < ply; i++)
        {
            var move = UciMoves.Find(board, generator, uciMoves[i], out _)
                ?? throw new FormatException("Move " + (i + 1) + " (" + uciMoves[i] + ") is not legal");
            board.MakeMove(move);
        }
        return board;
    }
}
