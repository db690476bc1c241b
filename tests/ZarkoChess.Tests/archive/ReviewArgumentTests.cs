using ZarkoChess.Archive;

namespace ZarkoChess.Tests.Archive;

/// <summary>--review FILE on the game's command line: the file is taken out, the rest goes to the engine, past the splash.</summary>
public sealed class ReviewArgumentTests
{
    [Theory]
    [InlineData("--review a.pgn", "a.pgn", "--scene mainmenu")]
    [InlineData("--size 800x600 --review a.pgn --verbose", "a.pgn", "--scene mainmenu --size 800x600 --verbose")]
    [InlineData("--scene Games --review a.pgn", "a.pgn", "--scene Games")]
    [InlineData("--review", "", "--review")]
    [InlineData("--review --verbose", "", "--review --verbose")]
    [InlineData("--verbose", null, "--verbose")]
    [InlineData("-- --review a.pgn", null, "-- --review a.pgn")]
    public void The_file_is_taken_and_the_other_arguments_stay(string line, string? path, string rest)
    {
        var (file, others) = ReviewArgument.Take(line.Split(' '));

        Assert.Equal(path, file);
        Assert.Equal(rest.Split(' '), others);
    }
}
