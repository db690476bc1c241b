/*
 * Drives the board cursor and the game's controls through simulated key presses, then checks the
 * visible and logical result. Each test builds its own GameRun, usually gets past the tap-to-play
 * overlay with Started, and sends keys through the runner, which advances the game frame by frame.
 * KeyTo walks the cursor with arrows and KeyPress adds the confirming key, so tests can name
 * squares instead of counting presses. Where keys should match the pointer, the same squares are
 * played both ways and the recordings compared. Time.TimeScale, GameMaster.gameState and the
 * active scene are static, so they are read without going through the run.
 */
using Chess;
using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.UI;
using ZarkoChess.Game;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;
using static ZarkoChess.Game.HumanPlayer;

namespace ZarkoChess.Tests.Game;

/// <summary>The board cursor and the game's controls driven by keys alone, one frame at a time.</summary>
public sealed class KeyboardPlayTests
{
    /// <summary>
    /// Searched for at each read, so it finds the cursor of the scene now loaded; read it only
    /// while a GameRun is alive.
    /// </summary>
    private static BoardCursor Cursor => SceneObject.FindObjectOfType<BoardCursor>()!;

    /// <summary>
    /// The cast holds because White is a human in both the Friend and the Borkel games used here.
    /// </summary>
    private static HumanPlayer White(GameRun game) => (HumanPlayer)game.Master.WhitePlayer!;

    /// <summary>
    /// The string in the middle makes both additions concatenate; two chars added directly would
    /// give a number.
    /// </summary>
    private static string SquareName(Coord c) => Coord.FileNames[c.File] + "" + Coord.RankNames[c.Rank];

    /// <summary>Arrows from wherever the cursor is to the square, showing it first if it is hidden.</summary>
    private static void KeyTo(GameRun game, string square)
    {
        // The first arrow only shows the ring. Without this step a target equal to the hidden
        // cursor's square would skip both loops and leave the ring hidden.
        if (!Cursor.Shown)
        {
            game.Runner.Key(Key.Up);
        }
        var target = Coord.SquareCoordinateFromName(square);
        // The square is read again after each key, file first and then rank: e2 to g1 is Right,
        // Right, Down. An arrow that did not move the cursor would make this loop forever rather
        // than fail, so call it only when the board takes keys.
        while (Cursor.Square.File != target.File)
        {
            game.Runner.Key(Cursor.Square.File < target.File ? Key.Right : Key.Left);
        }
        while (Cursor.Square.Rank != target.Rank)
        {
            game.Runner.Key(Cursor.Square.Rank < target.Rank ? Key.Up : Key.Down);
        }
    }

    /// <summary>Enter on the square, and the frame after it in which the press is let go (as a click takes two frames).</summary>
    private static void KeyPress(GameRun game, string square, Key key = Key.Enter)
    {
        KeyTo(game, square);
        game.Runner.Key(key);
        game.Runner.Step();
    }

    /// <summary>
    /// Brings a new run to the point where the board takes keys. The asserts make a failed start
    /// show up here and not as an unresponsive cursor later.
    /// </summary>
    private static void Started(GameRun game)
    {
        // Enter on the tap-to-play overlay starts the game as a tap on it does.
        game.Runner.Key(Key.Enter);
        Assert.False(game.IsShown("TapToPlay"));
        Assert.Equal(1, Time.TimeScale);
    }

    [Fact]
    public void The_first_arrow_shows_the_cursor_on_e2_and_the_arrows_stop_at_the_edges()
    {
        using var game = new GameRun("Friend");
        Started(game);
        Assert.False(Cursor.Shown);

        // Left tells showing from moving: had the first arrow also moved, the square would be d2.
        game.Runner.Key(Key.Left);
        Assert.True(Cursor.Shown);
        Assert.Equal("e2", SquareName(Cursor.Square));

        (Key Key, int Times, string After)[] walk =
        [
            (Key.Left, 6, "a2"), (Key.Down, 3, "a1"), (Key.Up, 9, "a8"), (Key.Right, 9, "h8"), (Key.Down, 2, "h6"), (Key.Left, 1, "g6"),
        ];
        // Each leg starts where the last one ended, and the first four press two more times than
        // there are squares. From e2, four Lefts reach a2 and the other two must change nothing.
        foreach (var (key, times, after) in walk)
        {
            for (var i = 0; i < times; i++)
            {
                game.Runner.Key(key);
            }
            Assert.Equal(after, SquareName(Cursor.Square));
        }

        // A pointer press hides the ring and leaves the square where it was for the next arrow.
        game.Runner.Click("640,790");
        Assert.False(Cursor.Shown);
        // Again the arrow only shows the ring; had it moved too, the square would be g7.
        game.Runner.Key(Key.Up);
        Assert.Equal("g6", SquareName(Cursor.Square));
    }

