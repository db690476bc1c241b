/*
 * Checks how the file commands read, by replacing the file with TextReaders that observe the Read
 * calls. WatchingReader runs a callback before it hands out a line, and the callback counts the
 * line ends already in the output, which ties a read to what was written by then. EndlessLine
 * supplies text without a line end, so the limit on line length has to stop the read.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>eval --file and search --file answer each line before they read the next one.</summary>
public class FileCommandStreamingTests
{
    // Line 2 is blank: it is read but needs no answer.
    private static readonly string Positions = Fens.Start + "\n\n" + Fens.Kiwipete + "\n" + Fens.BackRankMateInOne + "\n";

    [Theory]
    [InlineData("eval")]
    [InlineData("search")]
    public void Each_position_is_answered_before_the_next_line_is_read(string command)
    {
        using var output = new StringWriter();
        var linesWrittenAtEachRead = new List<int>();
        using var reader = new WatchingReader(Positions, () => linesWrittenAtEachRead.Add(output.ToString().Count(c => c == '\n')));

        if (command == "eval")
        {
            EvalCommand.ScoreEach(PositionFile.Read(reader, "positions.txt"), output);
            // Five reads: four lines and the end. Nothing is written before the first, one score
            // before the blank line, still one before the third line as the blank adds none, then
            // 2 and 3.
            Assert.Equal([0, 1, 1, 2, 3], linesWrittenAtEachRead);
            return;
        }

        SearchCommand.SearchEach(PositionFile.Read(reader, "positions.txt"), 1, output);
        int[] written = [.. linesWrittenAtEachRead];
        Assert.Equal(5, written.Length);
        Assert.Equal(0, written[0]);
        // A search answer may take more than one line, so the counts are compared for growth
        // instead of fixed values.
        Assert.True(written[1] > written[0] && written[2] == written[1] && written[3] > written[2] && written[4] > written[3],
            "lines written at each read: " + string.Join(", ", written));
    }

    [Fact]
    public void An_endless_line_is_refused_after_the_limit_without_reading_the_rest()
    {
        var endless = new EndlessLine();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();

        var error = Assert.Throws<UsageException>(() => EvalCommand.ScoreEach(PositionFile.Read(endless, "/dev/stdin"), TextWriter.Null));

        Assert.Equal("/dev/stdin:1: line longer than 1048576 characters", error.Message);
        // 2 << 20 is 2097152, twice the limit, which leaves room for buffered reading past it.
        Assert.True(endless.Handed < 2 << 20, endless.Handed + " characters read");
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - allocatedBefore < 16 << 20);
    }

    /// <summary>"y" without end, made as it is read.</summary>
    private sealed class EndlessLine : TextReader
    {
        public long Handed { get; private set; }

        public override int Read(char[] buffer, int index, int count)
        {
            buffer.AsSpan(index, count).Fill('y');
            Handed += count;
            return count;
        }
    }

    /// <summary>Hands out one line per read and calls back before each, so the test sees what was written by then.</summary>
    private sealed class WatchingReader(string text, Action beforeRead) : TextReader
    {
        private int position;

        public override int Read(char[] buffer, int index, int count)
        {
            // Runs before the end check too, so the read that returns 0 is also recorded.
            beforeRead();
            if (position == text.Length)
            {
                return 0;
            }

            int lineEnd = text.IndexOf('\n', position);
            // Ends the chunk just after the line end, or earlier when the buffer is smaller; the
            // rest of the line then comes with the next read.
            int length = Math.Min(count, (lineEnd < 0 ? text.Length : lineEnd + 1) - position);
            text.CopyTo(position, buffer, index, length);
            position += length;
            return length;
        }
    }
}
