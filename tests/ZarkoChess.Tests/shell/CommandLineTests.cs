/*
 * Checks the game's answers to --help and --version, and which advice a build gives when there is
 * no display. The command-line tests go through Run, which calls the real entry point with console
 * output captured and a backend factory that throws. The distribution tests ask instead whether an
 * assembly carries the package stamp, and compare the two texts that depend on it.
 */
using System.Reflection;
using System.Reflection.Emit;
using Zarko.Engine.Automation;
using ZarkoChess.Shell;

namespace ZarkoChess.Tests.Shell;

/// <summary>The game's --help and --version, and what a build says when it finds no display.</summary>
public sealed class CommandLineTests
{
    [Fact]
    public void Help_lists_the_engines_options_and_the_games_own()
    {
        var (code, output) = Run("--help");

        Assert.Equal(0, code);
        var forms = output.Split('\n').Select(line => line.TrimStart()).ToList();
        // The engine's options are taken from its own usage text, so one added there but left out
        // of the help fails here.
        var expected = EngineOptions.Usage.Split(' ').Where(word => word.StartsWith("--", StringComparison.Ordinal))
            .Concat(["--review", "--write-icon", "--soak", "--version", "--help"]);
        // The space after the option stops a longer name from passing for it: a line for
        // --reviewer would not satisfy --review.
        Assert.All(expected, option => Assert.Contains(forms, form => form.StartsWith(option + " ", StringComparison.Ordinal) || form.StartsWith("-h, " + option, StringComparison.Ordinal)));
    }

    [Fact]
    public void Version_is_the_stamp_the_developer_tools_carry_too()
    {
        var (code, output) = Run("--version");

        Assert.Equal(0, code);
        var version = output.Trim();
        // Anchored at the start only, so a suffix may follow the three numbers.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        // The command-line tools print their own assembly's stamp; every project takes it from the same build properties.
        Assert.Equal(GameCommandLine.VersionOf(typeof(Chess.Board).Assembly), version);
    }

    [Theory]
    [InlineData(Distribution.PlayerPackage, true)]
    [InlineData("source", false)]
    [InlineData(null, false)]
    public void Only_a_build_stamped_as_the_player_package_counts_as_one(string? stamp, bool expected)
    {
        // A null stamp means an assembly without the attribute, which differs from one stamped
        // with another value.
        var attributes = stamp is null
            ? Array.Empty<CustomAttributeBuilder>()
            : [new CustomAttributeBuilder(typeof(AssemblyMetadataAttribute).GetConstructor([typeof(string), typeof(string)])!, [Distribution.MetadataKey, stamp])];
        // An assembly built in memory can carry any stamp, so no packaged build is needed.
        var assembly = AssemblyBuilder.DefineDynamicAssembly(new AssemblyName("Stamped"), AssemblyBuilderAccess.Run, attributes);

        Assert.Equal(expected, Distribution.IsMarked(assembly));
    }

    [Fact]
    public void A_build_from_source_gives_the_developers_hint_and_the_package_speaks_to_a_player()
    {
        // The test build itself carries no package stamp, so it must get the developer's advice.
        Assert.False(Distribution.IsPlayerPackage);
        Assert.Equal(Distribution.DeveloperNoDisplayAdvice, Distribution.NoDisplayAdvice);
        Assert.Contains("dotnet run --project src/ZarkoChess", Distribution.DeveloperNoDisplayAdvice, StringComparison.Ordinal);
        foreach (var developerWord in new[] { "dotnet", "xvfb", "src/", "--" })
        {
            Assert.DoesNotContain(developerWord, Distribution.PlayerNoDisplayAdvice, StringComparison.OrdinalIgnoreCase);
        }
    }

    private static (int Code, string Output) Run(params string[] args)
    {
        var output = new StringWriter();
        var original = Console.Out;
        // Console.Out belongs to the whole process; the finally block restores it even when the
        // run throws.
        Console.SetOut(output);
        try
        {
            // The throwing factory makes the test fail if either option gets as far as creating a
            // backend.
            var code = GameMain.Run(args, _ => throw new InvalidOperationException("no backend for --help or --version"), _ => { }, Product.HostConfig(), Product.CommandLine());
            return (code, output.ToString());
        }
        finally
        {
            Console.SetOut(original);
        }
    }
}
