using ChessCli.Tests.Support;

namespace ChessCli.Tests;

public class Pgn2BookLossCountTests
{
    // Game a leaves a comment open, b and d have tags only and write no line, c is whole.
    private const string LossyPgn =
        "[Event \"a\"]\n\n1. e4 {never closed\n\n[Event \"b\"]\n\n[Event \"c\"]\n\n1. d4 d5 *\n\n[Event \"d\"]\n\n";

    [Theory]
    [InlineData(false, new[] { "Parsed 2 games from lossy.pgn", "lossy.pgn: 1 games cut short, 2 games without moves skipped" })]
    [InlineData(true, new[] { "Parsed 2 games from lossy.pgn", "Wrote 2 games, 3 moves; 1 games cut short", "2 games without moves skipped" })]
    public void The_summary_counts_every_game_cut_short_or_without_moves(bool normalize, string[] expected)
    {
        using var folder = new TempFolder();
        string input = folder.Write("lossy.pgn", LossyPgn);
        string output = folder.File("Games.txt");

        CliRun run = normalize ? CliRun.Of("pgn2book", input, "--out", output, "--normalize") : CliRun.Of("pgn2book", input, "--out", output);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(expected, run.OutLines);
    }
}
