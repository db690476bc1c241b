/*
 * Checks the ordering of opening lines in which, at each branch, the continuation with more lines
 * below it comes later. Order is tested on small worked lists and against a reference version on
 * random ones, and the writer is tested for collecting the same kind of lines from text that
 * arrives in pieces.
 */
using Chess.AI.PGN;
using Chess.Tests.Support;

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

        // From the start, d4 leads to one line and e4 to six, so d4 goes first. A line that ends
        // at a branch precedes its extensions. Bc4 and Bb5 tie with one line each, and the one
        // given later comes out first.
        Assert.Equal(
            ["d4 d5", "e4 c5", "e4 e5 f4", "e4 e5 Nf3 Nf6", "e4 e5 Nf3 Nc6", "e4 e5 Nf3 Nc6 Bc4", "e4 e5 Nf3 Nc6 Bb5"],
            MainLinesLast.Order(lines));
    }

    [Fact]
    public void Duplicates_and_empty_lines_go_and_spacing_is_normalised()
    {
        Assert.Equal(["e4 e5"], MainLinesLast.Order(["e4 e5", "", "e4  e5 ", "   "]));
    }

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 6)]
    [InlineData(3, 20)]
    public void Order_equals_the_plain_full_tree_on_random_lines(int seed, int moveChoices)
    {
        // Few move choices give long shared stretches, copies and lines that are prefixes of others.
        var random = new Random(seed);
        var lines = new List<string>();
        for (int i = 0; i < 3000; i++)
        {
            int length = random.Next(0, 14);
            string[] tokens = new string[length];
            for (int t = 0; t < length; t++)
            {
                // The range widens with depth: with 3 choices the first two tokens can only be m0,
                // the third has two values and the fourth three.
                tokens[t] = "m" + random.Next(Math.Min(moveChoices, 1 + t * moveChoices / 4 + (t > 8 ? 50 : 0)));
            }

            string separator = random.Next(10) == 0 ? "  " : " ";
            lines.Add((random.Next(10) == 0 ? " " : "") + string.Join(separator, tokens));
        }

        Assert.Equal(ReferenceMainLinesLast.Order(lines), MainLinesLast.Order(lines));
    }

    [Fact]
    public void The_writer_orders_what_is_written_to_it_at_every_line_end()
    {
        var writer = new MainLinesLastWriter();
        writer.Write("e4 e5\nd4");
        writer.Write(' ');
        // The count of 12 leaves out the array's last LF, which the next call writes, so a line
        // end may arrive apart from its line.
        writer.Write("d5\ne4 e5 Nf3\n".ToCharArray(), 0, 12);
        writer.Write('\n');
        writer.Write("c4");
        var output = new StringWriter();
        // The fourth line, c4, has no line end and must still be counted and written.
        Assert.Equal(4, writer.WriteOrdered(output));
        Assert.Equal("c4\nd4 d5\ne4 e5\ne4 e5 Nf3\n", output.ToString());
    }
}
