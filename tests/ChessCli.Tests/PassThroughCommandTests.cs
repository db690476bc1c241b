/*
 * Puts a command made by PassThroughCommand.Create under a root command, parses words that look
 * like options, and checks what its handler received and returned.
 */
using System.CommandLine;

namespace ChessCli.Tests;

/// <summary>A command reading its own words gets them all, options included, in order.</summary>
public class PassThroughCommandTests
{
    [Theory]
    [InlineData]
    [InlineData("--fen", "5", "--seed", "-1", "word")]
    [InlineData("--budget-ms=100", "x")]
    public void The_words_after_the_name_reach_the_command_unchanged(params string[] words)
    {
        // Starting from null tells a handler that never ran from one that received no words.
        string[]? received = null;
        var root = new RootCommand("test") { PassThroughCommand.Create("own", "Reads its own words", "own [--fen N]", args => { received = args; return 3; }) };

        int exitCode = root.Parse(["own", .. words]).Invoke();

        Assert.Equal(3, exitCode);
        Assert.Equal(words, received);
    }
}
