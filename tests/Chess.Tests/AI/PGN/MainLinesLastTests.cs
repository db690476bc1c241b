using Chess.AI.PGN;

namespace Chess.Tests.AI.PGN;

public class MainLinesLastTests
{
    [Fact]
    public void The_continuation_with_most_lines_below_it_comes_last_at_every_branch()
    {
        string[] lines =
        [
            "e4 c5",
            "e4 e5 Nf3 Nc6",
            "e4 e5 Nf3 Nc6 Bb5",
            "e4 e5 Nf3 Nc6 Bc4",
            "e4 e5 Nf3 Nf6",
            "e4 e5 f4",
            "d4 d5",
        ];

        Assert.Equal(
            ["d4 d5", "e4 c5", "e4 e5 f4", "e4 e5 Nf3 Nf6", "e4 e5 Nf3 Nc6", "e4 e5 Nf3 Nc6 Bc4", "e4 e5 Nf3 Nc6 Bb5"],
            MainLinesLast.Order(lines));
    }

    [Fact]
    public void Duplicates_and_empty_lines_go_and_spacing_is_normalised()
    {
        Assert.Equal(["e4 e5"], MainLinesLast.Order(["e4 e5", "", "e4  e5 ", "   "]));
    }
}
