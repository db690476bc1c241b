/*
 * Pins, as a table of FENs, which piece sets Utils.InsufficientMaterial reports as too little to
 * win; it receives only the piece lists, so side to move and counters cannot affect the answer.
 */
using Chess.Tests.Support;

namespace Chess.Tests.Core;

public class UtilsTests
{
    /// <summary>
    /// The two rows with a bishop each place them on squares of opposite and then of equal colour,
    /// and both expect true.
    /// </summary>
    [Theory]
    [InlineData("4k3/8/8/8/8/8/8/4K3 w - - 0 1", true)]
    [InlineData("4k3/8/8/8/8/8/8/4KN2 w - - 0 1", true)]
    [InlineData("4kn2/8/8/8/8/8/8/4K3 w - - 0 1", true)]
    [InlineData("4k3/8/8/8/8/8/8/4KB2 w - - 0 1", false)]
    [InlineData("4kb2/8/8/8/8/8/8/4KB2 w - - 0 1", true)]
    [InlineData("4k1b1/8/8/8/8/8/8/4KB2 w - - 0 1", true)]
    [InlineData("4kn2/8/8/8/8/8/8/4KN2 w - - 0 1", true)]
    [InlineData("4kb2/8/8/8/8/8/8/4KN2 w - - 0 1", false)]
    [InlineData("4k3/8/8/8/8/8/8/4KNN1 w - - 0 1", false)]
    [InlineData("4k3/8/8/8/8/8/P7/4K3 w - - 0 1", false)]
    [InlineData("4k3/p7/8/8/8/8/8/4K3 w - - 0 1", false)]
    [InlineData("4k3/8/8/8/8/8/8/4KR2 w - - 0 1", false)]
    public void Insufficient_material_only_in_the_listed_cases(string fen, bool insufficient) =>
        Assert.Equal(insufficient, Utils.InsufficientMaterial(TestPositions.Load(fen).AllPieceLists));
}
