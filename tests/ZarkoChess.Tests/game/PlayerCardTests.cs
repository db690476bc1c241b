/*
 * Plays short games through GameRun and checks whether the cards BlackSide and WhiteSide are on
 * screen. One test looks shortly after the start of play, the other after an ending reached by
 * real drags, where white's card depends on which result is shown.
 */
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The two player cards of the left column: never an empty frame.</summary>
public sealed class PlayerCardTests
{
    /// <summary>
    /// Qf2-f7 takes g7, g8 and h7 from the king on h8 without giving check, so black is stalemated
    /// at once.
    /// </summary>
    private const string Stalemating = "7k/8/6K1/8/8/8/5Q2/8 w - - 0 1";

    [Theory]
    [InlineData("Borkel", "Beginner")]
    [InlineData("Wisko", "Beginner")]
    [InlineData("Friend", "Beginner")]
    [InlineData("Borkel", "Expert")]
    [InlineData("Friend", "Expert")]
    public void Both_cards_are_shown_while_a_game_is_played(string selection, string level)
    {
        using var game = new GameRun(selection, level);
        game.TapToPlay();
        game.Runner.Step(2);

        Assert.True(game.IsShown("BlackSide"));
        Assert.True(game.IsShown("WhiteSide"));
    }

    [Theory]
    [InlineData("Friend", "Beginner", null, "BlackWin", false)]
    [InlineData("Friend", "Expert", null, "BlackWin", false)]
    [InlineData("Friend", "Beginner", Stalemating, "Draw", false)]
    [InlineData("Borkel", "Beginner", Stalemating, "DrawBorkel", true)]
    public void A_result_that_hides_whites_marker_takes_whites_card_with_it(string selection, string level, string? fen, string result, bool whiteCardShown)
    {
        using var game = new GameRun(selection, level, fen);
        game.TapToPlay();
        if (fen == null)
        {
            // The shortest mate from the usual start: f3 e5, g4 Qh4, so black wins.
            game.Drag("f2", "f3");
            game.Drag("e7", "e5");
            game.Drag("g2", "g4");
            game.Drag("d8", "h4");
        }
        else
        {
            game.Drag("f2", "f7");
        }
        game.Runner.Step(2);

        Assert.Equal([result], game.Results);
        Assert.Equal(whiteCardShown, game.IsShown("WhiteSide"));
        Assert.True(game.IsShown("BlackSide"));
    }
}
