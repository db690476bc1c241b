/*
 * Runs perft from the command line and checks the printed leaf counts, with and without --divide.
 * The expected root moves for the divide test come from the engine's own MoveGenerator, so that
 * test ties the print order to the generator, while the counts are fixed numbers.
 */
using System.Text.RegularExpressions;
using Chess;
using Chess.Notation;
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

public class PerftCommandTests
{
    /// <summary>
    /// The last case passes the six FEN fields as separate arguments, so the final "2" is the depth
    /// and the "1" before it still belongs to the position.
    /// </summary>
    [Theory]
    [InlineData(8902, "perft", Fens.Start, "3")]
    [InlineData(2039, "perft", Fens.Kiwipete, "2")]
    [InlineData(97862, "perft", Fens.Kiwipete, "3", "--threads", "4")]
    [InlineData(400, "perft", "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR", "w", "KQkq", "-", "0", "1", "2")]
    public void Prints_the_leaf_count_on_one_line(long expected, params string[] args)
    {
        CliRun run = CliRun.Of(args);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal([expected.ToString(System.Globalization.CultureInfo.InvariantCulture)], run.OutLines);
    }

    [Fact]
    public void Divide_lists_root_moves_in_generator_order_with_promotions_queen_knight_bishop_rook()
    {
        CliRun run = CliRun.Of("perft", Fens.PromotionOnA8, "2", "--divide");

        Assert.Equal(0, run.ExitCode);
        string[] lines = run.OutLines;
        Assert.All(lines[..^1], line => Assert.Matches(@"^[a-h][1-8][a-h][1-8][qnbr]?: \d+$", line));
        Assert.Equal(GeneratorOrder(Fens.PromotionOnA8), lines[..^1].Select(line => line[..line.IndexOf(':')]));
        // These four add up to 10, so the other root moves account for 9 of the 19 leaves.
        Assert.Equal(["a7a8q: 2", "a7a8n: 3", "a7a8b: 3", "a7a8r: 2"], lines.Where(line => line.StartsWith("a7a8", StringComparison.Ordinal)));
        Assert.Equal("19", lines[^1]);
    }

    [Fact]
    public void Divide_over_four_threads_prints_the_same_lines_as_one_thread()
    {
        CliRun single = CliRun.Of("perft", Fens.Kiwipete, "3", "--divide");
        CliRun threaded = CliRun.Of("perft", Fens.Kiwipete, "3", "--divide", "--threads", "4");

        Assert.Equal(0, threaded.ExitCode);
        // The last line is the total, so 49 lines mean 48 root moves.
        Assert.Equal(48, single.OutLines.Length - 1);
        Assert.Equal("97862", single.OutLines[^1]);
        Assert.Equal(single.OutLines, threaded.OutLines);
    }

    private static IEnumerable<string> GeneratorOrder(string fen)
    {
        var board = new Board();
        board.LoadPosition(fen);
        return new MoveGenerator().GenerateLegalMoves(board).Select(UciMoveText.Of);
    }
}
