/*
 * Tests a line reader that caps the length of a line, using small edge cases, long random texts
 * and a stream too large to hold. Most tests go through the Lines helper, which drains a reader
 * into a list and turns an over-long line into "#" and its number, so that one list comparison
 * covers content, order and numbering. The random texts take StringReader.ReadLine as the model
 * for where lines end. The memory test drives the reader directly with a stream that makes its
 * characters on demand.
 */
using System.Text;
using Chess.Input;

namespace Chess.Tests.Input;

public class BoundedLineReaderTests
{
    [Theory]
    [InlineData("", new string[0])]
    [InlineData("a", new[] { "a" })]
    [InlineData("\n", new[] { "" })]
    [InlineData("a\n", new[] { "a" })]
    [InlineData("a\r", new[] { "a" })]
    [InlineData("a\r\n\r\nb", new[] { "a", "", "b" })]
    [InlineData("a\r\rb", new[] { "a", "", "b" })]
    [InlineData("a\n\rb\r\n", new[] { "a", "", "b" })]
    public void Line_ends_at_the_edges(string text, string[] expected)
    {
        Assert.Equal(expected, Lines(text, 10));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Lines_split_like_read_line_across_buffer_boundaries(int seed)
    {
        // The first CR LF stands astride the first read-buffer edge; short random lines put more astride later edges.
        var random = new Random(seed);
        // The 4095 letters put the CR at index 4095 and the LF at 4096, on either side of a
        // 4096-character edge.
        var text = new StringBuilder(new string('a', 4095) + "\r\n");
        // Lone "\r" and "\n" pieces can also land side by side and form one CR LF. The 5000-letter
        // piece makes lines that span more than one read.
        string[] pieces = ["\r", "\n", "\r\n", "e4", " ", "Nf3", "\u00e9", new string('x', 5000)];
        while (text.Length < 100_000)
        {
            text.Append(pieces[random.Next(pieces.Length)]);
        }

        var expected = new List<string>();
        var oracle = new StringReader(text.ToString());
        for (string? line = oracle.ReadLine(); line != null; line = oracle.ReadLine())
        {
            expected.Add(line);
        }

        Assert.Equal(expected, Lines(text.ToString(), 100_000));
    }

    [Theory]
    [InlineData("abc\ndefgh\nhij", new[] { "abc", "#2", "hij" })]
    [InlineData("abcd", new[] { "abcd" })]
    [InlineData("abcde", new[] { "#1" })]
    [InlineData("abcde\r\nf\r", new[] { "#1", "f" })]
    [InlineData("abcdeabcde\rf", new[] { "#1", "f" })]
    [InlineData("a\nabcde", new[] { "a", "#2" })]
    public void A_line_over_the_limit_is_named_by_its_number_and_the_next_line_read(string text, string[] expected)
    {
        // The limit of 4 is inclusive: "abcd" is returned, while "abcde" becomes "#1". The line
        // end after a refused line belongs to it, so "f" follows without an empty line between.
        Assert.Equal(expected, Lines(text, 4));
    }

    [Fact]
    public void An_endless_line_costs_one_limit_of_memory_and_is_passed_over_to_the_end()
    {
        var reader = new BoundedLineReader(new EndlessLine(50_000_000), 1000);
        // The baseline is taken after the reader is built, so only what Next allocates is
        // measured. Keeping the 50 million characters would take about 100 MB, far over the bound
        // of 100,000 bytes.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(LineRead.TooLong, reader.Next(out string text));
        // End must follow directly: the rest of the long line is not handed out as further lines,
        // and the line number stays at 1.
        Assert.Equal(LineRead.End, reader.Next(out _));

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore < 100_000);
        Assert.Equal("", text);
        Assert.Equal(1, reader.LineNumber);
    }

    // The reader's outcome as text: each line, or "#N" for line N found too long.
    private static List<string> Lines(string text, int maxLength)
    {
        var reader = new BoundedLineReader(new StringReader(text), maxLength);
        var lines = new List<string>();
        LineRead read;
        // LineNumber is read before the next call to Next, while it still belongs to the line just
        // reported.
        while ((read = reader.Next(out string line)) != LineRead.End)
        {
            lines.Add(read == LineRead.Line ? line : "#" + reader.LineNumber);
        }

        return lines;
    }

    // "y" repeated without a line end, made as it is read.
    private sealed class EndlessLine(long length) : TextReader
    {
        private long left = length;

        public override int Read(char[] buffer, int index, int count)
        {
            // Once nothing is left this returns 0, which is how a TextReader reports its end. The
            // cast cannot overflow because the minimum is never above count.
            int n = (int)Math.Min(count, left);
            buffer.AsSpan(index, n).Fill('y');
            left -= n;
            return n;
        }
    }
}
