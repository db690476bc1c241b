using System.Numerics;
using ZarkoChess.Game;

namespace ZarkoChess.Tests.Game;

/// <summary>Square names in scripts resolve to square centres; anything else is not a board point.</summary>
public sealed class BoardPointsTests
{
    [Theory]
    [InlineData("a1", -3.5f, -3.5f)]
    [InlineData("e2", 0.5f, -2.5f)]
    [InlineData("h8", 3.5f, 3.5f)]
    public void Square_names_resolve_to_their_centres(string name, float x, float y) =>
        Assert.Equal(new Vector2(x, y), BoardPoints.TryCentre(name));

    [Theory]
    [InlineData("")]
    [InlineData("e")]
    [InlineData("e22")]
    [InlineData("i1")]
    [InlineData("e9")]
    [InlineData("E2")]
    [InlineData("share")]
    public void Other_names_are_not_board_points(string name) => Assert.Null(BoardPoints.TryCentre(name));
}
