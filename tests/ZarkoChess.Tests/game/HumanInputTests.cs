/*
 * Drives the human player's input with presses, moves and releases at named squares, then reads
 * the state, the legal-move hints, the square colours and the piece positions. Each test starts
 * its own GameRun and must tap to play before the board takes input. A click leaves a piece in
 * PieceSelected and a held press in DraggingPiece; a played move or a cancel returns the state to
 * None and clears the hints. GameMaster.gameState is static, so it is read from the type and not
 * from the run.
 */
using Chess;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;
using static ZarkoChess.Game.HumanPlayer;

namespace ZarkoChess.Tests.Game;

/// <summary>The human player's three-state machine, driven through the pointer.</summary>
public sealed class HumanInputTests
{
    /// <summary>
    /// The cast holds only while a human plays White, as in a Friend game.
    /// </summary>
    private static HumanPlayer White(GameRun game) => (HumanPlayer)game.Master.WhitePlayer!;

    [Theory]
    [InlineData("e4")]
    [InlineData("e7")]
    public void A_press_on_an_empty_square_or_an_enemy_piece_selects_nothing(string square)
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Runner.Click(square);

        Assert.Equal(InputState.None, White(game).CurrentState);
        Assert.Empty(game.View.LegalHints);
    }

    [Fact]
    public void Press_and_release_on_a_piece_selects_it_and_a_tap_on_a_target_plays_it_animated()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Runner.Click("e2");

        Assert.Equal(InputState.PieceSelected, White(game).CurrentState);
        // The pawn on e2 can go to e3 or e4, hence two hints.
        Assert.Equal(2, game.View.LegalHints.Count);
        Assert.Equal(game.View.ThemeColour("e2", ColorType.SELECTED), game.View.ShownColour("e2"));

        game.Runner.Click("e4");
        // No frames are run after the click, so the move is still sliding and the game is paused
        // for it. The selection and hints are already gone by then.
        Assert.Equal(GameMaster.GameState.Pause, GameMaster.gameState);
        Assert.Equal(InputState.None, White(game).CurrentState);
        Assert.Empty(game.View.LegalHints);
    }

    [Fact]
    public void A_drop_on_an_illegal_empty_square_puts_the_piece_back_and_keeps_the_selection()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Drag("e2", "e5");

        Assert.Equal(InputState.PieceSelected, White(game).CurrentState);
        Assert.Equal(2, game.View.LegalHints.Count);
        // The piece must return to the exact centre of its square, not stay where the pointer let
        // go.
        Assert.Equal(BoardSquares.Centre("e2"), game.View.PieceAt("e2").SceneObject.Position);
        Assert.Equal("w", game.ToMove);
    }

    [Fact]
    public void A_drop_off_the_board_keeps_the_selection()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Runner.Press("e2");
        // A pointer position instead of a square name, at a point outside the board.
        game.Runner.Release("640,790");
        game.Runner.Step();

        Assert.Equal(InputState.PieceSelected, White(game).CurrentState);
        Assert.Equal(BoardSquares.Centre("e2"), game.View.PieceAt("e2").SceneObject.Position);
    }

    [Fact]
    public void A_drop_on_another_own_piece_moves_the_selection_to_it()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Drag("e2", "d2");

        // The drop on d2 acts as a new press on that piece, so right after the drag the state is
        // DraggingPiece and not PieceSelected. The two hints are now d3 and d4, and e2 has its
        // normal colour back.
        Assert.Equal(InputState.DraggingPiece, White(game).CurrentState);
        Assert.Equal(game.View.ThemeColour("d2", ColorType.SELECTED), game.View.ShownColour("d2"));
        Assert.Equal(game.View.ThemeColour("e2", ColorType.NORMAL), game.View.ShownColour("e2"));
        Assert.Equal(2, game.View.LegalHints.Count);
    }

    [Fact]
    public void A_dragged_piece_follows_the_pointer_in_front_of_the_board()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Runner.Press("g1");
        game.Runner.Move("f3");
        game.Runner.Step();

        var position = game.View.PieceAt("g1").SceneObject.Position;
        // X and Y pass through the pointer's conversion to board space, so they get a small
        // tolerance.
        Assert.Equal(BoardSquares.Centre("f3").X, position.X, 0.01f);
        Assert.Equal(BoardSquares.Centre("f3").Y, position.Y, 0.01f);
        // The negative Z lifts the dragged piece towards the viewer, so it is drawn over the board
        // and the other pieces.
        Assert.Equal(-0.2f, position.Z);
    }

    [Fact]
    public void The_secondary_button_cancels_a_selection_mid_drag_and_does_nothing_before_one()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        game.Runner.RightClick("e2");
        Assert.Equal(InputState.None, White(game).CurrentState);

        game.Runner.Press("e2");
        game.Runner.Move("e3");
        // The first button is still held here, so the cancel has to end the drag itself without
        // waiting for a release.
        game.Runner.RightClick("e3");

        Assert.Equal(InputState.None, White(game).CurrentState);
        Assert.Empty(game.View.LegalHints);
        Assert.Equal(BoardSquares.Centre("e2"), game.View.PieceAt("e2").SceneObject.Position);
        Assert.Equal(game.View.ThemeColour("e2", ColorType.NORMAL), game.View.ShownColour("e2"));
    }

    [Fact]
    public void Castling_is_the_king_to_its_square_and_a_drop_on_the_rook_selects_the_rook()
    {
        using var game = new GameRun("Friend", "Beginner", "r3k2r/pppppppp/8/8/8/8/PPPPPPPP/R3K2R w KQkq - 0 1");
        game.TapToPlay();
        // Dropping the king on its own rook is not read as castling: it follows the rule for any
        // own piece, and White is still to move.
        game.Drag("e1", "h1");
        Assert.Equal(InputState.DraggingPiece, White(game).CurrentState);
        Assert.Equal("w", game.ToMove);

        // Drops the rook's selection so that the next drag starts clean from the king.
        game.Runner.RightClick();
        game.Drag("e1", "g1");

        Assert.Equal(Piece.White | Piece.King, game.Board.PieceOn("g1"));
        Assert.Equal(Piece.White | Piece.Rook, game.Board.PieceOn("f1"));
    }

    [Fact]
    public void A_pawn_dropped_on_the_last_rank_becomes_a_queen_with_one_hint_there()
    {
        using var game = new GameRun("Friend", "Beginner", "8/P6k/8/8/8/8/8/K7 w - - 0 1");
        game.TapToPlay();
        game.Runner.Click("a7");
        // Promotion allows four pieces on a8, but they share one target square and must give one
        // hint, not four.
        Assert.Single(game.View.LegalHints);

        game.Drag("a7", "a8");
        Assert.Equal(Piece.White | Piece.Queen, game.Board.PieceOn("a8"));
    }

    [Fact]
    public void A_selected_piece_is_picked_up_again_by_a_press_on_it_and_other_presses_keep_or_move_the_selection()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        var white = White(game);
        game.Runner.Click("e2");

        // Pressing the piece that is already selected picks it up again; letting go on its own
        // square returns it to PieceSelected instead of clearing it.
        game.Runner.Press("e2");
        Assert.Equal(InputState.DraggingPiece, white.CurrentState);
        game.Runner.Release("e2");
        Assert.Equal(InputState.PieceSelected, white.CurrentState);

        // The pawn cannot reach e5, and an empty square that is no target leaves the selection as
        // it was.
        game.Runner.Click("e5");
        Assert.Equal(InputState.PieceSelected, white.CurrentState);
        Assert.Equal(2, game.View.LegalHints.Count);
        Assert.Equal(game.View.ThemeColour("e2", ColorType.SELECTED), game.View.ShownColour("e2"));

        game.Runner.Press("g1");
        Assert.Equal(InputState.DraggingPiece, white.CurrentState);
        // The knight's hints are f3 and h3. The pawn had two as well, so a total of two shows that
        // the old hints were replaced and not added to.
        Assert.Equal(["LegalHint", "LegalHint"], game.View.LegalHints.Select(h => h.Name));
        Assert.Equal(game.View.ThemeColour("e2", ColorType.NORMAL), game.View.ShownColour("e2"));
        game.Runner.Release("g1");
        game.Tap("g1", "f3");
        Assert.Equal(Piece.White | Piece.Knight, game.Board.PieceOn("f3"));
    }
}
