/*
 * Oversized input is fed to the engine at two levels: whole sessions, which must report a long
 * line once and carry on, and UciLineReader alone, which must split lines correctly. EndlessLine
 * supplies a huge line one character at a time, so that the memory measured is not the test's own
 * input.
 */
using ChessCli.Tests.Support;
using ChessCli.Uci;

namespace ChessCli.Tests.Uci;

/// <summary>Input that is no protocol at all, in sizes no GUI sends: read in bounded memory, told once, then passed over.</summary>
public class UciInputBoundsTests
{
    /// <summary>Endless characters without a line end, as from /dev/zero, up to a given count.</summary>
    private sealed class EndlessLine(long length, char filler) : TextReader
    {
        /// <summary>
        /// Characters handed out so far; once it reaches length, each further read reports the end
        /// of the input.
        /// </summary>
        private long given;

        public override int Read() => given++ < length ? filler : -1;
    }

    private const string TooLong = "info string a line of more than 65536 characters ignored";

    /// <summary>
    /// White space counts towards the bound: MaxLineLength spaces plus "isready" is too long, while
    /// seven spaces fewer makes the line exactly MaxLineLength and it is read.
    /// </summary>
    public static TheoryData<string, string[]> LongLines => new()
    {
        { new string('x', UciLineReader.MaxLineLength + 1) + " isready\nisready", [TooLong, "readyok"] }, // the whole line is dropped
        { new string('x', UciLineReader.MaxLineLength * 3) + "\risready\r", [TooLong, "readyok"] },
        { "isready\n" + new string(' ', UciLineReader.MaxLineLength) + "isready", [ "readyok", TooLong] },
        { new string(' ', UciLineReader.MaxLineLength - 7) + "isready", ["readyok"] }, // just within the bound
    };

    [Theory]
    [MemberData(nameof(LongLines))]
    public void A_line_over_the_bound_is_ignored_with_one_info_string(string script, string[] expected)
    {
        Assert.Equal(expected, UciScript.Run(script));
    }

    [Theory]
    [InlineData('\0')]
    [InlineData('x')]
    public void An_endless_line_is_told_once_and_held_in_bounded_memory(char filler)
    {
        var output = new StringWriter();
        // This counter covers the calling thread and only grows, even after a collection. Holding
        // the 50,000,000 characters as a string would take about 100 MB, far over the 4 MB allowed
        // below.
        long before = GC.GetAllocatedBytesForCurrentThread();
        using (var session = new UciSession(new EndlessLine(50_000_000, filler), output, new UciBook([], new Random(1).Next)))
        {
            session.Run();
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(TooLong + Environment.NewLine, output.ToString());
        Assert.True(allocated < 4 * 1024 * 1024, allocated + " bytes allocated for a 50 MB line");
    }

    [Fact]
    public void A_line_reader_yields_lone_cr_lines_and_skips_one_leading_byte_order_mark()
    {
        var reader = new UciLineReader(new StringReader("\uFEFF\uFEFFa\rb\r\nc"));
        var lines = new List<string>();
        while (reader.Read() is { } line)
        {
            lines.Add(line.Text);
        }

        // Only the first of the two marks is dropped. CR ends "b" at once, so the LF after it ends
        // an empty line of its own.
        Assert.Equal(["\uFEFFa", "b", "", "c"], lines);
    }
}
