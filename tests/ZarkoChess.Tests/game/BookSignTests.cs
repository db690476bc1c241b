using ZarkoChess.AI;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The computer's moves from its opening book carry a small book sign in the move list; searched moves do not.</summary>
public sealed class BookSignTests
{
    private static MoveListPanel Panel => Zarko.Engine.SceneObject.FindObjectOfType<MoveListPanel>()!;

    [Theory]
    [InlineData("Wisko")]
    [InlineData("Borkel")]
    public void The_book_reply_has_the_sign_and_the_searched_reply_has_not(string opponent)
    {
        using var game = new GameRun(opponent);
        game.TapToPlay();
        var computer = (AIPlayer)game.Master.BlackPlayer!;
        var role = GameRun.FindAny(opponent + "AI")!.Children.First(c => c.Name == "Role").GetComponent<Zarko.Engine.UI.Label>()!;

        game.Drag("e2", "e4");
        Assert.Equal(TurnHighlight.ThinkingRole, role.Text);
        game.WaitForMove(25);
        // The reply slides into place before the board takes the next move.
        game.Runner.Step(20);

        Assert.Equal(1, computer.BookMovesMade);
        Assert.Equal([1], Panel.BookMoves);
        Assert.True(game.IsShown("BlackBook"));
        Assert.Equal(TurnHighlight.IdleRole, role.Text);

        // The king's walk is in no recorded game, so the book has nothing more and the search answers.
        game.Drag("e1", "e2");
        game.WaitForMove(25);
        game.Runner.Step(20);

        Assert.False(computer.MakeBookMove, game.Board.GamePGN);
        Assert.Equal(4, game.Board.MovesPlayed.Count);
        Assert.Equal([1], Panel.BookMoves);
        var row2 = GameRun.FindAny("Row2")!;
        Assert.False(row2.Children.First(c => c.Name == "BlackBook").ActiveSelf);
        Assert.False(row2.Children.First(c => c.Name == "WhiteBook").ActiveSelf);
    }

    [Fact]
    public void The_in_game_help_explains_the_sign()
    {
        using var game = new GameRun("Wisko");
        game.TapToPlay();
        game.Runner.Click("SelectionBorkel.OnClickHelp");

        var paragraphs = GameRun.FindAny("HelpText")!.Children.Select(c => c.GetComponent<Zarko.Engine.UI.Label>()!.Text);
        Assert.Contains(paragraphs, text => text.Contains("A small book beside a move", StringComparison.Ordinal));
    }
}
