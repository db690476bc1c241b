using Zarko.Engine.Automation;
using Zarko.Engine.Testing;

namespace Engine.Tests.Automation;

/// <summary>Files dropped onto the window: by the headless backend and by a script's drop, each once, in the frame it arrives, with its full path.</summary>
public sealed class DroppedFilesTests
{
    [Fact]
    public void Dropped_files_reach_the_game_once_each_with_their_full_paths()
    {
        using var run = new HeadlessRunner(r => r.Add("Main", _ => { }), "Main");
        var seen = new List<(int Frame, string Path)>();
        var frame = 0;
        run.Host.FilesDropped += paths => seen.AddRange(paths.Select(p => (frame, p)));

        run.Backend.DropFiles("/tmp/a.pgn", "/tmp/b.txt");
        frame = 1;
        run.Step();
        frame = 2;
        run.Step();
        frame = 3;
        run.Drop("games/c.pgn");
        run.Step(2);

        Assert.Equal([(1, "/tmp/a.pgn"), (1, "/tmp/b.txt"), (3, Path.GetFullPath("games/c.pgn"))], seen);
    }

    [Fact]
    public void A_script_line_drop_takes_one_path()
    {
        var script = ScriptParser.Parse("at 1 drop some file.pgn\n");

        Assert.Equal((ScriptVerb.Drop, "some file.pgn"), (script[0].Verb, Assert.Single(script[0].Args)));
        Assert.Throws<ScriptException>(() => ScriptParser.Parse("at 1 drop\n"));
    }
}
