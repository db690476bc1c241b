/*
 * Checks how script text and command-line options become timed commands, and how bad input is
 * reported. Script text goes through ScriptParser.Parse, argument arrays go through
 * EngineOptions.Parse and its BuildScript. Malformed input on either path must raise a
 * ScriptException whose message names the fault. The last test uses ParseFile, where a size limit
 * applies.
 */
using Zarko.Engine.Automation;

namespace Engine.Tests.Automation;

public class ScriptParserTests
{
    [Fact]
    public void Parses_every_action_and_orders_by_time()
    {
        // The move at second 1 comes last in the text, so a parser that merely kept file order
        // would fail here.
        var script = ScriptParser.Parse("""
            # a comment
            at 3.5 click Selection1.OnClickAIBorkel
            at 5 drag e2 e4
            at 6 press e7
            at 6 release e7
            at 6.5 rightclick
            at 7 key Escape
            at 7.5 type Name  hello  world
            at 8 screenshot out.png
            at 9 report state.json
            at 10 quit
            at 1 move 100,200
            """, "s.txt");
        Assert.Equal(11, script.Count);
        Assert.Equal(ScriptVerb.Move, script[0].Verb);
        Assert.Equal(["e2", "e4"], script[2].Args);
        // The double space after Name just separates arguments and is dropped; the one inside the
        // text must survive, because type takes the rest of the line as one argument.
        Assert.Equal(["Name", "hello  world"], script.Single(c => c.Verb == ScriptVerb.Type).Args);
        // Press and release share second 6, so sorting must keep equal times in written order, or
        // the release would precede its press.
        Assert.Equal(new[] { ScriptVerb.Press, ScriptVerb.Release }, script.Where(c => c.At == 6).Select(c => c.Verb));
        Assert.Equal("s.txt:2", script[1].Where);
    }

    [Theory]
    [InlineData("click Play", "must start with \"at SECONDS\"")]
    [InlineData("at x click Play", "is not a time")]
    [InlineData("at -1 click Play", "is not a time")]
    [InlineData("at 1 clik Play", "unknown action \"clik\"")]
    [InlineData("at 1 click", "click takes 1 argument(s), got 0")]
    [InlineData("at 1 drag e2", "drag takes 2 argument(s), got 1")]
    [InlineData("at 1 key Esc", "unknown key \"Esc\"")]
    [InlineData("at 1 key Meta+Enter", "unknown key \"Meta+Enter\"")]
    [InlineData("at 1 key Alt+Alt+Enter", "unknown key \"Alt+Alt+Enter\"")]
    [InlineData("at 1 key Alt+", "unknown key \"Alt+\"")]
    [InlineData("at 1 quit now", "quit takes 0 argument(s)")]
    [InlineData("at 2", "expected \"at SECONDS ACTION")]
    public void Bad_lines_name_the_file_line_and_fault(string line, string expected)
    {
        var e = Assert.Throws<ScriptException>(() => ScriptParser.Parse("\n" + line, "s.txt"));
        Assert.StartsWith("s.txt:2: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// 99999999999 is beyond the 32-bit maximum of 2147483647; the overflow must give the same
    /// message as the fraction 1.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option \"--bogus\"")]
    [InlineData(new[] { "--set", "Selection" }, "--set needs KEY=VALUE")]
    [InlineData(new[] { "--script" }, "--script needs a value")]
    [InlineData(new[] { "--screenshot", "abc:x.png" }, "needs a number of seconds")]
    [InlineData(new[] { "--size", "10x10" }, "--size needs WIDTHxHEIGHT")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    public void Bad_options_are_refused_clearly(string[] args, string expected)
    {
        var e = Assert.Throws<ScriptException>(() => EngineOptions.Parse(args));
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Options_are_read()
    {
        // The -42 must be read as the value of --seed despite its dash, and the bare -- ends the
        // options, leaving x in Rest.
        var o = EngineOptions.Parse(["--headless", "--scene", "Main", "--set", "Selection=Friend", "--set", "sound=1", "--screenshot", "2.5:a.png", "--size", "800x600", "--quit-after", "4", "--shots", "out", "--verbose", "--seed", "-42", "--", "x"]);
        Assert.True(o.Headless);
        Assert.True(o.Verbose);
        Assert.Equal(-42, o.Seed);
        Assert.Equal("Main", o.Scene);
        Assert.Equal(new KeyValuePair<string, string>("Selection", "Friend"), o.Settings[0]);
        Assert.Equal((2.5, "a.png"), o.Screenshots[0]);
        Assert.Equal((800, 600), (o.Width!.Value, o.Height!.Value));
        Assert.Equal(["x"], o.Rest);
        var script = o.BuildScript();
        Assert.Equal(new[] { ScriptVerb.Screenshot, ScriptVerb.Quit }, script.Select(c => c.Verb));
    }

    [Fact]
    public void An_endless_script_such_as_dev_zero_is_refused_in_one_line_not_read_whole()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // This device has no end, so reading must stop once it passes MaximumBytes; reading it
        // whole would not finish.
        var e = Assert.Throws<ScriptException>(() => ScriptParser.ParseFile("/dev/zero"));
        Assert.Equal("cannot read script /dev/zero: it is larger than " + ScriptParser.MaximumBytes + " bytes", e.Message);
    }
}
