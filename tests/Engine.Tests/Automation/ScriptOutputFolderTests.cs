/*
 * Checks where a script's screenshots and reports are written. Resolve returns the command with
 * its output path made absolute, either under the given folder or under a temporary one that it
 * creates on first need and then reuses.
 */
using Zarko.Engine.Automation;

namespace Engine.Tests.Automation;

public class ScriptOutputFolderTests
{
    /// <summary>
    /// Only used to build and compare paths; the tests never create this folder.
    /// </summary>
    private static readonly string Root = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "given"));

    // verb, path in the script, expected path (null: unchanged)
    public static TheoryData<ScriptVerb, string, string?> Cases => new()
    {
        { ScriptVerb.Screenshot, "01-splash.png", Path.Combine(Root, "01-splash.png") },
        { ScriptVerb.Report, "sub/tour-report.json", Path.Combine(Root, "sub", "tour-report.json") },
        { ScriptVerb.Screenshot, Path.Combine(Path.GetTempPath(), "abs.png"), null },
        { ScriptVerb.Click, "Selection1.OnClickExit", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Relative_output_paths_count_from_the_given_folder(ScriptVerb verb, string path, string? expected)
    {
        var folder = new ScriptOutputFolder(Root, "game-shots-");

        var resolved = folder.Resolve(new ScriptCommand("s.txt", 1, 0, verb, [path]));

        // Null stands for an unchanged argument: an absolute path is kept, and a click target is
        // not a path at all.
        Assert.Equal(expected ?? path, resolved.Args[0]);
        Assert.Null(folder.PickedTemporary);
    }

    [Fact]
    public void Without_a_folder_one_temporary_folder_is_picked_only_when_needed()
    {
        var folder = new ScriptOutputFolder(null, "game-shots-");
        // Quit writes no file, so it must not leave an empty folder behind.
        folder.Resolve(new ScriptCommand("s.txt", 1, 0, ScriptVerb.Quit, []));
        Assert.Null(folder.PickedTemporary);

        var a = folder.Resolve(new ScriptCommand("s.txt", 2, 0, ScriptVerb.Screenshot, ["a.png"])).Args[0];
        // A different verb, yet it has to land in the folder picked for the screenshot.
        var b = folder.Resolve(new ScriptCommand("s.txt", 3, 0, ScriptVerb.Report, ["b.json"])).Args[0];

        try
        {
            Assert.NotNull(folder.PickedTemporary);
            Assert.True(Directory.Exists(folder.PickedTemporary));
            Assert.StartsWith("game-shots-", Path.GetFileName(folder.PickedTemporary), StringComparison.Ordinal);
            Assert.Equal(Path.Combine(folder.PickedTemporary, "a.png"), a);
            Assert.Equal(Path.Combine(folder.PickedTemporary, "b.json"), b);
        }
        finally
        {
            // Resolve really created the folder, so it is removed even when a check fails.
            Directory.Delete(folder.PickedTemporary!, recursive: true);
        }
    }
}
