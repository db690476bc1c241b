/*
 * Runs pgn2book on two small damaged PGN files and pins how it accounts for the games that are
 * lost or shortened. Each test writes its PGN to a temporary folder, runs the command in-process
 * through CliRun and compares the captured lines exactly. Both run in plain and in --normalize
 * mode, because the modes split the same counts over different lines. The second test also checks
 * standard error and the book's content.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

public class Pgn2BookLossCountTests
{
    // Game a leaves a comment open, b and d have tags only and write no line, c is whole.
    private const string LossyPgn =
        "[Event \"a\"]\n\n1. e4 {never closed\n\n[Event \"b\"]\n\n[Event \"c\"]\n\n1. d4 d5 *\n\n[Event \"d\"]\n\n";

    /// <summary>
    /// Both modes keep a and c: a gives e4 before its open comment and c gives d4 d5, hence 3
    /// moves. The tags of b must still be recognised after a's open brace, or the counts would
    /// shift.
    /// </summary>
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

    // Game 1 is from a set-up position, 2 opens a variation it never closes, 3 is a result alone, 4 is whole.
    private const string SkippedPgn =
        "[Event \"1\"]\n[FEN \"8/8/8/8/8/8/8/K6k w - - 0 1\"]\n\n1. Kb1 *\n\n[Event \"2\"]\n\n1. e4 (1. d4 d5 *\n\n"
        + "[Event \"3\"]\n\n1-0\n\n[Event \"4\"]\n\n1. c4 *\n";

    [Theory]
    [InlineData(false, "Parsed 2 games from skipped.pgn", "skipped.pgn: 1 games cut short, 1 games without moves skipped, 1 games from a set-up position skipped",
        "skipped.pgn: game 2: unclosed variation \"(\": the game is written as it stands up to the next game's tags")]
    [InlineData(true, "Parsed 2 games from skipped.pgn", "Wrote 2 games, 2 moves; 1 games cut short",
        "skipped.pgn: game 2: unclosed variation \"(\" after 1 moves")]
    public void Set_up_games_are_skipped_and_counted_and_each_loss_is_reported(bool normalize, string parsed, string summary, string variationReport)
    {
        using var folder = new TempFolder();
        string input = folder.Write("skipped.pgn", SkippedPgn);
        string output = folder.File("Games.txt");

        CliRun run = normalize ? CliRun.Of("pgn2book", input, "--out", output, "--normalize") : CliRun.Of("pgn2book", input, "--out", output);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(parsed, run.OutLines[0]);
        Assert.Equal(summary, run.OutLines[1]);
        // Plain mode puts the loss counts in the second line, so nothing may follow it;
        // --normalize gives each kind of skipped game a line of its own.
        Assert.Equal(normalize ? ["1 games without moves skipped", "1 games from a set-up position skipped"] : [], run.OutLines[2..]);
        Assert.Equal(["skipped.pgn: game 1: starts from a set-up position \"8/8/8/8/8/8/8/K6k w - - 0 1\", skipped", variationReport], run.ErrorLines);
        // Normalizing drops the variation and the result, leaving e4 and c4. Plain mode keeps the
        // open bracket, the variation's moves and the star, but not the move numbers.
        Assert.Equal(normalize ? "e4\nc4\n" : "e4 ( d4 d5 *\nc4 *\n", File.ReadAllText(output));
    }
}
