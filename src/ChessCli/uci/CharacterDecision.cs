using System.Diagnostics;
using Chess;
using Chess.AI;

namespace ChessCli.Uci;

/// <summary>
/// One decision of the characters' search: every root move's score in generator order, searched on all
/// processors as the command line's <c>search</c> does, ended early by <paramref name="stop"/> with the
/// finished root moves' scores kept (the others are <see cref="Evaluation.Unscored"/>).
/// </summary>
internal sealed record CharacterDecision(List<Move> Moves, List<int> Scores, long Nodes, TimeSpan Elapsed)
{
    public bool Stopped => Scores.Contains(Evaluation.Unscored);

    public int ScoredCount => Scores.Count(score => score != Evaluation.Unscored);

    public static CharacterDecision Decide(Board board, int depth, CancellationToken stop)
    {
        List<Move> moves = new MoveGenerator().GenerateLegalMoves(board);
        var watch = Stopwatch.StartNew();
        var evaluation = new Evaluation(board);
        evaluation.Search(depth, Evaluation.negativeInfinity, -Evaluation.negativeInfinity, stop);
        return new CharacterDecision(moves, evaluation.Evaluations, evaluation.NodeCount, watch.Elapsed);
    }
}
