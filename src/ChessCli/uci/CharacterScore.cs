using Chess;
using Chess.AI;

namespace ChessCli.Uci;

/// <summary>
/// A character's root score as the protocol writes it: "cp N" with N the evaluation's own points (a pawn
/// is 10, not 100: these are not centipawns), or "mate N" for a mate in N moves (negative: the side to
/// move is mated).
/// </summary>
internal static class CharacterScore
{
    private const int MateScore = -Evaluation.negativeInfinity;

    /// <summary>
    /// The text for the score of root move <paramref name="moveIndex"/> found at <paramref name="depth"/>.
    /// The search scores every mate alike, so the distance is the shallowest depth that still sees it; a
    /// stop cuts that hunt short and the deepest distance the depth allows is given.
    /// </summary>
    public static string Of(Board board, int depth, int moveIndex, int score, CancellationToken stop)
    {
        if (score == MateScore)
        {
            // Our mate in k moves ends on ply 2k - 1, which a search of 2k plies recognises.
            return "mate " + MateDistance(board, moveIndex, score, depth, firstDepth: 2, stop);
        }

        if (score == -MateScore)
        {
            // Being mated in k moves ends on ply 2k, recognised by a search of 2k + 1 plies.
            return "mate -" + MateDistance(board, moveIndex, score, depth, firstDepth: 3, stop);
        }

        return "cp " + score;
    }

    private static int MateDistance(Board board, int moveIndex, int score, int depth, int firstDepth, CancellationToken stop)
    {
        for (int shallower = firstDepth; shallower < depth && !stop.IsCancellationRequested; shallower += 2)
        {
            if (CharacterDecision.Decide(board, shallower, stop).Scores[moveIndex] == score)
            {
                return shallower / 2;
            }
        }

        return (depth - firstDepth) / 2 + 1;
    }
}
