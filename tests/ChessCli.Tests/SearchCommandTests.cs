/*
 * Checks the text that the search command prints: one line per root move, then the best move, and
 * for a file also timings. The expected move order comes from running the move generator directly
 * on the same position, so the tests follow the generator and hold no fixed list. Mate and
 * no-legal-move positions cover the special results.
 */
using Chess;
using Chess.Notation;
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

public class SearchCommandTests
{
    /// <summary>
    /// A move in UCI form with an optional promotion letter, its notation without spaces, and a
    /// whole-number score.
    /// </summary>
    private const string MoveLine = @"^[a-h][1-8][a-h][1-8][qnbr]? \S+ -?\d+$";

    [Fact]
    public void Lists_every_root_move_in_generator_order_with_notation_and_score_then_the_first_best()
    {
        CliRun run = CliRun.Of("search", Fens.Start, "--depth", "1");

        Assert.Equal(0, run.ExitCode);
        string[] moveLines = run.OutLines[..^1];
        Assert.All(moveLines, line => Assert.Matches(MoveLine, line));
        // The first two words are compared in sequence, so a list sorted by score would fail.
        Assert.Equal(GeneratorOrder(Fens.Start), moveLines.Select(line => string.Join(' ', line.Split(' ')[..2])));
        int[] scores = [.. moveLines.Select(line => int.Parse(line.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture))];
        // IndexOf returns the earliest index holding the maximum, so among equal scores the move
        // generated first must be the best one.
        string firstBest = moveLines[Array.IndexOf(scores, scores.Max())].Split(' ')[0];
        Assert.Equal("best: " + firstBest, run.OutLines[^1]);
    }

    [Fact]
    public void Chooses_the_mate_in_one()
    {
        CliRun run = CliRun.Of("search", Fens.BackRankMateInOne, "--depth", "2");

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("a1a8 Ra8 999999", run.OutLines);
        Assert.Equal("best: a1a8", run.OutLines[^1]);
    }

    [Fact]
    public void A_position_without_legal_moves_has_no_best_move()
    {
        CliRun run = CliRun.Of("search", Fens.BlackCheckmated, "--depth", "2");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["best: none"], run.OutLines);
    }

    [Fact]
    public void A_file_prints_a_timed_block_per_fen_and_the_percentiles_last()
    {
        using var folder = new TempFolder();
        string path = folder.Write("positions.txt", Fens.BackRankMateInOne + "\n\n" + Fens.Start + "\n");

        CliRun run = CliRun.Of("search", "--file", path, "--depth", "2");

        Assert.Equal(0, run.ExitCode);
        string[] lines = run.OutLines;
        int[] bestLines = [.. lines.Select((line, index) => (line, index)).Where(entry => entry.line.StartsWith("best: ", StringComparison.Ordinal)).Select(entry => entry.index)];
        Assert.Equal(2, bestLines.Length);
        Assert.Equal("best: a1a8", lines[bestLines[0]]);
        // Between the two best lines stand the first block's time line and the start position's 20
        // moves. With the first at index i the second is at i + 22, and 22 - 2 = 20.
        Assert.Equal(20, bestLines[1] - bestLines[0] - 2);
        Assert.All(bestLines, index => Assert.Matches(@"^time: \d+\.\d ms$", lines[index + 1]));
        // After the second best line come its time line and the percentiles, then nothing more.
        Assert.Equal(bestLines[1] + 3, lines.Length);
        Assert.Matches(@"^p50: \d+\.\d ms p95: \d+\.\d ms max: \d+\.\d ms$", lines[^1]);
    }

    /// <summary>
    /// Builds "uci notation" pairs from a fresh board, in the order the generator yields them.
    /// </summary>
    private static IEnumerable<string> GeneratorOrder(string fen)
    {
        var board = new Board();
        board.LoadPosition(fen);
        return new MoveGenerator().GenerateLegalMoves(board).Select(move => UciMoveText.Of(move) + " " + move.Notation);
    }
}
