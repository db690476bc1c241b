/*
 * Drives the ways a game can be held: the tap-to-play overlay and the panels set Time.TimeScale to
 * 0, while a sliding move sets GameMaster.gameState to Pause and leaves the time scale alone. The
 * two can overlap, so the tests pause during a slide, start a new game during one and pause just
 * before the computer decides. Frame counts matter throughout: at 60 frames a second the 0.15 s
 * slide takes about 9 frames.
 */
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The tap-to-play freeze, the pause and help panels, and the 0.15 s slide of a move.</summary>
public sealed class FreezeAndSlideTests
{
    [Fact]
    public void Under_the_tap_to_play_overlay_nothing_moves_and_no_clock_runs()
    {
        using var game = new GameRun("Borkel", "Expert");
        Assert.Equal(0, Zarko.Engine.Time.TimeScale);
        Assert.True(SelectionBorkel.isTap);
        Assert.True(game.IsShown("TapToPlay"));

        var pause = Zarko.Engine.SceneObject.FindObjectOfType<SelectionBorkel>()!;
        // The handlers are called directly, so it is they that must refuse to open a panel under
        // the overlay, not the overlay that blocks the click.
        pause.OnClickGoBackHome();
        pause.OnClickHelp();
        // The button goes down on e2 and stays down while the pointer moves to e4, so a piece that
        // followed the pointer would be off its square after these 5 seconds.
        game.Runner.Press("e2");
        game.Runner.Move("e4");
        game.Runner.RunSeconds(5);

        Assert.Equal(BoardSquares.Centre("e2"), game.View.PieceAt("e2").SceneObject.Position);
        Assert.Empty(game.View.LegalHints);
        Assert.Equal("01:00", game.Label("TimeText2").Text);
        Assert.False(game.IsShown("Pause"));
        Assert.False(game.IsShown("HelpDialog"));
        Assert.False(game.IsShown("WhiteSideTurn"));

        // Letting go over the overlay is its tap: the game starts, and the press was not a move.
        game.Runner.Release("e4");
        game.Runner.Step(2);
        Assert.Equal(GameRun.StartFen, game.Fen);
        Assert.Equal(1, Zarko.Engine.Time.TimeScale);
        Assert.Equal("00:59", game.Label("TimeText2").Text);
        Assert.False(game.IsShown("TapToPlay"));
        Assert.False(SelectionBorkel.isTap);
        // The same two squares now make a real move, which shows that the press under the overlay
        // left no piece half picked up.
        game.Drag("e2", "e4");
        Assert.Equal("b", game.ToMove);
    }

    [Fact]
    public void Help_and_pause_panels_freeze_and_resume_the_game()
    {
        using var game = new GameRun("Friend", "Expert");
        game.TapToPlay();
        game.Runner.Click("SelectionBorkel.OnClickHelp");
        Assert.True(game.IsShown("HelpDialog"));
        Assert.Equal(0, Zarko.Engine.Time.TimeScale);
        Assert.False(game.IsShown("TimerOff"));

        // A full drag behind the open panel must leave white to move.
        game.Drag("e2", "e4");
        Assert.Equal("w", game.ToMove);

        // The resume handler of the pause panel closes the help dialog as well.
        game.Runner.Click("SelectionBorkel.ResumeGame");
        Assert.False(game.IsShown("HelpDialog"));
        Assert.True(game.IsShown("TimerOff"));
        Assert.Equal(1, Zarko.Engine.Time.TimeScale);
        Assert.Equal(Zarko.Engine.UI.CanvasRenderMode.Camera, game.Master.Canvas!.RenderMode);
    }

