namespace Match;

/// <summary>
/// Ends hopeless or dead-level games early by the opponent's own scores (its "info ... score" before each
/// of its moves, from its side): a resignation once it has seen at least <see cref="ResignCp"/> for one
/// side on <see cref="ResignMoves"/> moves in a row, a draw once it has seen at most <see cref="DrawCp"/>
/// either way on <see cref="DrawMoves"/> moves in a row from ply <see cref="DrawFromPly"/> on.
/// </summary>
internal sealed record Adjudication(int ResignCp, int ResignMoves, int DrawCp, int DrawMoves, int DrawFromPly)
{
    public const int MateCp = 100_000;

    public string Describe() =>
        "by the opponent's score: resign at " + ResignCp + " cp on " + ResignMoves + " moves in a row, draw within "
        + DrawCp + " cp on " + DrawMoves + " moves in a row from ply " + DrawFromPly;

    /// <summary>The running tally of one game.</summary>
    public sealed class Tally(Adjudication rules)
    {
        private int resignRun;
        private int resignSign;
        private int drawRun;

        /// <summary>
        /// Takes the opponent's score for white (centipawns, mates as <see cref="MateCp"/>) at a ply and says
        /// the verdict: +1 white wins, -1 black wins, 0 a draw, null play on.
        /// </summary>
        public int? Observe(int whiteCp, int ply)
        {
            int sign = Math.Sign(whiteCp);
            resignRun = Math.Abs(whiteCp) >= rules.ResignCp && (resignRun == 0 || sign == resignSign) ? resignRun + 1 : Math.Abs(whiteCp) >= rules.ResignCp ? 1 : 0;
            resignSign = sign;
            drawRun = Math.Abs(whiteCp) <= rules.DrawCp && ply >= rules.DrawFromPly ? drawRun + 1 : 0;
            if (resignRun >= rules.ResignMoves)
            {
                return sign;
            }

            return drawRun >= rules.DrawMoves ? 0 : null;
        }
    }
}
