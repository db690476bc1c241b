/*
 * Pins the arithmetic behind a review with fixed numbers: centipawns become a winning percentage,
 * the loss in percentage becomes an accuracy and a verdict, and the verdict becomes a name and a
 * glyph. The built-in engine's scores are first rescaled, so that the same curve can serve them.
 */
using Chess.Review;

namespace Chess.Tests.Review;

public class ReviewFormulaTests
{
    /// <summary>
    /// The curve is symmetric about 50: 100 and -100 give 59.1026 and 40.8974, which add up to 100.
    /// </summary>
    [Theory]
    [InlineData(0, 50.0)]
    [InlineData(100, 59.1026)]
    [InlineData(-100, 40.8974)]
    [InlineData(300, 75.1126)]
    [InlineData(1000, 97.5447)]
    public void Win_percent_follows_the_logistic_curve(int centipawns, double expected) =>
        Assert.Equal(expected, WinChance.Percent(ReviewScore.Pawns(centipawns)), 4);

    /// <summary>
    /// Up to 300 the factor is 1.4, beyond it 0.7: 2000 gives 420 + 1700 * 0.7 = 1610. Negative
    /// scores mirror positive ones.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(100, 140)]
    [InlineData(300, 420)]     // the knee
    [InlineData(400, 490)]     // beyond it a pawn adds 70
    [InlineData(-400, -490)]
    [InlineData(2000, 1610)]
    public void The_built_in_engines_centipawns_are_put_on_the_common_scale(int ours, int common) =>
        Assert.Equal(common, BuiltInAnalyser.Scaled(ours));

    /// <summary>
    /// Mate in 0 means the side to move is already mated, so it counts as lost, like a negative
    /// mate.
    /// </summary>
    [Theory]
    [InlineData(3, 100.0)]
    [InlineData(-2, 0.0)]
    [InlineData(0, 0.0)]
    public void A_mate_is_all_or_nothing_for_the_side_to_move(int mate, double expected) =>
        Assert.Equal(expected, WinChance.Percent(ReviewScore.MateIn(mate)));

    /// <summary>
    /// Only the loss counts, before minus after. No loss at all comes out of the formula as
    /// 99.9999, while a gain is held at exactly 100.
    /// </summary>
    [Theory]
    [InlineData(50, 50, 99.9999)]
    [InlineData(60, 50, 63.5826)]
    [InlineData(70, 40, 24.7756)]
    [InlineData(80, 30, 8.5303)]
    [InlineData(90, 10, 0.0012)]
    [InlineData(50, 60, 100.0)]  // a gain is clamped
    [InlineData(100, 0, 0.0)]    // and so is a total loss
    public void Move_accuracy_falls_with_the_movers_loss(double before, double after, double expected) =>
        Assert.Equal(expected, MoveAccuracy.Of(before, after), 4);

    /// <summary>
    /// The bounds belong to the worse class: a drop of 15 is a blunder, 10 a mistake and 5 an
    /// inaccuracy. Book is decided before best, and both before the drop, as the last three cases
    /// show with a drop of 100.
    /// </summary>
    [Theory]
    [InlineData(65, 50, false, false, MoveClass.Blunder)]
    [InlineData(64.99, 50, false, false, MoveClass.Mistake)]
    [InlineData(60, 50, false, false, MoveClass.Mistake)]
    [InlineData(59.99, 50, false, false, MoveClass.Inaccuracy)]
    [InlineData(55, 50, false, false, MoveClass.Inaccuracy)]
    [InlineData(54.99, 50, false, false, MoveClass.Good)]
    [InlineData(40, 60, false, false, MoveClass.Good)]
    [InlineData(100, 0, true, false, MoveClass.Best)]  // the engine's own choice is best whatever the searches say
    [InlineData(100, 0, true, true, MoveClass.Book)]
    [InlineData(100, 0, false, true, MoveClass.Book)]
    public void The_verdict_comes_from_the_drop_in_winning_chances(double before, double after, bool isBest, bool isBook, MoveClass expected) =>
        Assert.Equal(expected, MoveVerdict.Classify(before, after, isBest, isBook));

    [Theory]
    [InlineData(MoveClass.Book, "book", "")]
    [InlineData(MoveClass.Best, "best", "")]
    [InlineData(MoveClass.Good, "good", "")]
    [InlineData(MoveClass.Inaccuracy, "inaccuracy", "?!")]
    [InlineData(MoveClass.Mistake, "mistake", "?")]
    [InlineData(MoveClass.Blunder, "blunder", "??")]
    public void Each_class_has_its_name_and_glyph(MoveClass moveClass, string name, string glyph)
    {
        Assert.Equal(name, MoveClassText.Name(moveClass));
        Assert.Equal(glyph, MoveClassText.Glyph(moveClass));
    }
}
