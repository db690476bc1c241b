/*
 * Plays short games through GameRun and checks the CheckGlow component on the board view after the
 * moves. A scripted game goes through Play, which turns a four-letter move into a slide or a drag,
 * and the glow is then read from GlowSquare and from its renderer. AssertSquareColours and
 * AssertUnderThePiece check that the glow has not touched the square colours and lies between
 * square and piece. One test leaves the game out and measures the alpha of the rasterized glow
 * picture.
 */
using Chess;
using Zarko.Engine.Assets;
using ZarkoChess.Art;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The red glow under the king of the side in check, and the square colours it leaves alone.</summary>
public sealed class CheckGlowTests
{
    /// <summary>
    /// The glow is a component on the view's own object, so it can be fetched once after the game
    /// is built and read again after later moves.
    /// </summary>
    private static CheckGlow Glow(GameRun game) => game.View.GetComponent<CheckGlow>()!;

    /// <summary>A check on each side, played by slides (taps) and by drags, then a reply that ends it.</summary>
    public static TheoryData<string, string[], string, string[]> Checks => new()
    {
        { "tap", ["e2e4", "f7f6", "d1h5"], "e8", ["g7g6"] },
        { "drag", ["e2e4", "f7f6", "d1h5"], "e8", ["g7g6"] },
        { "tap", ["d2d4", "e7e6", "e2e4", "f8b4"], "e1", ["c2c3"] },
        { "drag", ["d2d4", "e7e6", "e2e4", "f8b4"], "e1", ["c2c3"] },
    };

    [Theory]
    [MemberData(nameof(Checks))]
    public void The_checked_kings_square_glows_under_the_king_until_the_reply_and_the_square_colours_stay_the_views(
        string how, string[] moves, string king, string[] reply)
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        var glow = Glow(game);
        // The loop stops one move short, because the last entry is the one that gives check. With
        // three moves it plays e2e4 and f7f6 and leaves d1h5 for the step below.
        for (var i = 0; i < moves.Length - 1; i++)
        {
            Play(game, how, moves[i]);
            Assert.Equal(CheckGlow.NoSquare, glow.GlowSquare);
        }

        Play(game, how, moves[^1]);
        Assert.Equal(BoardSquares.Index(king), glow.GlowSquare);
        Assert.True(glow.Renderer!.SceneObject.ActiveInHierarchy);
        Assert.Equal(BoardSquares.Centre(king), glow.Renderer.SceneObject.Position);
        // The glow hangs under the checked king's square object, so it has to change parent when
        // another king is in check.
        Assert.Same(game.View.SquareRendererAt(Coord.SquareCoordinateFromName(king).File, Coord.SquareCoordinateFromName(king).Rank).SceneObject, glow.Renderer.SceneObject.Parent);
        AssertUnderThePiece(game, glow, king);
        // The rank tells the side here only because the kings in the test data stand on their home
        // squares: e8 is black's, e1 is white's.
        Assert.True(game.IsShown(king[1] == '8' ? "BlackCheck" : "WhiteCheck"));
        AssertSquareColours(game, moves[^1]);

