/*
 * Prints one reviewed game to the given writer: a heading, a line for each ply, then Side's totals
 * for White and Black, with Figure shaping the percentages throughout.
 */
using System.Globalization;
using Chess.Notation;
using Chess.Review;

namespace ChessCli.Review;

/// <summary>A review as lines for a person: the game's players, each move with its verdict, then each side's figures.</summary>
internal static class ReviewText
{
    public static void Write(TextWriter output, int number, PgnGame game, GameReview review)
    {
        output.WriteLine("Game " + number.ToString(CultureInfo.InvariantCulture) + ": " + (game.Header("White") ?? "?") + " - " + (game.Header("Black") ?? "?") + " " + game.Result);
        foreach (var ply in review.Plies)
        {
            // Plies count from 1 and two share a move number: plies 1 and 2 give 1, ply 3 gives 2.
            // Black's carry dots, as in "1... e5".
            var moveNumber = ((ply.Ply + 1) / 2).ToString(CultureInfo.InvariantCulture);
            var mark = moveNumber + (ply.WhiteMoved ? ". " : "... ");
            // The better move is named only for these three classes, and only when the review
            // holds one.
            var better = ply.Class is MoveClass.Inaccuracy or MoveClass.Mistake or MoveClass.Blunder && ply.BestSan != null ? " (best " + ply.BestSan + ")" : "";
            output.WriteLine("  " + mark + ply.San + MoveClassText.Glyph(ply.Class) + "  " + MoveClassText.Name(ply.Class)
                + better + "  win " + Figure(ply.WhiteWinAfter) + "%  accuracy " + Figure(ply.Accuracy));
        }
        Side(output, "White", review.White);
        Side(output, "Black", review.Black);
    }

    private static void Side(TextWriter output, string name, SideAccuracy side) =>
        output.WriteLine("  " + name + ": accuracy " + Figure(side.Accuracy) + "%, " + side.Inaccuracies.ToString(CultureInfo.InvariantCulture) + " inaccuracies, "
            + side.Mistakes.ToString(CultureInfo.InvariantCulture) + " mistakes, " + side.Blunders.ToString(CultureInfo.InvariantCulture) + " blunders");

    /// <summary>
    /// The invariant culture keeps the decimal point a dot on every machine, and whole values keep
    /// their decimal, as in 100.0.
    /// </summary>
    private static string Figure(double value) => value.ToString("0.0", CultureInfo.InvariantCulture);
}
