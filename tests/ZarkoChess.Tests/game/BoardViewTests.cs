/*
 * Checks how the board view and its themes turn squares, pieces and legal moves into colours,
 * sprites and hint objects. Theme tests ask the theme directly, while the others start a game and
 * read the view after clicks. A new game is paused until TapToPlay, so tests that need selection
 * to work call it first, and the pause test leaves it out on purpose.
 */
using Chess;
using Zarko.Engine;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The board view's colours, sprites and hints.</summary>
public sealed class BoardViewTests
{
    /// <summary>
    /// A square is light when file and rank, counted from 0, add up to an odd number: h1 is 7 + 0 =
    /// 7 and light, e1 is 4 + 0 = 4 and dark.
    /// </summary>
    [Theory]
    [InlineData("a1", false)]
    [InlineData("h8", false)]
    [InlineData("b2", false)]
    [InlineData("h1", true)]
    [InlineData("a8", true)]
    [InlineData("d1", true)]
    [InlineData("e1", false)]
    public void Light_on_the_right_h1_and_a8_take_the_light_colours(string square, bool light)
    {
        var theme = BoardTheme.Wood();
        var colors = light ? theme.LightSquares : theme.DarkSquares;
        var coord = Coord.SquareCoordinateFromName(square);

        Assert.Equal(colors.normal, theme.SquareColor(coord, ColorType.NORMAL));
        Assert.Equal(colors.legal, theme.SquareColor(coord, ColorType.LEGAL));
        Assert.Equal(colors.selected, theme.SquareColor(coord, ColorType.SELECTED));
    }

    [Fact]
    public void Piece_sprites_follow_type_and_colour_bits_and_empty_codes_have_none()
    {
        var theme = PieceTheme.FromArt();

        Assert.Null(theme.GetPieceSprite(Piece.None));
        // A colour bit alone is not enough: type 7 matches no piece and gives no sprite.
        Assert.Null(theme.GetPieceSprite(Piece.White | 7));
        Assert.Same(theme.WhitePieces.knight, theme.GetPieceSprite(Piece.White | Piece.Knight));
        Assert.Same(theme.BlackPieces.queen, theme.GetPieceSprite(Piece.Black | Piece.Queen));
        // Without the white bit a piece counts as black, so the bare king code gives the black
        // king.
        Assert.Same(theme.BlackPieces.king, theme.GetPieceSprite(Piece.King));
    }

    [Fact]
    public void Switching_the_hint_toggle_off_removes_shown_hints_and_shows_no_new_ones()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        // The knight on g1 can go to f3 and h3, hence two hints. The knight on b1 would also have
        // two, so the later empty list is due to the toggle.
        game.Runner.Click("g1");
        Assert.Equal(2, game.View.LegalHints.Count);

        game.Runner.Click("ShowLegals");
        Assert.False(game.View.ShowLegalMoves);
        Assert.Empty(game.View.LegalHints);

        game.Runner.Click("b1");
        Assert.Empty(game.View.LegalHints);
    }

    [Fact]
    public void Capture_targets_get_the_ring_and_empty_targets_the_dot()
    {
        // The pawn on e4 has one capture, on d5, and one quiet move, to e5, so there is one hint
        // of each kind. The names are sorted, so the order in which moves are generated does not
        // matter.
        using var game = new GameRun("Friend", "Beginner", "4k3/8/8/3p4/4P3/8/8/4K3 w - - 0 1");
        game.TapToPlay();
        game.Runner.Click("e4");

        Assert.Equal(["CaptureHint", "LegalHint"], game.View.LegalHints.Select(h => h.Name).Order());
    }

    [Fact]
    public void While_paused_selection_colouring_and_highlighting_leave_normal_colours()
    {
        using var game = new GameRun("Friend");
        // Confirms the pause the test relies on: the time scale is 0 before the first tap.
        Assert.Equal(0, Time.TimeScale);
        var move = new Move(BoardSquares.Index("e2"), BoardSquares.Index("e4"), Piece.Pawn);
        game.View.HighlightMove(move);
        game.View.SelectSquare(Coord.SquareCoordinateFromName("a1"));

        for (var index = 0; index < 64; index++)
        {
            var square = Coord.SquareNameFromIndex(index);
            Assert.Equal(game.View.ThemeColour(square, ColorType.NORMAL), game.View.ShownColour(square));
        }
    }

    [Fact]
    public void The_board_is_built_once_with_named_squares_and_piece_holders()
    {
        using var game = new GameRun("Friend");
        var board = GameRun.FindAny("Board")!;
        var squares = board.Children.Where(c => c.Name != "Frame" && c.Name != "BoardCoordinates").ToList();

        // Comparing the full ordered list, 0 to 63, catches a board built twice as well as a
        // missing or misplaced square. The frame and the coordinates are left out because they
        // hang under the same parent.
        Assert.Equal(Enumerable.Range(0, 64).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), squares.Select(s => s.Name));
        Assert.All(squares, s => Assert.Equal("Piece", s.FirstChild!.Name));
        Assert.Equal(new System.Numerics.Vector2(-8.8f, 8.78f), game.View.sprRend!.Size);
    }
}
