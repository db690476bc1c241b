/*
 * Runs the `book` command on a small file of games, one per line, and checks its answer. The
 * answer is the next move in coordinates and in standard notation, or "none" when no recorded game
 * goes on from the given moves. A move that cannot be played or a bad option must end as a usage
 * error.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

public class BookCommandTests
{
    private const string Games = "e4 e5 Nf3 Nc6\ne4 c5 Nf3 d6\nd4 d5 c4\n";

    /// <summary>
    /// After "e4" the first two games match, with e5 and c5 next; the second stands later in the
    /// file, so c5 is expected.
    /// </summary>
    [Theory]
    [InlineData("e4", "c7c5 c5")] // the last matching game in file order answers
    [InlineData("e4 e5", "g1f3 Nf3")]
    [InlineData("1. e4 e5 2.Nf3", "b8c6 Nc6")]
    [InlineData("d4 d5", "c2c4 c4")]
    [InlineData("e4 c5 Nf3 d6", "none")] // the game has ended
    [InlineData("Nf3", "none")] // no game starts so
    public void Answers_with_the_next_move_of_a_recorded_game_or_none(string moves, string expected)
    {
        using var folder = new TempFolder();
        string path = folder.Write("Games.txt", Games);

        CliRun run = CliRun.Of("book", path, moves);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal([expected], run.OutLines);
    }

    [Fact]
    public void Without_moves_the_answer_is_a_first_move_of_some_game()
    {
        using var folder = new TempFolder();
        string path = folder.Write("Games.txt", Games);

        CliRun run = CliRun.Of("book", path, "--seed", "7");

        Assert.Equal(0, run.ExitCode);
        // Either opening move is accepted, so the test does not depend on which game seed 7 picks.
        Assert.Contains(Assert.Single(run.OutLines), (string[])["e2e4 e4", "d2d4 d4"]);
    }

    [Theory]
    [InlineData("no legal move e4 after \"e4\"", "e4 e4")]
    [InlineData("no legal move Ke3 after \"e4 e5\"", "e4 e5 Ke3")]
    [InlineData("--seed must be a whole number", "e4", "--seed", "-1")]
    [InlineData("unknown option --depth", "e4", "--depth", "2")]
    public void An_unplayable_move_or_a_bad_option_is_a_usage_error(string expectedFragment, params string[] args)
    {
        using var folder = new TempFolder();
        string path = folder.Write("Games.txt", Games);

        CliRun.Of(["book", path, .. args]).AssertUsageError(expectedFragment);
    }
}
