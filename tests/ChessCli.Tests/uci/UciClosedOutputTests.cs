/*
 * Checks that a failed write makes UciSession.Run return normally instead of throwing, and that it
 * stops reading input at that point.
 */
using ChessCli.Uci;

namespace ChessCli.Tests.Uci;

public class UciClosedOutputTests
{
    /// <summary>Standard output after the GUI has closed its end of the pipe.</summary>
    private sealed class ClosedPipeWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// TextWriter's other Write and WriteLine overloads end up here by default, so this one
        /// override makes them fail too.
        /// </summary>
        public override void Write(char value) => throw new IOException("Broken pipe");
    }

    [Fact]
    public void A_gui_that_has_gone_ends_the_session_quietly_without_reading_on()
    {
        var input = new StringReader("uci\nisready\n");
        var session = new UciSession(input, new ClosedPipeWriter(), new UciBook([], new Random(1).Next));

        session.Run();

        // The line after uci is still unread.
        Assert.Equal("isready", input.ReadLine());
    }
}
