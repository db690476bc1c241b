using Chess;
using Chess.AI;

namespace ChessCli.Uci;

/// <summary>
/// A root score as the protocol writes it: "cp N" in centipawns (the evaluation counts a pawn as 10,
/// so each point is ten), or "mate N" for a mate in N moves (negative: the side to move is mated).
/// </summary>
internal static class UciScore
{
    private const int CentipawnsPerPoint = 10;
    private const int MateScore = -Evaluation.negativeInfinity;

    /// <summary>
    /// The text for the score of root move <paramref name="moveIndex"/> found at <paramref name="depth"/>.
    /// The search scores every mate alike, so the distance is the shallowest depth that still sees it.
    /// </summary>
    public static string Of(Board board, int depth, int moveIndex, int score)
    {
        if (score == MateScore)
        {
            // Our mate in k moves ends on ply 2k - 1, which a search of 2k plies recognises.
            return "mate " + MateDistance(board, moveIndex, score, depth, firstDepth: 2);
        }

        if (score == -MateScore)
        {
            // Being mated in k moves ends on ply 2k, recognised by a search of 2k + 1 plies.
            return "mate -" + MateDistance(board, moveIndex, score, depth, firstDepth: 3);
        }

        return "cp " + score * CentipawnsPerPoint;
    }

    private static int MateDistance(Board board, int moveIndex, int score, int depth, int firstDepth)
    {
        for (int shallower = firstDepth; shallower < depth; shallower += 2)
        {
            if (SearchCommand.Decide(board, shallower).Scores[moveIndex] == score)
            {
                return shallower / 2;
            }
        }

        return (depth - firstDepth) / 2 + 1;
    }
}
