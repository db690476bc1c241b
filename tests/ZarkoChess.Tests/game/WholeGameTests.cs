/*
 * Plays games from the first tap to the result through GameRun, which stands in for the player and
 * moves time on by stepping the game. A test picks the opponent, and where needed a level and a
 * start position, calls TapToPlay, and then makes moves with Drag and Tap. It then reads the
 * state, the result panels shown and the labels. The computer opponents are checked by their
 * delay: RecordMoveTimes notes both game time and real time for each move, and only the first of
 * these stands still in a pause.
 */
using Zarko.Engine;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>Whole games played through the pointer on the headless backend.</summary>
public sealed class WholeGameTests
{
    /// <summary>
    /// White drags and black taps, so both ways of moving are used within one game; the next test
    /// swaps them.
    /// </summary>
    [Fact]
    public void Friend_game_by_drags_and_taps_ends_in_black_checkmate()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Drag("f2", "f3");
        game.Tap("e7", "e5");
        game.Drag("g2", "g4");
        game.Tap("d8", "h4");

        Assert.Equal("Checkmate", game.State);
        Assert.Equal(["BlackWin"], game.Results);
        Assert.False(game.IsShown("Board"));
        Assert.False(game.IsShown("Text"));
        // The last field values follow from the moves: g2g4 set the half-move count to 0 and the
        // queen's move made it 1, and black's second move raised the move number to 3.
        Assert.Equal("rnb1kbnr/pppp1ppp/8/4p3/6Pq/5P2/PPPPP2P/RNBQKBNR w KQkq - 1 3", game.Label("CurrentFenText").Text);
    }

    [Fact]
    public void Friend_game_by_taps_ends_in_white_checkmate()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Tap("e2", "e4");
        game.Drag("e7", "e5");
        game.Tap("f1", "c4");
        game.Drag("b8", "c6");
        game.Tap("d1", "h5");
        game.Drag("g8", "f6");
        game.Tap("h5", "f7");

        Assert.Equal("Checkmate", game.State);
        Assert.Equal(["WhiteWin"], game.Results);
        // The mated side stays the side to move, since no move follows the mate.
        Assert.Equal("b", game.ToMove);
    }

    [Fact]
    public void Borkel_answers_only_after_its_delay_and_a_pause_stretches_it()
    {
        using var game = new GameRun("Borkel");
        game.TapToPlay();
        // Recording has to start before the first move, so that entry 0 is the human's move and
        // entry 1 the reply.
        var moves = game.RecordMoveTimes();
        game.Drag("e2", "e4");

        game.Runner.RunSeconds(5);
        game.Runner.Click("SelectionBorkel.OnClickGoBackHome");
        Assert.True(game.IsShown("Pause"));
        game.Runner.RunSeconds(30);
        Assert.Equal("b", game.ToMove);
        game.Runner.Click("SelectionBorkel.ResumeGame");
        // Game time since the human's move is now about 5 + 4.8 = 9.8 seconds. The reply must
        // still be out, so this sum has to stay below GameMaster.BorkelDelayMin if either is
        // changed.
        game.Runner.RunSeconds(4.8);
        Assert.Equal("b", game.ToMove);

        var waited = game.WaitForMove(20);
        Assert.Equal("w", game.ToMove);
        Assert.Equal(2, moves.Count);
        var gameDelay = moves[1].Game - moves[0].Game;
        var realDelay = moves[1].Real - moves[0].Real;

        Assert.InRange(gameDelay, GameMaster.BorkelDelayMin, GameMaster.BorkelDelayMaxExclusive);
        // The pause lasted 30 seconds; the limit of 29 leaves a second of slack.
        Assert.True(realDelay > gameDelay + 29, "the paused half minute adds to the wait: real " + realDelay + " s, game " + gameDelay + " s");
        Assert.True(waited > 0);
        // The state still reads Pause when the reply has just been made, and only some frames
        // later is it Playing, hence the 15 steps before the second check.
        Assert.Equal("Pause", game.State);
        game.Runner.Step(15);
        Assert.Equal("Playing", game.State);
    }

    /// <summary>
    /// The reply comes in the frame after the drawn number of seconds has passed (the player reads the
    /// flag at its next step), never before, at the lowest and at the highest draw.
    /// </summary>
    [Theory]
    [InlineData(false, GameMaster.BorkelDelayMin)]
    [InlineData(true, GameMaster.BorkelDelayMaxExclusive - 1)]
    public void Borkel_waits_the_drawn_seconds_at_both_ends_of_the_range(bool highestDraw, int seconds)
    {
        using var game = new GameRun("Borkel");
        // Put in place before any move, so that the delay drawn for the reply is the forced one.
        // The upper bound is exclusive, which makes one less than it the highest draw.
        GameRandom.Use(new ForcedRandom(highestDraw));
        game.TapToPlay();
        var moves = game.RecordMoveTimes();
        game.Drag("e2", "e4");
        game.WaitForMove(25);

        Assert.Equal("w", game.ToMove);
        var delay = moves[1].Game - moves[0].Game;
        // At 60 frames a second the margin is one and a half frames, or 0.025 seconds: a reply one
        // frame late passes, one two frames late does not.
        Assert.InRange(delay, seconds, seconds + 1.5 / 60);
    }

    [Fact]
    public void Wisko_answers_one_second_of_game_time_after_the_human()
    {
        using var game = new GameRun("Wisko");
        game.TapToPlay();
        var moves = game.RecordMoveTimes();
        game.Drag("d2", "d4");
        game.WaitForMove(5);

        Assert.Equal("w", game.ToMove);
        Assert.InRange(moves[1].Game - moves[0].Game, GameMaster.QuickDelaySeconds, GameMaster.QuickDelaySeconds + 1.5 / 60);
    }

    /// <summary>
    /// Each opponent has its own result panel, and only the Wisko game keeps its timers on view
    /// after the end.
    /// </summary>
    [Theory]
    [InlineData("Friend", "Draw", false)]
    [InlineData("Borkel", "DrawBorkel", false)]
    [InlineData("Wisko", "DrawWisko", true)]
    public void A_quiet_move_that_leaves_black_no_move_is_stalemate(string selection, string result, bool timersStay)
    {
        // The queen on b6 already covers a7, b7 and b8 without attacking a8, so the king's step to
        // g1 does no more than hand black the turn.
        using var game = new GameRun(selection, "Expert", "k7/8/1Q6/8/8/8/8/7K w - - 0 1");
        game.TapToPlay();
        game.Drag("h1", "g1");

        Assert.Equal("Stalemate", game.State);
        Assert.Equal([result], game.Results);
        Assert.False(game.IsShown("Board"));
        Assert.Equal(timersStay, game.IsShown("TimerOn"));
        Assert.Equal("Stalemate", game.LabelIn(result, "HowItEnded").Text);
    }

    /// <summary>
    /// The first case brings the half-move count from 99 to 100. In the second and third the king
    /// takes the last pawn and leaves bare kings. In the fourth the count reaches 100 while a lone
    /// knight cannot mate, so both rules apply and the material reason is the one shown.
    /// </summary>
    [Theory]
    [InlineData("k7/8/8/8/8/8/1R6/K7 w - - 99 80", "b2", "c2", "Fifty-move rule")]
    [InlineData("4k3/8/8/8/8/8/5p2/4K3 w - - 0 1", "e1", "f2", "Insufficient material")]
    [InlineData("4k3/8/8/8/8/8/5p2/4K3 w - - 120 90", "e1", "f2", "Insufficient material")]
    [InlineData("4k3/8/8/8/8/8/5n2/4K3 w - - 99 80", "e1", "e2", "Insufficient material")]
    public void Draw_rules_end_the_game_with_their_reason(string fen, string from, string to, string reason)
    {
        using var game = new GameRun("Friend", "Beginner", fen);
        game.TapToPlay();
        game.Drag(from, to);

        Assert.Equal("Draw", game.State);
        Assert.Equal(["Draw"], game.Results);
        Assert.Equal(reason, game.Label("GameStateText").Text);
    }

    /// <summary>Knights out and back: the start position's third time draws, its second does not.</summary>
    [Theory]
    [InlineData("g1f3 g8f6 f3g1 f6g8", "Playing", "")]
    [InlineData("g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1", "Playing", "")]
    [InlineData("g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8", "Draw", "Repetition")]
    // The rooks' step costs the king-side rights: the start squares come back three times, the position twice.
    [InlineData("g1f3 g8f6 h1g1 h8g8 g1h1 g8h8 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8", "Playing", "")]
    [InlineData("g1f3 g8f6 h1g1 h8g8 g1h1 g8h8 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8 g1f3 g8f6 f3g1 f6g8", "Draw", "Repetition")]
    public void The_third_time_the_same_position_stands_on_the_board_is_a_draw(string moves, string state, string reason)
    {
        // The start position counts as its own first time. Knights out and back take four
        // half-moves, so it stands again after 4 and after 8, and the row of seven stops just
        // short of the third time.
        using var game = new GameRun("Friend");
        game.TapToPlay();
        foreach (var move in moves.Split(' '))
        {
            game.Drag(move[..2], move[2..]);
        }

        Assert.Equal(state, game.State);
        Assert.Equal(reason, game.Label("GameStateText").Text);
        Assert.Equal(state == "Draw" ? ["Draw"] : [], game.Results);
        Assert.Equal(state != "Draw", game.IsShown("Board"));
        if (state == "Draw")
        {
            Assert.Equal("Draw", game.LabelIn("Draw", "Title").Text);
            var retryShown = false;
            // The button may lie at any depth under the panel, so the whole tree is walked; |=
            // keeps a hit when later objects do not match.
            GameRun.FindAny("Draw")!.ForEachInTree(o => retryShown |= o.Name == "Retry" && o.ActiveInHierarchy);
            Assert.True(retryShown);
        }
    }

    /// <summary>
    /// The quiet rook move brings the count from 98 to 99, one short of the draw.
    /// </summary>
    [Fact]
    public void Fifty_move_rule_waits_for_the_hundredth_half_move()
    {
        using var game = new GameRun("Friend", "Beginner", "k7/8/8/8/8/8/1R6/K7 w - - 98 80");
        game.TapToPlay();
        game.Drag("b2", "c2");

        Assert.Equal("Playing", game.State);
        Assert.Empty(game.Results);
    }

    /// <summary>
    /// Black is to move and stalemated before anyone plays. Starting the game must not put the
    /// state back to Playing, and the result is shown once.
    /// </summary>
    [Fact]
    public void A_position_without_moves_at_the_start_stays_decided()
    {
        using var game = new GameRun("Friend", "Beginner", "k7/8/1Q6/8/8/8/8/7K b - - 0 1");
        game.TapToPlay();

        Assert.Equal("Stalemate", game.State);
        Assert.Equal(GameMaster.GameState.Stalemate, GameMaster.gameState);
        Assert.Equal(["Draw"], game.Results);
    }

    [Fact]
    public void A_computer_on_the_white_side_opens_one_second_of_game_time_after_the_new_game()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        // Turns the running two-player game into one between two computers. The first wait covers
        // white's opening move, and the second shows that black is played by the computer too.
        game.Master.AIvsAI();

        Assert.InRange(game.WaitForMove(5), 0.9, 1.4);
        Assert.Equal("b", game.ToMove);
        game.WaitForMove(5);
        Assert.Equal("w", game.ToMove);
    }
}
