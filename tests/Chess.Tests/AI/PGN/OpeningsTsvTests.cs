/*
 * Checks the conversion of tab-separated opening tables into PGN lines, both as text and by
 * passing the result on to PgnConverter.
 */
using Chess.AI.PGN;

namespace Chess.Tests.AI.PGN;

public class OpeningsTsvTests
{
    [Fact]
    public void Every_row_becomes_a_game_of_its_own()
    {
        // The blank row takes no game number, the carriage return is trimmed, and quotes in a name
        // come out escaped with a backslash.
        string tsv = "eco\tname\tpgn\nC00\tFrench \"Defense\"\t1. e4 e6\r\n\nB00\tOwen\t1. e4 b6\n";
        string pgn = string.Join('\n', OpeningsTsv.ToPgnLines(Lines(tsv)));
        Assert.Equal(
            "[Game \"1\"]\n[ECO \"C00\"]\n[Opening \"French \\\"Defense\\\"\"]\n1. e4 e6\n[Game \"2\"]\n[ECO \"B00\"]\n[Opening \"Owen\"]\n1. e4 b6",
            pgn);
        Assert.Equal("e4 e6\ne4 b6\n", PgnConverter.Parse(pgn));
    }

    [Theory]
    [InlineData("")]
    [InlineData("eco\tname\tmoves\nA00\tx\t1. e4")]
    public void A_file_without_a_pgn_column_is_rejected(string tsv)
    {
        // The result is not enumerated here, so the header has to be checked in the call itself,
        // not on the first step of a lazy iterator.
        Assert.Throws<FormatException>(() => OpeningsTsv.ToPgnLines(Lines(tsv)));
    }

    private static IEnumerable<string> Lines(string text)
    {
        var reader = new StringReader(text);
        while (reader.ReadLine() is { } line)
        {
            yield return line;
        }
    }

    [Theory]
    [InlineData("a.tsv", true)]
    [InlineData("dir/B.TSV", true)]
    [InlineData("games.pgn", false)]
    public void Tsv_files_are_known_by_extension(string path, bool expected)
    {
        Assert.Equal(expected, OpeningsTsv.IsTsvPath(path));
    }
}
