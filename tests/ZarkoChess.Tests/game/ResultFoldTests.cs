using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Backend;
using ZarkoChess.Game;
using ZarkoChess.Scenes;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The result card hides the board first; the player can fold it away to see the final position and bring it back.</summary>
public sealed class ResultFoldTests
{
    private const string BackRankForWhite = "6k1/5ppp/8/8/8/8/6PP/R5K1 w - - 0 1";

    /// <summary>Folded by the card's button or by a click beside the card (the window's left edge, clear of the card).</summary>
    [Theory]
    [InlineData("button")]
    [InlineData("beside")]
    public void Folding_the_card_shows_the_final_position_and_the_bar_brings_the_card_back(string how)
    {
        using var game = new GameRun("Friend", fen: BackRankForWhite);
        game.TapToPlay();
        game.Drag("a1", "a8");
        Assert.Equal(["WhiteWin"], game.Results);
        Assert.False(game.Master.Board!.ActiveSelf);
        var fen = game.Fen;

        if (how == "button")
        {
            game.Runner.Click("ResultFold.Fold");
        }
        else
        {
            game.Runner.Click(new Vector2(20, 400));
        }

        Assert.Empty(game.Results);
        Assert.True(game.Master.Board!.ActiveSelf);
        Assert.True(game.IsShown("User3")); // both players stand beside the final position
        Assert.True(game.IsShown("ResultBar"));
        Assert.Equal("White wins" + ResultFold.Separator + "Checkmate", game.Label("ResultSummary").Text);
        Assert.Equal(0, Time.TimeScale);
        game.Drag("g7", "g6");
        Assert.Equal(fen, game.Fen);

        game.Runner.Click("ResultFold.Unfold");

        Assert.Equal(["WhiteWin"], game.Results);
        Assert.False(game.Master.Board!.ActiveSelf);
        Assert.False(game.IsShown("User3"));
        Assert.False(game.IsShown("ResultBar"));
        Assert.Equal(1, Time.TimeScale);
    }

    /// <summary>A time-out leaves the game state as it was, yet the folded board still takes no move, and a draw keeps its reason.</summary>
    [Fact]
    public void A_folded_time_out_takes_no_move_and_a_folded_draw_names_its_reason()
    {
        using (var game = new GameRun("Friend", "Expert"))
        {
            game.TapToPlay();
            game.Runner.RunSeconds(61);
            Assert.Equal(["BlackWin"], game.Results);
            game.Runner.Click("ResultFold.Fold");
            game.Drag("e2", "e4");
            Assert.Equal(GameRun.StartFen, game.Fen);
            Assert.False(game.IsShown("WhiteSideTurn"));
            Assert.Equal("Black wins" + ResultFold.Separator + "Out of time", game.Label("ResultSummary").Text);
        }

        using (var game = new GameRun("Borkel", fen: "4k3/8/8/8/8/8/5p2/4K3 w - - 0 1"))
        {
            game.TapToPlay();
            game.Drag("e1", "f2");
            game.Runner.Click("ResultFold.Fold");
            Assert.Equal("Draw with Borkel" + ResultFold.Separator + "Insufficient material", game.Label("ResultSummary").Text);
            Assert.False(game.IsShown("GameStateText"));
            game.Runner.Click("ResultFold.Unfold");
            Assert.True(game.IsShown("GameStateText"));
        }
    }

    /// <summary>A game lost on time before its first move has nothing to review; one with a move has.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_game_with_moves_offers_its_review(bool oneMove)
    {
        using var game = new GameRun("Friend", "Expert");
        game.TapToPlay();
        if (oneMove)
        {
            game.Drag("e2", "e4");
        }
        game.Runner.RunSeconds(61);
        game.Runner.Step(2);

        Assert.Equal([oneMove ? "WhiteWin" : "BlackWin"], game.Results);
        var card = GameRun.FindAny(game.Results.Single())!;
        Assert.Equal(oneMove, ShownIn(card, "ReviewGame"));
        Assert.True(ShownIn(card, "Retry"));
    }

    [Fact]
    public void Back_from_the_review_of_a_finished_game_leads_to_the_main_menu()
    {
        RunState.Reset();
        GameScene.StartingPosition = BackRankForWhite;
        using var run = ShellRun.Start(SceneList.Game, stored: new Dictionary<string, string> { ["Selection"] = "Friend", ["SelectionLevel"] = "Beginner" });
        GameScene.StartingPosition = Chess.Utils.StartFen; // the scene has read it; later runs start as usual
        run.Click("SelectionBorkel.OnClickTapToPlay");
        run.Drag("a1", "a8");
        run.Step(2);
        run.Click("ResultReview.OnClickReview");
        run.Step(3);
        Assert.Equal(SceneList.Review, run.Scene());

        run.Key(Key.Escape);
        run.Step(3);

        Assert.Equal(SceneList.MainMenu, run.Scene());
    }

    private static bool ShownIn(SceneObject card, string name)
    {
        var shown = false;
        card.ForEachInTree(o => shown |= o.Name == name && o.ActiveInHierarchy);
        return shown;
    }
}
