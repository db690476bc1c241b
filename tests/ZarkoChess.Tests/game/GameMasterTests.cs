/*
 * Plays short games, several from prepared positions, and checks what the game master makes of
 * them: its state, the result cards, the markers of the players and the check sound. Results and
 * State are checked separately because they can differ, as with an unknown opponent, where the
 * state is reached and no card follows. DragFoolsMate gives the quickest checkmate, and Pulse
 * tells whose marker is moving.
 */
using Zarko.Engine.Audio;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The game master's declarations, the check sound and the unknown opponent.</summary>
public sealed class GameMasterTests
{
    [Fact]
    public void The_check_sound_plays_once_per_check()
    {
        using var game = new GameRun("Friend");
        // A clip of one and a half frames reads as playing only in the frame after its start.
        game.Master.SoundCheck!.Clip = new AudioClip("blip", new float[1102], 44100);
        var plays = 0;
        void Watch(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                game.Runner.Step();
                plays += game.Master.SoundCheck.IsPlaying ? 1 : 0;
            }
        }

        game.TapToPlay();
        foreach (var (from, to) in new[] { ("e2", "e4"), ("f7", "f5"), ("d1", "h5") })
        {
            game.Runner.Drag(from, to);
            Watch(1);
        }
        // Two more seconds with the check still on the board would reveal a sound that repeats.
        Watch(120);
        Assert.Equal(1, plays);

        game.Runner.Drag("g7", "g6");
        Watch(30);
        // The pawn on g6 blocked the first check; taking it opens the line g6, f7, e8 and checks
        // again, so the total goes to two.
        game.Runner.Drag("h5", "g6");
        Watch(30);
        Assert.Equal(2, plays);
    }

    [Fact]
    public void A_computer_move_that_mates_ends_the_game_while_it_still_slides()
    {
        // After the king goes to h1 the rook on a2 mates on a1, as white's own pawns on g2 and h2
        // shut the king in.
        using var game = new GameRun("Wisko", "Beginner", "6k1/5ppp/8/8/8/8/r5PP/6K1 w - - 0 1");
        game.TapToPlay();
        game.Drag("g1", "h1");
        // The state is Pause during an ordinary slide, so the wait has to pass over it as well as
        // Playing; only an end of the game stops it.
        game.Runner.RunUntil(() => game.State != "Playing" && game.State != "Pause", 5 * 60);

        Assert.Equal("Checkmate", game.State);
        Assert.Equal(["LossWisko"], game.Results);
        // Twenty frames outlast the slide, whose end must not put the state back to Playing.
        game.Runner.Step(20);
        Assert.Equal("Checkmate", game.State);
    }

    [Fact]
    public void A_draw_does_not_stop_the_hand_over_and_a_stalemate_after_it_wins()
    {
        // Taking the pawn on c6 leaves king and knight against king, which is a draw by material,
        // and also leaves the black king on a8 without a move. The state ends as Stalemate while
        // the text keeps the first reason, and only one card is shown.
        using var game = new GameRun("Friend", "Beginner", "k7/2K5/2p5/4N3/8/8/8/8 w - - 0 1");
        game.TapToPlay();
        game.Drag("e5", "c6");

        Assert.Equal("Stalemate", game.State);
        Assert.Equal("Insufficient material", game.Label("GameStateText").Text);
        Assert.Equal(["Draw"], game.Results);
    }

    [Fact]
    public void An_unknown_opponent_shows_the_two_human_markers_and_no_result_at_checkmate()
    {
        // The opponent's name is matched with its case, so "friend" is not "Friend" and falls
        // through to the unknown case.
        using var game = new GameRun("friend");
        Assert.True(game.IsShown("User1"));
        Assert.True(game.IsShown("User3"));
        Assert.False(game.IsShown("User2"));

        game.TapToPlay();
        DragFoolsMate(game);

        Assert.Equal("Checkmate", game.State);
        Assert.Empty(game.Results);
        Assert.False(game.IsShown("Text"));
    }

    /// <summary>
    /// A null white marker means that the test expects none to pulse for that opponent.
    /// </summary>
    [Theory]
    [InlineData("Borkel", "BorkelAI", "User2")]
    [InlineData("Wisko", "WiskoAI", null)]
    [InlineData("Friend", "User1", "User3")]
    public void The_markers_of_the_chosen_opponent_are_shown_and_the_side_to_move_pulses(string selection, string black, string? white)
    {
        using var game = new GameRun(selection);
        Assert.True(game.IsShown(black));
        if (white != null)
        {
            Assert.True(game.IsShown(white));
        }
        game.TapToPlay();
        game.Runner.Step();

        Assert.False(Pulse(black));
        Assert.Equal(white != null, white != null && Pulse(white));
        Assert.True(game.IsShown("WhiteSideTurn"));
        Assert.False(game.IsShown("BlackSideTurn"));
    }

    [Theory]
    [InlineData("Beginner")]
    [InlineData("Expert")]
    public void After_each_move_the_marker_of_the_side_to_move_pulses_and_the_other_rests(string level)
    {
        using var game = new GameRun("Friend", level);
        game.Runner.Step(3);
        // Before the tap not even the side that is to begin may pulse.
        Assert.False(Pulse("User3"));

        game.TapToPlay();
        game.Runner.Step();
        // The pairs are in the order white, black: User3 belongs to white and User1 to black.
        Assert.Equal((true, false), (Pulse("User3"), Pulse("User1")));
        game.Drag("e2", "e4");
        Assert.Equal((false, true), (Pulse("User3"), Pulse("User1")));
        game.Drag("e7", "e5");
        Assert.Equal((true, false), (Pulse("User3"), Pulse("User1")));
    }

    [Fact]
    public void Checkmate_hides_the_board_the_clock_pictures_and_the_white_marker()
    {
        using var game = new GameRun("Friend", "Expert");
        game.TapToPlay();
        DragFoolsMate(game);

        Assert.Equal(["BlackWin"], game.Results);
        Assert.All(["Board", "TimerOn", "TimerOff", "User3", "Text"], name => Assert.False(game.IsShown(name), name));
        Assert.True(game.IsShown("User1"));
    }

    [Fact]
    public void A_new_game_empties_the_draw_reason_and_shows_the_configured_position_text()
    {
        const string fen = "4k3/8/8/8/8/8/5p2/4K3 w - - 0 1";
        using var game = new GameRun("Friend", "Beginner", fen);
        game.TapToPlay();
        // The king takes the last pawn, so two bare kings remain and the draw reason is filled in
        // before the new game has to clear it.
        game.Drag("e1", "f2");
        Assert.Equal("Insufficient material", game.Label("GameStateText").Text);

        game.Master.NewGame(PlayerType.Human, PlayerType.Human);

        Assert.Equal("", game.Label("GameStateText").Text);
        // The new game starts again from the position given to GameRun, not from the standard one,
        // and the label must follow.
        Assert.Equal(fen, game.Label("CurrentFenText").Text);
        Assert.Equal("Playing", game.State);
    }

    // The shortest mate: black mates white on its second move.
    private static void DragFoolsMate(GameRun game)
    {
        game.Drag("f2", "f3");
        game.Drag("e7", "e5");
        game.Drag("g2", "g4");
        game.Drag("d8", "h4");
    }

    /// <summary>
    /// A marker without a ScalePulse counts as resting, so a false result alone does not show that
    /// the marker could pulse.
    /// </summary>
    private static bool Pulse(string name) => GameRun.FindAny(name)!.GetComponent<Zarko.Engine.ScalePulse>()?.IsPlaying ?? false;
}