    /// <summary>
    /// The last two cases share a position with black to move. Against a friend the human to move
    /// is Black, hence e7; against Borkel the human is the waiting White, hence e2.
    /// </summary>
    [Theory]
    [InlineData("Friend", null, "e2")]
    [InlineData("Friend", BlackToMove, "e7")]
    [InlineData("Borkel", BlackToMove, "e2")]
    public void The_cursor_first_shows_on_the_king_pawn_square_of_the_human_to_move_or_waiting(string selection, string? fen, string home)
    {
        using var game = new GameRun(selection, fen: fen);
        Started(game);
        game.Runner.Key(Key.Right);
        Assert.Equal(home, SquareName(Cursor.Square));
    }

    private const string BlackToMove = "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq - 0 1";

    /// <summary>The same presses by keys and by the pointer leave the game in the same state, move by move.</summary>
    [Theory]
    [InlineData("e2 e4", "PieceSelected None")]
    [InlineData("e2 e5", "PieceSelected PieceSelected")]
    [InlineData("e2 d2", "PieceSelected PieceSelected")]
    [InlineData("e2 e2", "PieceSelected PieceSelected")]
    [InlineData("e4 e2 g1 f3", "None PieceSelected PieceSelected None")]
    public void Enter_on_squares_acts_as_taps_on_them(string squares, string states)
    {
        // For "e4 e2 g1 f3", the empty e4 selects nothing, e2 selects the pawn, g1 moves the
        // selection to the knight, and f3 plays it, which clears the selection.
        var byKeys = Play(squares, keys: true);
        var byPointer = Play(squares, keys: false);
        // The tuples compare by value, so all five fields must agree after each press. The
        // expected states are checked as well, since both ways could be wrong alike.
        Assert.Equal(byPointer, byKeys);
        Assert.Equal(states, string.Join(' ', byKeys.Select(s => s.State)));
    }

    private static List<(string State, int Hints, string Selected, string Fen, bool? Animated)> Play(string squares, bool keys)
    {
        using var game = new GameRun("Friend");
        Started(game);
        // Stays null until White chooses a move, then keeps the last value in later entries.
        bool? animated = null;
        game.Master.WhitePlayer!.OnMoveChosen += (_, animate) => animated = animate;
        var seen = new List<(string, int, string, string, bool?)>();
        foreach (var square in squares.Split(' '))
        {
            if (keys)
            {
                KeyPress(game, square);
            }
            else
            {
                game.Runner.Click(square);
            }
            // State and selected squares are taken right after the press; hints and position only
            // after fifteen more frames, when a chosen move has been played.
            var state = White(game).CurrentState.ToString();
            var selected = string.Join(',', AllSquares().Where(s => game.View.ShownColour(s) == game.View.ThemeColour(s, ColorType.SELECTED)));
            game.Runner.Step(15);
            seen.Add((state, game.View.LegalHints.Count, selected, game.Fen, animated));
        }
        return seen;
    }

    /// <summary>
    /// The fixed order lets two colour snapshots be compared square by square.
    /// </summary>
    private static IEnumerable<string> AllSquares() =>
        from rank in Coord.RankNames from file in Coord.FileNames select file + "" + rank;

    [Fact]
    public void Enter_on_e2_then_e4_plays_e2e4_with_a_slide_and_Space_does_the_same()
    {
        using var game = new GameRun("Friend");
        Started(game);
        KeyPress(game, "e2");
        Assert.Equal(InputState.PieceSelected, White(game).CurrentState);
        // The pawn's two moves, e3 and e4.
        Assert.Equal(2, game.View.LegalHints.Count);
        KeyPress(game, "e4", Key.Space);
        Assert.Equal(GameMaster.GameState.Pause, GameMaster.gameState);
        game.Runner.Step(15);
        Assert.Equal("e4", game.Board.GamePGN);
        Assert.Equal("b", game.ToMove);
    }

