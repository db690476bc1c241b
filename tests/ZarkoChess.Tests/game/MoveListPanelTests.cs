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
