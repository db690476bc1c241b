/*
 * Runs GameMain.Run with Console.Out redirected, then takes the option names from
 * EngineOptions.Usage, so an option added there without a help line makes the test fail.
 */
using Zarko.Engine.Automation;

namespace Engine.Tests.Automation;

/// <summary>--help prints every option on standard output and exits 0 without opening a backend.</summary>
public class HelpOptionTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "--help")]
    public void Help_lists_every_option_and_exits_0(params string[] args)
    {
        var output = new StringWriter();
        TextWriter original = Console.Out;
        Console.SetOut(output);
        int code;
        try
        {
            code = GameMain.Run(args, _ => throw new InvalidOperationException("no backend for --help"), _ => { }, new Zarko.Engine.AppHostConfig());
        }
        finally
        {
            // Console.Out is shared by the whole process and must be restored even when Run
            // throws.
            Console.SetOut(original);
        }

        Assert.Equal(0, code);
        string[] lines = output.ToString().Split('\n');
        foreach (string option in EngineOptions.Usage.Split(' ').Where(word => word.StartsWith("--", StringComparison.Ordinal)))
        {
            // The trailing space stops a longer option with the same beginning from counting as a
            // match.
            Assert.Contains(lines, line => line.TrimStart().StartsWith(option + " ", StringComparison.Ordinal));
        }
    }
}
