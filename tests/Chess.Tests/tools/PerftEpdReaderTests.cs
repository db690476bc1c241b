/*
 * Feeds `PerftEpdReader` lines of EPD text and checks the `PerftTest` entries it makes, one per
 * depth and count pair, in line order. A line it cannot use must raise a `FormatException` that
 * gives the line number and the problem. The last test passes a parsed suite to
 * `PerftSuiteRunner`.
 */
using Chess.Tools;

namespace Chess.Tests.Tools;

public class PerftEpdReaderTests
{
    private const string StartFen = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - 0 1";
    /// <summary>
    /// Four fields without move counters; the reader must hand the text on as it is, with no
    /// counters added.
    /// </summary>
    private const string Kiwipete = "r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R3K2R w KQkq -";

    [Fact]
    public void Each_depth_and_count_is_a_test_in_file_order()
    {
        // The comment, the blank line and the `id` operation yield no tests. The last count,
        // 8031647685, is beyond 32 bits, so counts must be held as `long`.
        string[] lines =
        [
            "# a comment",
            StartFen + " ;D1 20 ;D2 400",
            "",
            Kiwipete + " id \"kiwipete\"; D1 48; D6 8031647685;",
        ];

        PerftData data = PerftEpdReader.Parse(lines);

        Assert.Equal(
            [new PerftTest(1, 20, StartFen), new PerftTest(2, 400, StartFen), new PerftTest(1, 48, Kiwipete), new PerftTest(6, 8031647685, Kiwipete)],
            data.tests);
    }

    [Theory]
    [InlineData(StartFen, "line 1: no depth and count")]
    [InlineData(StartFen + " ;id \"x\"", "line 1: no depth and count")]
    [InlineData(StartFen + " ;D0 1", "line 1: depth in \"D0 1\" is not from 1 to 64")]
    [InlineData(StartFen + " ;D2 four", "line 1: \"D2 four\" needs one whole-number count")]
    [InlineData(StartFen + " ;D2", "line 1: \"D2\" needs one whole-number count")]
    [InlineData("rnbqkbnr/pppppppp/9/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - ;D1 20", "line 1: FEN")]
    public void A_bad_line_is_a_format_error_naming_it(string line, string expected)
    {
        var error = Assert.Throws<FormatException>(() => PerftEpdReader.Parse([line]));

        Assert.Contains(expected, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_suite_read_from_epd_runs_and_passes()
    {
        PerftData data = PerftEpdReader.Parse([StartFen + " ;D1 20 ;D2 400 ;D3 8902", Kiwipete + " ;D1 48 ;D2 2039"]);

        Assert.True(PerftSuiteRunner.Run(data, _ => { }));
    }
}
