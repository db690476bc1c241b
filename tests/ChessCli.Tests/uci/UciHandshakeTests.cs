using ChessCli.Tests.Support;

namespace ChessCli.Tests.Uci;

public class UciHandshakeTests
{
    [Fact]
    public void Uci_names_the_engine_and_its_options_then_says_uciok()
    {
        Assert.Equal(
            [
                "id name Zarko Chess", "id author the Zarko Chess developers",
                "option name Style type combo default Borkel var Borkel var Wisko var Analysis",
                "option name OwnBook type check default true",
                "option name Hash type spin default 64 min 1 max 4096",
                "option name Threads type spin default 1 min 1 max 256",
                "option name MultiPV type spin default 1 min 1 max 64",
                "uciok",
            ],
            UciScript.Run("uci\n"));
    }

    [Theory]
    [InlineData("isready", "readyok")]
    [InlineData("isready\r\nisready", "readyok|readyok")] // CR LF line ends
    [InlineData("isready\risready\r", "readyok|readyok")] // a lone CR ends a line too
    [InlineData("\uFEFFisready\nisready", "readyok|readyok")] // a byte-order mark before the first line
    [InlineData("isready\n\uFEFFisready", "readyok|info string unknown command \"\uFEFFisready\" ignored")] // only at the very start
    [InlineData("  isready  \t", "readyok")] // any white space around words
    [InlineData("debug on\nregister later\nucinewgame\nstop\nponderhit\n\n   \nisready", "readyok")] // no answer due
    [InlineData("isready\nquit\nisready", "readyok")] // nothing is read after quit
    [InlineData("quit", "")]
    [InlineData("", "")] // the end of the input ends the session as quit does
    public void Each_command_gets_exactly_its_answer(string script, string expected)
    {
        Assert.Equal(expected.Split('|', StringSplitOptions.RemoveEmptyEntries), UciScript.Run(script));
    }
}
