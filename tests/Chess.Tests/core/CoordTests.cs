/*
 * Pins down how Coord translates between a file and rank pair, a square index, a square name and a
 * point in the world. The index is rank * 8 + file with a1 at 0, and the world board runs from -4
 * to 4 on both axes with one unit per square. The tests share no state; fixed examples cover each
 * direction, and a loop over the 64 squares ties the two world mappings together.
 */
using System.Numerics;

namespace Chess.Tests.Core;

public class CoordTests
{
    [Fact]
    public void Text_is_file_then_rank_or_a_dash_when_off_the_board()
    {
        Assert.Equal("41", new Coord(4, 1).ToString());
        Assert.Equal("-", new Coord(-1, 3).ToString());
        Assert.Equal("-", new Coord(3, -1).ToString());
    }

    [Fact]
    public void Square_index_constructor_splits_file_and_rank()
    {
        // 28 = 3 * 8 + 4, hence file 4 and rank 3, the square e4.
        var coord = new Coord(28);
        Assert.Equal(4, coord.File);
        Assert.Equal(3, coord.Rank);
        Assert.Equal(28, coord.SquareIndex);
        Assert.True(coord.InBounds);
        Assert.False(new Coord(8, 0).InBounds);
    }

    /// <summary>
    /// Colour follows the parity of file + rank: a1 gives 0 and h8 gives 14, both dark, while h1
    /// gives 7 and is light.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(7, 0, true)]
    [InlineData(0, 7, true)]
    [InlineData(7, 7, false)]
    [InlineData(1, 0, true)]
    [InlineData(3, 0, true)]
    [InlineData(4, 0, false)]
    public void Light_is_on_the_right_so_h1_and_a8_are_light_and_a1_and_h8_dark(int file, int rank, bool light)
    {
        Assert.Equal(light, new Coord(file, rank).IsLight);
    }

    [Fact]
    public void CompareTo_is_an_equality_test()
    {
        // Swapping the operands still gives 1, so the result carries no order and must not be used
        // for sorting.
        Assert.Equal(1, new Coord(3, 3).CompareTo(new Coord(3, 4)));
        Assert.Equal(1, new Coord(3, 4).CompareTo(new Coord(3, 3)));
        Assert.Equal(0, new Coord(3, 4).CompareTo(new Coord(3, 4)));
    }

    [Fact]
    public void Names_and_indices_convert_both_ways()
    {
        Assert.Equal("e2", Coord.SquareNameFromCoordinate(4, 1));
        Assert.Equal("h8", Coord.SquareNameFromIndex(63));
        Assert.Equal("a1", Coord.SquareNameFromCoordinate(new Coord(0)));
        Assert.Equal(12, Coord.SquareIndexFromCoordinate(4, 1));
        Assert.Equal(28, Coord.SquareIndexFromName("e4"));
        var e3 = Coord.SquareCoordinateFromName("e3");
        Assert.Equal((4, 2), (e3.File, e3.Rank));
        var shortName = Coord.SquareCoordinateFromName("e");
        Assert.Equal((-1, -1), (shortName.File, shortName.Rank));
        // -9 is what rank * 8 + file yields for the off-board pair (-1, -1), so callers must check
        // the range before indexing.
        Assert.Equal(-9, Coord.SquareIndexFromName("i9"));
        Assert.Equal(28, Coord.SquareIndexFromName("e4extra"));
        var fromIndex = Coord.SquareCoordinateFromIndex(57);
        Assert.Equal((1, 7), (fromIndex.File, fromIndex.Rank));
    }

    /// <summary>
    /// Coordinates are floored before 4 is added: -0.01 gives -1 + 4 = 3, where truncation would
    /// give 4. Points outside are not clamped, so 4.0 becomes file 8.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 2.2f, 3, 6)]
    [InlineData(-4.0f, -4.0f, 0, 0)]
    [InlineData(-0.01f, 0f, 3, 4)]
    [InlineData(3.99f, 3.99f, 7, 7)]
    [InlineData(4.0f, 0f, 8, 4)]
    [InlineData(-4.01f, 0f, -1, 4)]
    public void World_points_map_to_squares(float x, float y, int file, int rank)
    {
        var coord = Coord.SquareCoordinateFromMousePos(new Vector3(x, y, 5f));
        Assert.Equal((file, rank), (coord.File, coord.Rank));
    }

    /// <summary>
    /// A centre lies at file - 3.5 and rank - 3.5, so e4 (4, 3) gives (0.5, -0.5).
    /// </summary>
    [Theory]
    [InlineData("a1", -3.5f, -3.5f)]
    [InlineData("h8", 3.5f, 3.5f)]
    [InlineData("e4", 0.5f, -0.5f)]
    [InlineData("d5", -0.5f, 0.5f)]
    public void Square_centres_are_half_a_unit_inside_their_square(string name, float x, float y)
    {
        var coord = Coord.SquareCoordinateFromName(name);
        Assert.Equal(new Vector2(x, y), Coord.SquareCentreFromCoordinate(coord));
        Assert.Equal(new Vector2(x, y), Coord.SquareCentreFromCoordinate(coord.File, coord.Rank));
    }

    [Fact]
    public void Every_square_centre_maps_back_to_its_square()
    {
        for (var index = 0; index < 64; index++)
        {
            var centre = Coord.SquareCentreFromCoordinate(new Coord(index));
            Assert.Equal(index, Coord.SquareIndexFromMousePos(new Vector3(centre, 0)));
        }
    }

    [Fact]
    public void A_world_point_over_d7_names_d7()
    {
        Assert.Equal("d7", Coord.SquareNameFromMousePos(new Vector3(-0.5f, 2.2f, 0)));
        Assert.Equal(51, Coord.SquareIndexFromMousePos(new Vector3(-0.5f, 2.2f, 0)));
    }
}