    [Fact]
    public void Escape_drops_a_selection_before_it_reaches_the_back_key()
    {
        using var game = new GameRun("Friend");
        Started(game);
        // A back-key handler in the scene shows where an Escape that is not used for the board goes.
        new SceneObject("BackKeyWatch").AddComponent<SelectionWisko>();
        KeyPress(game, "g1");
        Assert.Equal(InputState.PieceSelected, White(game).CurrentState);

        game.Runner.Key(Key.Escape);
        game.Runner.Step();
        Assert.Equal("Main", Zarko.Engine.Scenes.ActiveSceneName);
        Assert.Equal(InputState.None, White(game).CurrentState);
        Assert.Empty(game.View.LegalHints);
        Assert.Equal(game.View.ThemeColour("g1", ColorType.NORMAL), game.View.ShownColour("g1"));
        Assert.False(game.IsShown("Pause"));

        // With nothing selected any more, the same key now reaches the handler, which leaves for
        // the menu.
        game.Runner.Key(Key.Escape);
        game.Runner.Step();
        Assert.Equal("menu", Zarko.Engine.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Escape_drops_a_selection_the_pointer_made_and_without_one_the_game_scene_has_no_back_action()
    {
        using var game = new GameRun("Friend");
        Started(game);
        game.Runner.Click("e2");
        game.Runner.Key(Key.Escape);
        game.Runner.Step();
        Assert.Equal(InputState.None, White(game).CurrentState);

        // No back-key handler was added here, so an Escape with no selection must change neither
        // scene, pause, time nor turn.
        game.Runner.Key(Key.Escape);
        game.Runner.Step();
        Assert.Equal("Main", Zarko.Engine.Scenes.ActiveSceneName);
        Assert.False(game.IsShown("Pause"));
        Assert.Equal(1, Time.TimeScale);
        Assert.Equal("w", game.ToMove);
    }

    /// <summary>P pauses a running game and resumes it from the pause panel; Escape leaves the pause and help panels as they are.</summary>
    [Fact]
    public void P_pauses_and_resumes_and_Escape_does_not_close_the_pause_or_help_panel()
    {
        using var game = new GameRun("Friend");
        game.Runner.Key(Key.P);
        Assert.False(game.IsShown("Pause")); // under "Tap to play" the game has not begun
        Started(game);

        game.Runner.Key(Key.P);
        Assert.True(game.IsShown("Pause"));
        Assert.Equal(0, Time.TimeScale);
        game.Runner.Key(Key.Escape);
        game.Runner.Step();
        Assert.True(game.IsShown("Pause"));
        game.Runner.Key(Key.P);
        Assert.False(game.IsShown("Pause"));
        Assert.Equal(1, Time.TimeScale);

        game.Runner.Click("SelectionBorkel.OnClickHelp");
        // Both keys arrive while help is open: Escape must not close it, and P must not open the
        // pause panel.
        game.Runner.Key(Key.Escape);
        game.Runner.Key(Key.P);
        game.Runner.Step();
        Assert.True(game.IsShown("HelpDialog"));
        Assert.False(game.IsShown("Pause"));
    }

    [Fact]
    public void Tab_and_Shift_Tab_cycle_the_board_and_the_controls_and_Enter_presses_pause()
    {
        using var game = new GameRun("Friend");
        Started(game);
        var ui = game.Runner.Host.Ui;
        var forward = new List<string>();
        // Tabs until the first name comes round again, with twenty presses as the limit. The count
        // check is needed because a single entry is both first and last.
        do
        {
            game.Runner.Key(Key.Tab, control: false);
            forward.Add(ui.Focused!.Name);
        }
        while ((forward.Count < 2 || forward[^1] != forward[0]) && forward.Count < 20);
        var ring = forward.Distinct().ToList();
        // Only the closing entry may repeat: a ring of seven gives eight entries and seven names.
        // Twenty different names without a wrap would fail, as 19 is not 20.
        Assert.Equal(forward.Count - 1, ring.Count);
        Assert.True(ui.FocusVisible);
        var order = new[] { "BoardCursor", "PauseButton", "HelpButton", "ShowLegals", "CopyPgn", "CopyFen", "SavePgn" };
        // Only the relative order of these names is checked; other controls may stand between
        // them.
        Assert.Equal(order, ring.Where(order.Contains));

        // Focus is back on the first control, so one step backwards must wrap to the last.
        game.Runner.Key(Key.Tab, control: false, shift: true);
        Assert.Equal(ring[^1], ui.Focused!.Name);
        game.Runner.Key(Key.Tab, control: false, shift: false);

        while (ui.Focused!.Name != "PauseButton")
        {
            game.Runner.Key(Key.Tab, control: false);
        }
        game.Runner.Key(Key.Enter);
        Assert.True(game.IsShown("Pause"));
        Assert.Equal(0, Time.TimeScale);

        // The board takes no keys behind the pause panel.
        game.Runner.Key(Key.Up);
        Assert.False(Cursor.Shown);
    }

    [Fact]
    public void While_the_computer_thinks_keys_on_the_board_do_what_a_tap_does_nothing()
    {
        using var game = new GameRun("Borkel");
        Started(game);
        KeyPress(game, "e2");
        KeyPress(game, "e4");
        game.Runner.Step(15);
        Assert.Equal("b", game.ToMove);

        // ToList takes the colours now; a lazy query would read them only at the comparison and
        // prove nothing.
        var colours = AllSquares().Select(s => game.View.ShownColour(s)).ToList();
        // An own piece, a piece of the computer's and an empty square.
        foreach (var square in new[] { "d2", "e7", "d4" })
        {
            KeyPress(game, square);
            game.Runner.Key(Key.Escape);
            game.Runner.Step();
        }
        Assert.Equal(InputState.None, White(game).CurrentState);
        Assert.Empty(game.View.LegalHints);
        Assert.Equal(colours, AllSquares().Select(s => game.View.ShownColour(s)));
        Assert.Equal("e4", game.Board.GamePGN);

        // The limit lies beyond the longest delay that can be drawn, so the answer must come
        // within it.
        game.WaitForMove(GameMaster.BorkelDelayMaxExclusive + 2);
        game.Runner.Step(15);
        Assert.Equal("w", game.ToMove);
        // Nothing pressed during the computer's turn is left over for the human's.
        Assert.Equal(InputState.None, White(game).CurrentState);
        KeyPress(game, "d2");
        Assert.Equal(InputState.PieceSelected, White(game).CurrentState);
    }

    [Fact]
    public void The_board_cursor_and_a_focused_button_draw_one_ring()
    {
        using var game = new GameRun("Friend");
        Started(game);
        game.Runner.Key(Key.Up);
        game.Runner.Step();
        var square = Cursor.Rect.ScreenRect;
        Assert.Equal(Grown(square, Cursor.PixelScale), RingDest(game));

        while (game.Runner.Host.Ui.Focused!.Name != "PauseButton")
        {
            game.Runner.Key(Key.Tab, control: false);
        }
        // Draws a frame with the new focus, since RingDest reads the last frame drawn.
        game.Runner.Step();
        var pause = (Button)game.Runner.Host.Ui.Focused!;
        Assert.Equal(Grown(pause.Rect.ScreenRect, pause.PixelScale), RingDest(game));
    }

    /// <summary>
    /// Widens the rectangle on all sides: a reach of 3 pixels turns x 50, width 100 into x 47,
    /// width 106.
    /// </summary>
    private static RectF Grown(RectF r, float scale)
    {
        var by = FocusRing.Reach * scale;
        return new RectF(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);
    }

    /// <summary>
    /// Fails on no ring as well as on two, so the board's ring must be gone once a button has the
    /// focus.
    /// </summary>
    private static RectF RingDest(GameRun game) =>
        Assert.Single(game.Runner.Backend.LastFrame, c => c.Kind == DrawCallKind.Texture && c.Color == UiTheme.FocusRing).Dest;
}
