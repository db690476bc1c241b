/*
 * Runs GameMain with help and version arguments and compares what it prints. Run swaps the
 * console's output for a string and passes a backend factory that throws, so opening a backend
 * fails the test. The tests then check the exit code and the layout of the text.
 */
using Zarko.Engine.Automation;

namespace Engine.Tests.Automation;

/// <summary>--help and --version print on standard output and exit 0 without opening a backend.</summary>
public class HelpOptionTests
{
    /// <summary>
    /// The second option's form is too wide for the column of forms, which forces the wrapped
    /// layout.
    /// </summary>
    private static readonly GameCommandLine Game = new("4.5.6+abc", [new("--own PATH", "the game's own option"), new("--a-very-long-option-form VALUE VALUE", "wide")]);

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "--help")]
    public void Help_lists_every_option_and_exits_0(params string[] args)
    {
        var (code, output) = Run(args, Game);

        Assert.Equal(0, code);
        string[] lines = output.Split('\n');
        // The names are taken from the usage text itself, so an option added there without a help
        // line fails here.
        foreach (string option in EngineOptions.Usage.Split(' ').Where(word => word.StartsWith("--", StringComparison.Ordinal)).Append("--own"))
        {
            Assert.Contains(lines, line => line.TrimStart().StartsWith(option + " ", StringComparison.Ordinal));
        }
        int wide = Array.FindIndex(lines, line => line == "  --a-very-long-option-form VALUE VALUE");
        Assert.True(wide > 0, "a wide form stands on its own line");
        // Descriptions start after 30 characters. The wide form takes 39 with its indent, so its
        // description moves to the next line at the same column.
        Assert.Equal(new string(' ', 30) + "wide", lines[wide + 1]);
        Assert.Contains("  -h, --help                  print this help", lines);
    }

    [Fact]
    public void Version_prints_the_games_version_alone_and_exits_0()
    {
        var (code, output) = Run(["--version"], Game);

        Assert.Equal(0, code);
        Assert.Equal("4.5.6+abc\n", output.ReplaceLineEndings("\n"));
    }

    [Fact]
    public void Without_a_game_command_line_version_prints_the_programs_own()
    {
        var (code, output) = Run(["--version"], null);

        Assert.Equal(0, code);
        Assert.Equal(GameCommandLine.VersionOf(System.Reflection.Assembly.GetEntryAssembly()), output.Trim());
    }

    private static (int Code, string Output) Run(string[] args, GameCommandLine? game)
    {
        var output = new StringWriter();
        TextWriter original = Console.Out;
        // Console output is shared by the whole process, so it is put back even when the run
        // throws.
        Console.SetOut(output);
        try
        {
            int code = GameMain.Run(args, _ => throw new InvalidOperationException("no backend for --help"), _ => { }, new Zarko.Engine.AppHostConfig(), game);
            return (code, output.ToString());
        }
        finally
        {
            Console.SetOut(original);
        }
    }
}
