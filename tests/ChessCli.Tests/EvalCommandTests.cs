/*
 * Runs the eval command through CliRun.Of and checks exit codes, scores and help text. The
 * expected scores for a position file come from running eval on the same positions singly, so that
 * test compares the two input forms with each other and pins no numbers.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

public class EvalCommandTests
{
    private const string AfterE4 = "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1";

    [Fact]
    public void The_start_position_scores_365_for_white()
    {
        CliRun run = CliRun.Of("eval", Fens.Start);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(["365"], run.OutLines);
    }

    [Fact]
    public void A_file_gives_one_score_per_fen_line_in_order_skipping_blank_lines()
    {
        using var folder = new TempFolder();
        // Mixes \r\n and \n endings with one blank line; three positions must still yield three
        // scores.
        string path = folder.Write("positions.txt", Fens.Start + "\r\n\r\n" + AfterE4 + "\r\n" + Fens.Kiwipete + "\n");
        string[] singles = [.. new[] { Fens.Start, AfterE4, Fens.Kiwipete }.Select(fen => Assert.Single(CliRun.Of("eval", fen).OutLines))];

        CliRun run = CliRun.Of("eval", "--file", path);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(singles, run.OutLines);
    }

    [Fact]
    public void Its_help_says_the_score_is_in_the_characters_points_not_centipawns()
    {
        string help = string.Join(' ', CliRun.Of("eval", "--help").OutLines.Select(line => line.Trim()));

        Assert.Contains("in their points: a pawn is 10 (not centipawns", help, StringComparison.Ordinal);
    }
}