    [Fact]
    public void Leaving_from_the_pause_panel_loads_the_menu_with_the_game_still_frozen()
    {
        using var game = new GameRun("Borkel");
        game.TapToPlay();
        game.Runner.Click("SelectionBorkel.OnClickGoBackHome");
        game.Runner.Click("SelectionBorkel.GoBack");
        game.Runner.Step();

        Assert.Equal("menu", Zarko.Engine.Scenes.ActiveSceneName);
        // The time scale is global and outlives the scene, so the menu starts with it at 0 and
        // cannot count on scaled time.
        Assert.Equal(0, Zarko.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_tapped_move_holds_the_game_while_it_slides_and_a_pause_holds_the_slide()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Runner.Click("e2");
        game.Runner.Click("e4");
        // The object of the origin square does the sliding, so it is fetched by "e2" although the
        // move is already made on the board.
        var holder = game.View.PieceAt("e2").SceneObject;

        // The turn passes to black at once, and only the state holds the game until the slide
        // ends.
        Assert.Equal(GameMaster.GameState.Pause, GameMaster.gameState);
        Assert.Equal("b", game.ToMove);
        // Three frames are 0.05 s, a third of the slide, so the piece is still on its way when the
        // game is paused.
        game.Runner.Step(3);
        var partWay = holder.Position;
        Assert.InRange(partWay.Y, BoardSquares.Centre("e2").Y, BoardSquares.Centre("e4").Y);

        game.Runner.Click("SelectionBorkel.OnClickGoBackHome");
        var heldAt = holder.Position;
        game.Runner.RunSeconds(2);
        Assert.Equal(heldAt, holder.Position);
        Assert.Equal(GameMaster.GameState.Pause, GameMaster.gameState);

        game.Runner.Click("SelectionBorkel.ResumeGame");
        // About 0.1 s of the slide is left, which is 6 frames; 12 are enough to finish it.
        game.Runner.Step(12);
        Assert.Equal(GameMaster.GameState.Playing, GameMaster.gameState);
        // After the slide the holder goes back to its own square with an empty sprite, and the
        // holder of e4 draws the pawn. Holders belong to squares, not to pieces.
        Assert.Equal(BoardSquares.Centre("e2"), holder.Position);
        Assert.Null(holder.GetComponent<Zarko.Engine.Drawing.SpriteRenderer>()!.Sprite);
        Assert.NotNull(game.View.PieceAt("e4").Sprite);
    }

    [Fact]
    public void A_new_game_during_a_slide_keeps_its_own_position_and_the_slide_ends_silently()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        var ends = 0;
        game.View.OnAnimateEnd += _ => ends++;
        game.Runner.Click("e2");
        game.Runner.Click("e4");
        game.Runner.Step(2);
        game.Master.NewGame(PlayerType.Human, PlayerType.Human);
        // Counted from the start of the slide these frames run well past its end, so a late
        // OnAnimateEnd would be counted or would play the old move into the new game.
        game.Runner.Step(15);

        Assert.Equal(0, ends);
        Assert.Equal(GameMaster.GameState.Playing, GameMaster.gameState);
        Assert.Equal(GameRun.StartFen, game.Fen);
        var e2 = game.View.PieceAt("e2");
        Assert.Equal(BoardSquares.Centre("e2"), e2.SceneObject.Position);
        Assert.NotNull(e2.Sprite);
        Assert.Null(game.View.PieceAt("e4").Sprite);
        game.Drag("d2", "d4");
        Assert.Equal("b", game.ToMove);
    }

    [Fact]
    public void A_dropped_move_is_drawn_at_once_and_highlighted()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Drag("g1", "f3");

        // No frame is stepped after the drop: a dragged piece is already at its target, so there
        // is no slide and no Pause state.
        Assert.Equal(GameMaster.GameState.Playing, GameMaster.gameState);
        Assert.Equal(game.View.ThemeColour("g1", ColorType.SELECTED), game.View.ShownColour("g1"));
        Assert.Equal(game.View.ThemeColour("f3", ColorType.SELECTED), game.View.ShownColour("f3"));
        Assert.Equal(game.View.ThemeColour("e2", ColorType.NORMAL), game.View.ShownColour("e2"));
        Assert.Empty(game.View.LegalHints);
    }

    [Fact]
    public void A_computer_move_announced_while_paused_is_dropped_and_announced_again_after_resuming()
    {
        using var game = new GameRun("Wisko");
        game.TapToPlay();
        game.Drag("e2", "e4");
        // GameMaster.Wait turns true when the computer may decide; the pause must come right here,
        // before the next frame uses it.
        game.Runner.RunUntil(() => GameMaster.Wait, 5 * 60);

        // Paused between the frame that lets the computer decide and the frame in which it does.
        Zarko.Engine.SceneObject.FindObjectOfType<SelectionBorkel>()!.OnClickGoBackHome();
        game.Runner.Step(3);
        Assert.Equal("b", game.ToMove);
        // Wait stays set while the move is dropped, and so the computer can announce it again
        // after the resume.
        Assert.True(GameMaster.Wait);
        Assert.Equal("rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1", game.Label("CurrentFenText").Text);

        game.Runner.Click("SelectionBorkel.ResumeGame");
        game.Runner.Step(15);
        Assert.Equal("w", game.ToMove);
        Assert.False(GameMaster.Wait);
    }
}
