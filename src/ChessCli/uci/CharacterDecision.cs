using System.Diagnostics;
using Chess;
using Chess.AI;

namespace ChessCli.Uci;

/// <summary>
/// One decision of the characters' search: every root move's score in generator order, searched on all
/// processors but one (left to the input thread, which answers while the search runs), ended early by a
/// stop with the finished root moves' scores kept (the others are <see cref="Evaluation.Unscored"/>).
/// The scores and nodes do not depend on the number of threads.
/// </summary>
internal sealed record CharacterDecision(List<Move> Moves, List<int> Scores, long Nodes, TimeSpan Elapsed)
{
    private static readonly int Threads = Math.Max(1, Environment.ProcessorCount - 1);

    public bool Stopped => Scores.Contains(Evaluation.Unscored);

    public int ScoredCount => Scores.Count(score => score != Evaluation.Unscored);

    public static CharacterDecision Decide(Board board, int depth, CancellationToken stop)
    {
        List<Move> moves = new MoveGenerator().GenerateLegalMoves(board);
        var watch = Stopwatch.StartNew();
        var evaluation = new Evaluation(board, Threads);
        evaluation.Search(depth, Evaluation.negativeInfinity, -Evaluation.negativeInfinity, stop);
        return new CharacterDecision(moves, evaluation.Evaluations, evaluation.NodeCount, watch.Elapsed);
    }
}
