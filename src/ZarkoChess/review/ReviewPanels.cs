/*
 * Fills the labels and the progress bar from values passed in on each call, and keeps no review or
 * ply of its own. The four Show methods write to separate controls, so they can be called in any
 * order and again whenever the review grows or another ply is shown. A null review or ply stands
 * for "not analysed yet" and gives dashes, blanks or a waiting text. Text goes through Set and
 * colour through Tint, which both skip a control that is not assigned.
 */
using Chess.Notation;
using Chess.Review;
using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Review;

/// <summary>
/// The review's words: the game's title, each side's accuracy and counts, the shown move's verdict with the
/// scores before and after and the better line, and the analysis's progress with the "Deeper" action.
/// </summary>
public sealed class ReviewPanels : Component
{
    public Label? Title;
    public Label? WhiteName;
    public Label? BlackName;
    public Label? WhiteAccuracy;
    public Label? BlackAccuracy;
    public Label? WhiteCounts;
    public Label? BlackCounts;
    public Label? MoveHeading;
    public Label? Verdict;
    public Label? Scores;
    public Label? Line;
    public Label? ProgressText;
    public Image? ProgressTrack;
    public Image? ProgressFill;
    public Button? Deeper;

    public void ShowTitle(PgnGame game)
    {
        // A missing or empty header falls back to the side's colour, so the title and the name
        // labels are not left blank.
        var white = game.Header("White") is { Length: > 0 } w ? w : "White";
        var black = game.Header("Black") is { Length: > 0 } b ? b : "Black";
        Set(Title, white + " vs " + black + "  ·  " + game.Result);
        Set(WhiteName, white);
        Set(BlackName, black);
    }

    public void ShowSides(GameReview? review)
    {
        Side(WhiteAccuracy, WhiteCounts, review?.White);
        Side(BlackAccuracy, BlackCounts, review?.Black);
    }

    /// <summary>The move that led to the shown position, judged; or, at the start, what the position is worth.</summary>
    public void ShowMove(int ply, string? san, PlyReview? current, PlyReview? next, int firstMoveNumber, bool blackFirst)
    {
        // No move led to the start, so the score comes from the first move's review: its score
        // before the move is the worth of this position.
        if (ply == 0 || san == null)
        {
            Set(MoveHeading, "Start");
            Set(Verdict, next == null ? "" : "Evaluation " + ReviewWords.Pawns(next.WhiteScoreBefore));
            Tint(Verdict, Theme.Game.Text);
            Set(Scores, "");
            Set(Line, next?.BestLineSan is { Count: > 0 } start ? "Best line: " + ReviewWords.Line(start, firstMoveNumber, !blackFirst) : "");
            return;
        }
        // Plies count from 1, so White has the odd ones, or the even ones when Black begins.
        bool whiteMoved = blackFirst ? ply % 2 == 0 : ply % 2 == 1;
        Set(MoveHeading, ReviewWords.MoveNumber(firstMoveNumber, blackFirst, ply, whiteMoved) + " " + san + (current == null ? "" : MoveClassText.Glyph(current.Class)));
        // Not reviewed yet: the scores and the line are cleared too, or those of the move shown
        // before would stay.
        if (current == null)
        {
            Set(Verdict, "Analysing…");
            Tint(Verdict, Theme.Game.MutedText);
            Set(Scores, "");
            Set(Line, "");
            return;
        }
        Set(Verdict, ReviewWords.Verdict(current));
        Tint(Verdict, ReviewColors.Of(current.Class));
        Set(Scores, "Evaluation " + ReviewWords.Pawns(current.WhiteScoreBefore) + " → " + ReviewWords.Pawns(current.WhiteScoreAfter));
        // The better line replaces the played move, so it starts at the same number and side. From
        // move 12 with Black to begin, ply 1 gives 12 + 1 / 2 = 12 and ply 2 gives 12 + 2 / 2 =
        // 13.
        int number = firstMoveNumber + (ply - 1 + (blackFirst ? 1 : 0)) / 2;
        Set(Line, current.BestLineSan.Count > 0 && current.Class is not (MoveClass.Best or MoveClass.Book)
            ? "Best line: " + ReviewWords.Line(current.BestLineSan, number, whiteMoved) : "");
    }

    public void ShowProgress(GameReview? review, int totalPlies, bool done, bool deeper, string? failure)
    {
        int analysed = review?.AnalysedPlies ?? 0;
        // Without a review, only a game with no moves counts as complete.
        bool complete = review?.Finished ?? totalPlies == 0;
        int again = review is { Complete: true } ? review.SecondLooksLeft : -1;
        // The order matters: a failure hides the other states, and "stopped" is reached only when
        // the run ended without finishing.
        string text = failure != null ? "The review stopped: " + failure
            : complete ? (deeper ? "Reviewed deeper" : "Reviewed")
            : done ? "Review stopped at move " + analysed
            : again > 0 ? "Looking again at " + again + (again == 1 ? " position" : " positions")
            : "Analysing " + analysed + " / " + totalPlies;
        Set(ProgressText, text);
        if (ProgressFill != null && ProgressTrack != null)
        {
            var width = ProgressTrack.Rect.SizeDelta.X;
            // A game of no moves counts as full, which avoids dividing zero by zero; 10 of 40
            // plies fill a quarter of the track.
            var share = totalPlies == 0 ? 1f : analysed / (float)totalPlies;
            ProgressFill.Rect.SizeDelta = ProgressFill.Rect.SizeDelta with { X = width * share };
            ProgressTrack.SceneObject.SetActive(!complete);
        }
        if (Deeper != null)
        {
            Deeper.Interactable = complete && !deeper;
        }
    }

    // A side with no analysed move yet shows dashes: "0.0%" would read as a verdict.
    private static void Side(Label? accuracy, Label? counts, SideAccuracy? side)
    {
        // Compared by reference, so a side that was really computed shows its numbers even when
        // they are all zero.
        var known = side != null && !ReferenceEquals(side, SideAccuracy.None);
        Set(accuracy, known ? ReviewWords.Percent(side!.Accuracy) : "–");
        Set(counts, known ? Count(side!.Inaccuracies, "?!", ReviewColors.Inaccuracy) + "  "
            + Count(side.Mistakes, "?", ReviewColors.Mistake) + "  " + Count(side.Blunders, "??", ReviewColors.Blunder) : "");
    }

    private static string Count(int count, string glyph, Color color) =>
        Labels.Tinted(glyph, color) + " " + count.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void Set(Label? label, string text)
    {
        if (label != null && label.Text != text)
        {
            label.Text = text;
        }
    }

    private static void Tint(Label? label, Color color)
    {
        if (label != null)
        {
            label.Color = color;
        }
    }
}