        Play(game, how, reply[0]);
        Assert.Equal(CheckGlow.NoSquare, glow.GlowSquare);
        Assert.False(glow.Renderer.SceneObject.ActiveSelf);
        AssertSquareColours(game, reply[0]);
    }

    [Fact]
    public void Selecting_the_glowing_king_colours_its_square_as_always_and_the_glow_leaves_when_it_steps_out()
    {
        // The rook on a1 already checks the king on e1 along the first rank, so the glow must come
        // from the loaded position, without a move.
        using var game = new GameRun("Friend", "Beginner", "4k3/8/8/8/8/8/8/r3K3 w - - 0 1");
        game.TapToPlay();
        var glow = Glow(game);
        Assert.Equal(BoardSquares.Index("e1"), glow.GlowSquare);
        AssertSquareColours(game, null);

        game.Runner.Click("e1");
        Assert.Equal(game.View.ThemeColour("e1", ColorType.SELECTED), game.View.ShownColour("e1"));
        Assert.Equal(BoardSquares.Index("e1"), glow.GlowSquare);

        game.Runner.Click("e2");
        Assert.Equal(CheckGlow.NoSquare, glow.GlowSquare);
        // A clicked move slides for 0.15 s, about 9 frames at 60 a second; 15 frames let it end
        // before the colours are compared.
        game.Runner.Step(15);
        AssertSquareColours(game, "e1e2");
    }

    /// <summary>The result of a mate comes in the frame of the mating move and takes the board with it: no red flash is left behind.</summary>
    [Theory]
    [InlineData("tap")]
    [InlineData("drag")]
    public void At_mate_the_result_takes_the_board_and_its_glow_away_in_the_mating_frame(string how)
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        foreach (var move in new[] { "f2f3", "e7e5", "g2g4" })
        {
            Play(game, how, move);
        }
        var glow = Glow(game);
        // The board must be seen before the mating move, or its absence afterwards would prove
        // nothing.
        Assert.True(game.IsShown("Board"));

        Play(game, how, "d8h4");
        Assert.Equal(["BlackWin"], game.Results);
        Assert.False(game.IsShown("Board"));
        // ActiveInHierarchy is false also when just a parent is hidden, so the glow may go by
        // itself or along with the board.
        Assert.False(glow.Renderer!.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_glow_fills_one_square_round_and_soft_strongest_in_the_middle_and_gone_at_the_edge()
    {
        const int size = 100;
        var image = VectorRasterizer.Rasterize(CheckGlowArt.Glow, size, size);
        // A pixel takes four bytes in row order with alpha as the fourth: for (50, 50) the index
        // is (50 * 100 + 50) * 4 + 3 = 20203.
        int Alpha(int x, int y) => image.Pixels[(y * size + x) * 4 + 3];

        Assert.InRange(Alpha(50, 50), 220, 240);
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(99, 99));
        Assert.InRange(Alpha(1, 50), 0, 12);
        // Runs from the middle, x = 50, to the right edge, x = 99. Being equal to its own
        // descending sort means the alpha never rises on the way out; equal neighbours are
        // allowed.
        var alongRadius = Enumerable.Range(50, 50).Select(x => Alpha(x, 50)).ToList();
        Assert.Equal(alongRadius.OrderDescending(), alongRadius);
        // Still strong where the king's outline is, so the glow shows around it.
        Assert.InRange(Alpha(85, 50), 140, 220);
    }

    private static void Play(GameRun game, string how, string move)
    {
        // "e2e4" splits into "e2" and "e4". A promotion letter would end up in the target square's
        // name, so moves here have four letters.
        var (from, to) = (move[..2], move[2..]);
        if (how == "tap")
        {
            game.Tap(from, to);
        }
        else
        {
            game.Drag(from, to);
        }
    }

    /// <summary>Every square shows the colour the view gives it: the last move's two selected, the rest normal.</summary>
    private static void AssertSquareColours(GameRun game, string? lastMove)
    {
        for (var index = 0; index < 64; index++)
        {
            var square = Coord.SquareNameFromIndex(index);
            // With a null move no square counts as selected, so all 64 must show the normal
            // colour.
            var selected = lastMove != null && (lastMove[..2] == square || lastMove[2..] == square);
            Assert.Equal(game.View.ThemeColour(square, selected ? ColorType.SELECTED : ColorType.NORMAL), game.View.ShownColour(square));
        }
    }

    private static void AssertUnderThePiece(GameRun game, CheckGlow glow, string king)
    {
        var piece = game.View.PieceAt(king);
        var layers = Zarko.Engine.Drawing.SortingLayers.IndexOf;
        // A lower layer index is drawn earlier, so the king covers the glow whatever their sorting
        // orders are.
        Assert.True(layers(glow.Renderer!.SortingLayerName) < layers(piece.SortingLayerName));
        Assert.True(glow.Renderer.SortingOrder > game.View.SquareRendererAt(0, 0).SortingOrder);
        Assert.Equal(Piece.King, Piece.PieceType(game.Board.PieceOn(king)));
    }
}
