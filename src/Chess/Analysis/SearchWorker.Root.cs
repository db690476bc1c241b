/*
 * Plays each remaining root move, scores it through Search and writes score and line into the
 * root-move list. SearchWithAspiration resets those scores to -Infinite beforehand, sorts the list
 * afterwards and compares the returned best with its window to decide on a re-search.
 */
namespace Chess.Analysis;

// The root: its moves are the root-move list from pvIndex on (the earlier ones are the better lines already
// found at this depth), so each multi-PV line is the best of the moves left.
internal sealed partial class SearchWorker
{
    private int SearchRoot(int depth, int alpha, int beta)
    {
        nodes++;
        pvLength[0] = 0;
        // Search reads this to limit how deep singular extensions may go.
        rootDepth = depth;
        int best = -Infinite;
        bool inCheck = Attacks.SideToMoveInCheck(board);
        for (int i = pvIndex; i < rootMoves.Count; i++)
        {
            var root = rootMoves[i];
            Move move = root.Move;
            selDepth = Math.Max(selDepth, 1);
            board.MakeMove(move);
            table.Prefetch(board.ZobristKey);
            playedMoves[0] = move;
            bool givesCheck = Attacks.SideToMoveInCheck(board);
            int newDepth = depth - 1;
            int score;
            if (i == pvIndex)
            {
                score = -Search(newDepth, -beta, -alpha, 1, false, givesCheck);
            }
            else
            {
                int reduction = 0;
                // Reductions start with the fourth move of this line; at depth 10 that move loses
                // one ply.
                if (control.Selective && depth >= 3 && i - pvIndex >= 3 && IsQuiet(move) && !givesCheck && !inCheck)
                {
                    reduction = Math.Clamp(Reduction(depth, i - pvIndex + 1) - 1, 0, newDepth - 1);
                }
                score = -Search(newDepth - reduction, -alpha - 1, -alpha, 1, true, givesCheck);
                if (score > alpha && reduction > 0)
                {
                    score = -Search(newDepth, -alpha - 1, -alpha, 1, true, givesCheck);
                }
                if (score > alpha && score < beta)
                {
                    score = -Search(newDepth, -beta, -alpha, 1, false, givesCheck);
                }
            }
            board.UnmakeMove(move);
            if (control.Stopped)
            {
                // Leaves before the list is touched, so an interrupted move's score is not
                // recorded.
                return best;
            }

            // A later move that fails low has only an upper bound; it keeps -Infinite, so the
            // stable sort leaves its order alone.
            if (i == pvIndex || score > alpha)
            {
                root.Score = score;
                root.SelDepth = selDepth;
                root.Pv[0] = move;
                // The child's line starts at column 1 of row 1; the minimum of 1 counts the root
                // move itself.
                int length = Math.Max(pvLength[1], 1);
                for (int k = 1; k < length; k++)
                {
                    root.Pv[k] = pvTable[MaxPly + k];
                }
                root.PvLength = length;
            }
            if (score > best)
            {
                best = score;
                if (score > alpha)
                {
                    alpha = score;
                    if (alpha >= beta)
                    {
                        break;
                    }
                }
            }
        }
        return best;
    }
}
