using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.Game;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>The move list card: numbered pairs of the board's notations, the latest move marked, the newest line in view.</summary>
public sealed class MoveListPanelTests
{
    private static MoveListPanel Panel => SceneObject.FindObjectOfType<MoveListPanel>()!;

    public static TheoryData<string?, string[], string[]> Games => new()
    {
        { null, ["e2 e4", "e7 e5", "g1 f3"], ["1. e4 e5", "2. Nf3"] },
        { null, ["e2 e4", "d7 d5", "e4 d5", "d8 d5", "b1 c3"], ["1. e4 d5", "2. exd5 Qxd5", "3. Nc3"] },
        { "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 12", ["e7 e5", "g1 f3", "b8 c6"], ["12... e5", "13. Nf3 Nc6"] },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void Moves_show_as_numbered_pairs_with_the_latest_marked(string? fen, string[] moves, string[] expected)
    {
        using var game = new GameRun("Friend", fen: fen);
        game.TapToPlay();
        Assert.Empty(Panel.Lines);
        Assert.True(game.IsShown("NoMovesYet"));

        Play(game, moves);

        Assert.Equal(expected, Panel.Lines);
        Assert.False(game.IsShown("NoMovesYet"));
        var lastRow = "Row" + expected.Length;
        var latest = moves.Length % 2 == (fen == null ? 1 : 0) ? "White" : "Black";
        Assert.Equal(expected[^1].Split(' ')[^1], game.LabelIn(lastRow, latest).Text);
        Assert.Equal(Color.FromHex("#1E1A14"), game.LabelIn(lastRow, latest).Color);
        Assert.True(game.IsShown("LatestMove"));
        var earlier = game.LabelIn("Row1", fen == null ? "White" : "Black");
        Assert.NotEqual(Color.FromHex("#1E1A14"), earlier.Color);
    }

    public static TheoryData<string?, string[], string[]> StandardNotation => new()
    {
        // Scholar's mate: a mate is marked.
        { null, ["e2 e4", "e7 e5", "f1 c4", "b8 c6", "d1 h5", "g8 f6", "h5 f7"], ["1. e4 e5", "2. Bc4 Nc6", "3. Qh5 Nf6", "4. Qxf7#"] },
        // En passant.
        { null, ["e2 e4", "a7 a6", "e4 e5", "d7 d5", "e5 d6"], ["1. e4 a6", "2. e5 d5", "3. exd6"] },
        // Both knights reach d7; only one may while the other is pinned.
        { "rnbqkb1r/ppp1pppp/5n2/3p4/3P4/5N2/PPP1PPPP/RNBQKB1R b KQkq - 1 2", ["b8 d7"], ["2... Nbd7"] },
        { "1n1k4/8/5n2/8/7B/8/8/4K3 b - - 0 1", ["b8 d7"], ["1... Nd7"] },
        // Rooks on one file, then on one rank.
        { "7k/8/8/8/8/4R3/8/K3R3 w - - 0 1", ["e1 e2"], ["1. R1e2"] },
        { "8/8/8/2k5/8/K7/8/R6R w - - 0 1", ["h1 d1"], ["1. Rhd1"] },
        // Three queens on e1: the whole square.
        { "1k6/8/8/8/4Q2Q/8/K7/4r2Q w - - 0 1", ["h4 e1"], ["1. Qh4xe1"] },
        // Promotion with capture and check, for either side.
        { "3r3k/4P3/8/8/8/8/8/K7 w - - 0 1", ["e7 d8"], ["1. exd8=Q+"] },
        { "7k/8/8/8/8/8/4p3/K2R4 b - - 0 1", ["e2 d1"], ["1... exd1=Q+"] },
        // Castling with check.
        { "5k2/8/8/8/8/8/8/4K2R w K - 0 1", ["e1 g1"], ["1. O-O+"] },
    };

    [Theory]
    [MemberData(nameof(StandardNotation))]
    public void Moves_show_in_standard_notation(string? fen, string[] moves, string[] expected)
    {
        using var game = new GameRun("Friend", fen: fen);
        game.TapToPlay();

        Play(game, moves);

        Assert.Equal(expected, Panel.Lines);
        var latest = fen != null && fen.Contains(" b ", StringComparison.Ordinal) == (moves.Length % 2 == 1) ? "Black" : "White";
        Assert.Equal(expected[^1].Split(' ')[^1], game.LabelIn("Row" + expected.Length, latest).Text);
        // The book and the game's own record keep the board's notation.
        Assert.Equal(string.Join(" ", game.Board.MovesPlayed), game.Board.GamePGN);
        Assert.DoesNotContain("+", game.Board.GamePGN, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(800, 600)]
    public void The_longest_moves_fit_their_cells_at_full_size(int width, int height)
    {
        using var game = new GameRun("Friend", fen: "1k1r4/4P3/8/8/4Q2Q/8/K7/4r2Q w - - 0 1", realAssets: true, width: width, height: height);
        game.TapToPlay();
        // A queen takes on e1 with one rival on its file and one on its rank; after a king move, the
        // widest text there is, a promotion with capture and check; the king takes back.
        Play(game, ["h4 e1", "b8 c7", "e7 d8", "c7 d8"]);

        Assert.Equal(["1. Qh4xe1 Kc7", "2. exd8=Q+ Kxd8"], Panel.Lines);
        foreach (var (row, side) in new[] { ("Row1", "Number"), ("Row1", "White"), ("Row1", "Black"), ("Row2", "White") })
        {
            var cell = game.LabelIn(row, side);
            var line = Assert.Single(cell.Lines);
            Assert.Equal(MathF.Round((side == "Number" ? 15 : 17) * cell.PixelScale), line.Runs[0].PixelSize);
            Assert.True(line.Width <= cell.Rect.ScreenRect.Width, $"{cell.Text} fits its cell");
        }
        // The latest move is black's, in the cell nearest the scroll bar.
        var highlight = GameRun.FindAny("LatestMove")!.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(highlight.Right <= GameRun.FindAny("MoveScroll")!.GetComponent<RectTransform>()!.ScreenRect.Right - 8 * Panel.Scroll!.PixelScale, "the highlight stays clear of the scroll bar");
    }

    [Fact]
    public void A_new_game_empties_the_list()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        Play(game, ["e2 e4", "e7 e5", "d2 d4"]);
        Assert.Equal(2, Panel.Lines.Count);

        game.Master.HumanvsHuman();
        game.Runner.Step();

        Assert.Empty(Panel.Lines);
        Assert.True(game.IsShown("NoMovesYet"));
        Assert.False(game.IsShown("Row1"));
        Assert.False(game.IsShown("LatestMove"));

        Play(game, ["d2 d4"]);
        Assert.Equal(["1. d4"], Panel.Lines);
        Assert.False(game.IsShown("Row2"));
    }

    [Fact]
    public void A_list_longer_than_the_card_keeps_its_newest_line_in_view()
    {
        using var game = new GameRun("Friend");
        game.TapToPlay();
        // Knights out and back, with a pawn step of each side between the rounds so that no position comes
        // round a third time (which would draw).
        string[] pawns = ["a", "b", "c", "d"];
        Play(game, [.. pawns.SelectMany(file => new[] { file + "2 " + file + "3", file + "7 " + file + "6", "g1 f3", "g8 f6", "f3 g1", "f6 g8" })]);

        Assert.Equal(12, Panel.Lines.Count);
        Assert.Equal("12. Ng1 Ng8", Panel.Lines[^1]);
        var scroll = SceneObject.FindObjectOfType<ScrollView>()!;
        Assert.True(scroll.MaxOffset > 0);
        Assert.Equal(scroll.MaxOffset, scroll.ScrollOffset);
    }

    private static void Play(GameRun game, IEnumerable<string> moves)
    {
        foreach (var move in moves)
        {
            var squares = move.Split(' ');
            game.Drag(squares[0], squares[1]);
        }
    }
}
