/*
 * Gives the commands a position as words (startpos, a FEN, moves) and compares the output with
 * that for the FEN of the position reached. Since perft, eval and search must all match, the moves
 * have to update the side to move, castling rights and en passant square as well as the pieces.
 * The last test covers words that do not lead to a position.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>
/// startpos stands for the start position's FEN wherever a position is read, and moves in long algebraic
/// notation may follow a position, as a UCI GUI sends them.
/// </summary>
public class PositionWordsTests
{
    private const string AfterE4E5 = "rnbqkbnr/pppp1ppp/8/4p3/4P3/8/PPPP1PPP/RNBQKBNR w KQkq e6 0 2";

    /// <summary>
    /// Left are the words, right the equivalent FEN. Either may be one quoted argument or several,
    /// so Split(' ') passes the FEN as six separate arguments.
    /// </summary>
    public static TheoryData<string[], string[]> SamePositions => new()
    {
        { ["startpos"], [Fens.Start] },
        { ["startpos", "moves"], Fens.Start.Split(' ') },
        { ["startpos", "moves", "e2e4", "e7e5"], [AfterE4E5] },
        { ["startpos moves e2e4 e7e5"], AfterE4E5.Split(' ') },
        { [Fens.Start, "moves", "E2E4", "e7e5"], [AfterE4E5] },
        { [Fens.Kiwipete, "moves", "e1g1"], ["r3k2r/p1ppqpb1/bn2pnp1/3PN3/1p2P3/2N2Q1p/PPPBBPPP/R4RK1 b kq - 1 1"] },
        { ["8/P7/8/8/8/8/8/k6K w - - 0 1", "moves", "a7a8n"], ["N7/8/8/8/8/8/8/k6K b - - 0 1"] },
    };

    [Theory]
    [MemberData(nameof(SamePositions))]
    public void Perft_eval_and_search_read_the_words_as_the_same_position(string[] words, string[] fen)
    {
        // The depth comes after the moves, so the final 3 must be read as the depth and not as
        // another move.
        Assert.Equal(CliRun.Of(["perft", .. fen, "3"]).OutLines, CliRun.Of(["perft", .. words, "3"]).OutLines);
        Assert.Equal(CliRun.Of(["eval", .. fen]).OutLines, CliRun.Of(["eval", .. words]).OutLines);
        CliRun search = CliRun.Of(["search", .. words, "--depth", "2"]);
        Assert.Equal(0, search.ExitCode);
        Assert.Equal(CliRun.Of(["search", .. fen, "--depth", "2"]).OutLines, search.OutLines);
    }

    [Fact]
    public void Perft_after_moves_counts_from_the_reached_position()
    {
        CliRun run = CliRun.Of("perft", "startpos", "moves", "e2e4", "e7e5", "3");

        Assert.Equal(0, run.ExitCode);
        // Three plies from the start position would give 8902, so this count shows that the moves
        // were played first and use up none of the depth.
        Assert.Equal(["24825"], run.OutLines);
    }

    /// <summary>
    /// The quoted FEN is the position before the failing move: the second e7e5 is reported after 1.
    /// e4 e5, not after the start. Without the word moves, e2e4 counts as part of the FEN text.
    /// </summary>
    [Theory]
    [InlineData("illegal move \"e2e5\" after \"" + Fens.Start + "\"", "eval", "startpos", "moves", "e2e5")]
    [InlineData("illegal move \"e7e5\" after \"" + AfterE4E5 + "\"", "eval", "startpos", "moves", "e2e4", "e7e5", "e7e5")]
    [InlineData("illegal move \"Nf3\"", "search", "startpos", "moves", "Nf3")]
    [InlineData("illegal move \"a7a8\"", "perft", "8/P7/8/8/8/8/8/k6K w - - 0 1", "moves", "a7a8", "1")]
    [InlineData("bad FEN \"startpos e2e4\"", "eval", "startpos", "e2e4")]
    [InlineData("bad FEN \"\"", "eval", "moves", "e2e4")]
    public void A_move_that_is_not_legal_or_a_missing_position_is_a_usage_error(string expectedFragment, params string[] args) =>
        CliRun.Of(args).AssertUsageError(expectedFragment);
}
