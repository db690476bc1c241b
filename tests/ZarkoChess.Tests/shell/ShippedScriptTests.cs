/*
 * Finds the scripts under docs and checks each one twice: by reflection, that the handlers it
 * clicks exist, and by running the built game on it in a child process that must exit with code 0.
 * Scripts feeds both theories with paths relative to the repository root, and the tests join them
 * to RepoRoot again. OptionsFromComment takes the game options from the command line in a script's
 * leading comment, and has a theory of its own.
 */
using System.Diagnostics;
using System.Reflection;
using System.Text.RegularExpressions;
using Zarko.Engine;
using ZarkoChess.Game;

namespace ZarkoChess.Tests.Shell;

/// <summary>
/// The scripts under docs/ drive the game for its screenshots; nothing else runs them, so a renamed handler
/// or scene would go unnoticed. Each one runs here headless, with the options its own comment gives.
/// </summary>
public sealed partial class ShippedScriptTests
{
    private static readonly string RepoRoot = FindRepoRoot();

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var path in ShippedScripts())
        {
            data.Add(Path.GetRelativePath(RepoRoot, path));
        }
        return data;
    }

    /// <summary>
    /// The theories cover only what the search finds, so a moved folder or changed extension would
    /// silently drop cases; this lower bound catches that.
    /// </summary>
    [Fact]
    public void The_docs_hold_scripts_to_check() => Assert.True(ShippedScripts().Count() >= 10);

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_handler_a_script_clicks_is_a_method_of_the_game(string script)
    {
        var assemblies = new[] { typeof(GameMaster).Assembly, typeof(AppHost).Assembly };
        foreach (var target in ClickTargets(File.ReadLines(Path.Combine(RepoRoot, script))))
        {
            // ClickLine lets through only names with exactly one dot, so the split cannot fail:
            // "PlayGame.Play" gives "PlayGame" and "Play".
            var dot = target.LastIndexOf('.');
            var typeName = target[..dot];
            var method = target[(dot + 1)..];
            var found = assemblies.SelectMany(a => a.GetTypes())
                .Where(t => t.Name == typeName)
                .Any(t => t.GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static) != null);
            Assert.True(found, script + ": no handler " + target);
        }
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public async Task The_script_runs_to_its_end_headless(string script)
    {
        var work = Directory.CreateTempSubdirectory("shipped-script-");
        try
        {
            var path = Path.Combine(RepoRoot, script);
            var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = work.FullName };
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ZarkoChess.dll"));
            foreach (var a in OptionsFromComment(File.ReadLines(path)).Concat(["--headless", "--script", path, "--shots", work.FullName]))
            {
                start.ArgumentList.Add(a);
            }
            // A script that names no seed gets a fixed one, so that its run can be repeated.
            if (!start.ArgumentList.Contains("--seed"))
            {
                start.ArgumentList.Add("--seed");
                start.ArgumentList.Add("1");
            }
            // Home and documents folders inside the temporary directory keep the run away from the
            // user's own files, and are deleted with it.
            start.Environment["ZARKO_CHESS_HOME"] = Path.Combine(work.FullName, "home");
            start.Environment["XDG_DOCUMENTS_DIR"] = Path.Combine(work.FullName, "documents");
            using var game = Process.Start(start)!;
            // Both redirected streams are drained while the game runs; a full pipe would otherwise
            // block the child and look like a script that never ends.
            var errors = game.StandardError.ReadToEndAsync();
            _ = game.StandardOutput.ReadToEndAsync();
            using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(3));
            try
            {
                await game.WaitForExitAsync(limit.Token);
            }
            catch (OperationCanceledException)
            {
                game.Kill(entireProcessTree: true);
                Assert.Fail(script + " did not end");
            }
            Assert.True(game.ExitCode == 0, script + " exited " + game.ExitCode + ": " + await errors);
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("# xvfb-run -a dotnet run --project src/ZarkoChess -- --scene Main --set Selection=Friend --script x.txt --shots /tmp/a --size 800x600",
        "--scene|Main|--set|Selection=Friend|--size|800x600")]
    [InlineData("# H=$(mktemp -d); dotnet run --project src/ZarkoChess -- --headless --scene Main --seed 3 --script x.txt",
        "--scene|Main|--seed|3")]
    [InlineData("# The menus into a game.", "")]
    public void The_options_come_from_the_first_comment_that_runs_a_script(string comment, string expected) =>
        Assert.Equal(expected, string.Join('|', OptionsFromComment([comment])));

    /// <summary>The game options of the script's own command line, without the ones this test sets itself.</summary>
    internal static IEnumerable<string> OptionsFromComment(IEnumerable<string> lines)
    {
        // Only the unbroken run of # lines at the top is searched, so a later comment is ignored.
        var command = lines.TakeWhile(l => l.StartsWith('#')).FirstOrDefault(l => l.Contains("--script"));
        var marker = "src/ZarkoChess -- ";
        if (command == null || command.IndexOf(marker, StringComparison.Ordinal) is var at && at < 0)
        {
            return [];
        }
        var words = command[(at + marker.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>();
        for (var i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "--headless":
                    break;
                // Skips the option and its value: in "--script x.txt --size 800x600" this step
                // passes x.txt and the loop's own goes on to --size. The caller supplies its own
                // script path and shots folder.
                case "--script" or "--shots":
                    i++;
                    break;
                default:
                    kept.Add(words[i]);
                    break;
            }
        }
        return kept;
    }

    private static IEnumerable<string> ClickTargets(IEnumerable<string> lines) =>
        lines.Select(l => ClickLine().Match(l)).Where(m => m.Success).Select(m => m.Groups[1].Value);

    /// <summary>
    /// "at 2 click PlayGame.Play" yields "PlayGame.Play"; a click on a name without a dot does not
    /// match and is left unchecked.
    /// </summary>
    [GeneratedRegex(@"^at\s+\S+\s+click\s+([A-Za-z_][A-Za-z0-9_]*\.[A-Za-z_][A-Za-z0-9_]*)\s*$")]
    private static partial Regex ClickLine();

    private static IEnumerable<string> ShippedScripts() =>
        Directory.EnumerateFiles(Path.Combine(RepoRoot, "docs"), "*.*", SearchOption.AllDirectories)
            .Where(p => p.EndsWith(".script", StringComparison.Ordinal) || (p.EndsWith(".txt", StringComparison.Ordinal) && p.Contains("/scripts/", StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// Climbs from the test binaries' folder until a directory holds the solution file, and throws
    /// if it reaches the top without one.
    /// </summary>
    private static string FindRepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "ZarkoChess.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("no ZarkoChess.sln above " + AppContext.BaseDirectory);
    }
}
