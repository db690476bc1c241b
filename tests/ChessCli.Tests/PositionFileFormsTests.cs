/*
 * Checks how eval and search read position files by comparing them with the same commands given a
 * plain FEN. No score is written down here, so a change in evaluation leaves these tests valid as
 * long as both routes agree. Further tests cover UTF-16 input without a byte order mark and the
 * error for a bad line.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>
/// A position file's lines may be FENs (four or six fields), startpos with moves, or EPD lines whose
/// operations are ignored: each is answered as the same position given as a FEN.
/// </summary>
public class PositionFileFormsTests
{
    private const string Start4 = "rnbqkbnr/pppppppp/8/8/8/8/PPPPPPPP/RNBQKBNR w KQkq -";
    private const string AfterE4 = "rnbqkbnr/pppppppp/8/8/4P3/8/PPPP1PPP/RNBQKBNR b KQkq e3 0 1";

    /// <summary>
    /// Each row pairs a line as written in the file with the FEN whose answers it must give. The
    /// four-field rows expect the same answers as a FEN ending in "0 1".
    /// </summary>
    public static TheoryData<string, string> Lines => new()
    {
        { Fens.Start + " ;D1 20 ;D2 400", Fens.Start },
        { Start4 + " bm e4; id \"start\";", Fens.Start },
        { Start4, Fens.Start },
        { "startpos", Fens.Start },
        { "startpos moves e2e4", AfterE4 },
        { Fens.Kiwipete + " ;D1 48", Fens.Kiwipete },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Eval_and_search_answer_a_line_as_its_position(string line, string fen)
    {
        using var folder = new TempFolder();
        string file = folder.Write("positions.epd", line + "\n");

        Assert.Equal(CliRun.Of("eval", fen).OutLines, CliRun.Of("eval", "--file", file).OutLines);
        string[] searched = CliRun.Of("search", "--file", file, "--depth", "1").OutLines;
        // A search from a file adds timing lines that a single FEN does not print. With one
        // position they all follow the best move, so cutting at the first "time: " leaves the
        // comparable part.
        Assert.Equal(CliRun.Of("search", fen, "--depth", "1").OutLines, searched.TakeWhile(text => !text.StartsWith("time: ", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("utf-16le")]
    [InlineData("utf-16be")]
    public void A_utf_16_file_without_a_byte_order_mark_is_read_as_utf_16(string encodingName)
    {
        using var folder = new TempFolder();
        string file = folder.File("positions.txt");
        // GetBytes adds no byte order mark, so the byte order must be found from the content: "r"
        // is 72 00 in little-endian and 00 72 in big-endian.
        File.WriteAllBytes(file, System.Text.Encoding.GetEncoding(encodingName).GetBytes(Fens.Start + "\r\n" + Fens.Kiwipete + "\r\n"));

        CliRun run = CliRun.Of("eval", "--file", file);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal([.. CliRun.Of("eval", Fens.Start).OutLines, .. CliRun.Of("eval", Fens.Kiwipete).OutLines], run.OutLines);
    }

    [Fact]
    public void A_bad_epd_fen_names_the_file_and_line()
    {
        using var folder = new TempFolder();
        // The third rank claims nine squares. The valid line before it shows that the reported
        // number is the line's own.
        string file = folder.Write("positions.epd", Fens.Start + " ;D1 20\nrnbqkbnr/pppppppp/9/8/8/8/PPPPPPPP/RNBQKBNR w KQkq - ;D1 20\n");

        CliRun run = CliRun.Of("eval", "--file", file);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("error: " + file + ":2: bad FEN", Assert.Single(run.ErrorLines), StringComparison.Ordinal);
    }
}
