using Chess.Analysis;
using Chess.Notation;

namespace Chess.Review;

/// <summary>
/// The game's own analysis engine judging positions for a review: one search thread and a small table each,
/// so a review runs one of these per worker. The table is cleared before each position, which keeps every
/// answer a function of its position and limit alone. The engine sees the position without the game before
/// it: it would score a position met once before as a draw, which the game's rules do not (the game's own
/// drawn end is known without an engine).
/// </summary>
public sealed class BuiltInAnalyser(int hashMegabytes = BuiltInAnalyser.DefaultHashMegabytes) : IPositionAnalyser
{
    /// <summary>Small: a review runs up to a core's worth of these side by side.</summary>
    public const int DefaultHashMegabytes = 2;

    private readonly AnalysisEngine engine = new(hashMegabytes, threads: 1);
    private readonly MoveGenerator generator = new();

    public PositionAnalysis Analyse(string startFen, IReadOnlyList<string> uciMoves, int ply, ReviewEffort effort, CancellationToken cancel)
    {
        cancel.ThrowIfCancellationRequested();
        var board = Replay(startFen, uciMoves, ply);
        engine.NewGame();
        AnalysisInfo? completed = null;
        var result = engine.Analyse(board, Limits(effort), info => completed = info, cancel);
        cancel.ThrowIfCancellationRequested();
        // A search stopped by its node limit inside an iteration may report that iteration's unfinished
        // score; the last iteration that finished is the one to trust.
        var line = completed is { Lines.Count: > 0 } done && done.Lines[0].Pv.Count > 0 ? done.Lines[0] : result.Final.Lines[0];
        var score = line.Score.MateIn is { } mate ? ReviewScore.MateIn(mate) : ReviewScore.Pawns(Scaled(line.Score.Centipawns));
        var pv = new List<string>(line.Pv.Count);
        foreach (var move in line.Pv)
        {
            pv.Add(UciMoveText.Of(move));
        }
        return new PositionAnalysis(score, pv.Count > 0 ? pv[0] : UciMoveText.Of(result.BestMove), pv);
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Our evaluation's centipawns on the common scale the win % formula is made for: a strong engine's scores of
    /// the same positions are about this much larger up to <see cref="KneeCentipawns"/>, and grow more slowly than
    /// ours beyond it (where a piece more hardly changes a lost game's chances); both fitted on games both reviewed.
    /// </summary>
    public const double ScoreScale = 1.4;

    public const int KneeCentipawns = 300;

    public const double BeyondKneeScale = 0.7;

    internal static int Scaled(int centipawns)
    {
        int size = Math.Abs(centipawns);
        double scaled = size <= KneeCentipawns ? size * ScoreScale : KneeCentipawns * ScoreScale + (size - KneeCentipawns) * BeyondKneeScale;
        return Math.Sign(centipawns) * (int)Math.Round(scaled);
    }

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
        var alone = new Board();
        alone.LoadPosition(FenUtility.FenFromBoard(board));
        return alone;
    }
}
