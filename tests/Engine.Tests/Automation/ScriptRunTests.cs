/*
 * Plays whole scripted runs of a small two-scene game through GameMain.Run on the headless
 * backend. RunGame writes the script into a temporary folder, adds any extra options and returns
 * the exit code, while Configure registers the scenes and teaches the automation to understand
 * chess squares. The tests then judge the run from outside, by its exit code, console output, JSON
 * reports and image files. Selection1 is the link between the two sides: it logs the input it
 * sees, and FillReport puts that log into the report.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.Storage;
using Zarko.Engine.Text;
using Zarko.Engine.UI;

namespace Engine.Tests.Automation;

public sealed class ScriptRunTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so runs don't share scripts,
    /// settings or reports.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>A menu component whose handler a script clicks by name.</summary>
    public sealed class Selection1 : Component, IGameReport
    {
        public readonly List<string> Events = new();

        /// <summary>
        /// Scripts reach this handler as Selection1.OnClickAIBorkel, so renaming the class or the
        /// method breaks them. The setting and the scene change are the two effects that the report
        /// must show afterwards.
        /// </summary>
        [SuppressMessage("Performance", "CA1822", Justification = "The click-by-name path under test finds the handler through its component.")]
        public void OnClickAIBorkel()
        {
            Settings.SetString("Selection", "Borkel");
            Scenes.LoadScene("Main");
        }

        /// <summary>
        /// Turns one frame of input into log lines. A press is logged as a world position and a
        /// release as the object under the pointer, so a script's presses and releases check both
        /// ways of resolving a target.
        /// </summary>
        protected override void Update()
        {
            if (Input.PrimaryPressed)
            {
                var p = Camera.Main.ScreenToWorldPoint(Input.PointerPosition);
                // The invariant culture keeps the decimal point on machines whose language uses a
                // comma, which the exact comparison in the test relies on.
                Events.Add(FormattableString.Invariant($"press {p.X:0.0},{p.Y:0.0}"));
            }
            if (Input.PrimaryReleased)
            {
                var hit = Physics.Raycast(Camera.Main.ScreenPointToRay(Input.PointerPosition), out var h) ? h.SceneObject.Name : "none";
                Events.Add("release over " + hit);
            }
            if (Input.BackPressed)
            {
                Events.Add("back");
            }
        }

        /// <summary>
        /// Builds new nodes on each call, because a JsonNode can have only one parent and could not
        /// be put into a second report.
        /// </summary>
        public void FillReport(JsonObject game) => game["events"] = new JsonArray(Events.Select(e => (JsonNode)e!).ToArray());
    }

    private static void Configure(AppHost host)
    {
        // Maps a square name to the centre of a one-unit square on a board centred at the origin:
        // a1 gives (-3.5, -3.5) and e2 gives (4 - 3.5, 1 - 3.5) = (0.5, -2.5). Null means the name
        // is no square, which leaves names like share to be looked up among the scene's objects.
        host.Automation.PointResolver = name => name.Length == 2 && name[0] is >= 'a' and <= 'h' && name[1] is >= '1' and <= '8'
            ? new Vector2(name[0] - 'a' - 3.5f, name[1] - '1' - 3.5f)
            : null;
        host.Scenes.Registry
            .Add("mainmenu", _ =>
            {
                var menu = new SceneObject("Menu").AddComponent<Selection1>();
                var canvas = UiBuilder.Canvas();
                // The bound delegate carries both the component and the method, which is what lets
                // a script find the button by its handler's name.
                UiBuilder.Button(canvas.SceneObject, "Borkel", "Play Borkel", menu.OnClickAIBorkel).Rect.Place(Anchor.Top, new(0, 40), new(240, 60));
                UiBuilder.InputField(canvas.SceneObject, "Name", "your name").Rect.Place(Anchor.Bottom, new(0, -40), new(300, 44));
                // At x = 5.5 the collider stands beyond the last file, whose centre is at 3.5, so
                // a release on h8 doesn't hit it.
                var share = new SceneObject("share") { LocalPosition = new Vector3(5.5f, 0, 0) };
                share.AddComponent<BoxCollider>();
            })
            .Add("Main", _ => UiBuilder.Label(UiBuilder.Canvas().SceneObject, "Fen", "start"));
    }

    /// <summary>
    /// Runs one script to its end and returns the exit code. The script must contain a quit or
    /// fail, since nothing here limits the time. Storage points into the temporary folder, so a run
    /// can't touch real settings.
    /// </summary>
    private int RunGame(string script, params string[] extra)
    {
        var path = Path.Combine(temp.Path, "s.txt");
        Directory.CreateDirectory(temp.Path);
        File.WriteAllText(path, script);
        var args = new[] { "--headless", "--script", path }.Concat(extra).ToArray();
        return GameMain.Run(args, _ => new HeadlessBackend(), Configure, new AppHostConfig
        {
            EchoLog = false,
            Folders = StorageFolders.InOne(temp.Path),
            Text = new MonospaceTextEngine(),
            Vectors = new FlatVectorEngine(),
        });
    }

    /// <summary>
    /// Console.Out belongs to the whole process, so it is swapped only for the duration of the run
    /// and restored even if the run throws.
    /// </summary>
    private (int Code, string Output) RunGameCapturingOutput(string script, params string[] extra)
    {
        var output = new StringWriter();
        var old = Console.Out;
        Console.SetOut(output);
        try
        {
            // Tuple elements are evaluated from left to right: the game has finished before the
            // text is read. Swapping the two would return an empty string.
            return (RunGame(script, extra), output.ToString());
        }
        finally
        {
            Console.SetOut(old);
        }
    }

    /// <summary>
    /// Works like the method above, for the error stream, where the reason for a stopped run is
    /// printed.
    /// </summary>
    private (int Code, string Errors) RunGameCapturingErrors(string script, params string[] extra)
    {
        var errors = new StringWriter();
        var old = Console.Error;
        Console.SetError(errors);
        try
        {
            return (RunGame(script, extra), errors.ToString());
        }
        finally
        {
            Console.SetError(old);
        }
    }

    private JsonObject ReadReport(string name) => JsonNode.Parse(File.ReadAllText(Path.Combine(temp.Path, name)))!.AsObject();

    [Fact]
    public void A_script_presses_squares_colliders_keys_and_types_then_reports()
    {
        var code = RunGame($"""
            at 0.1 press e2
            at 0.2 release share
            at 0.3 drag a1 h8
            at 0.6 key Escape
            at 0.7 type Name  Ann Lee
            at 0.8 report {temp.Path}/r1.json
            at 0.9 quit
            """, "--set", "sound=1", "--set", "SelectionLevel=Expert");
        Assert.Equal(0, code);
        var r = ReadReport("r1.json");
        Assert.Equal("mainmenu", (string?)r["scene"]);
        Assert.Equal("Ann Lee", (string?)r["texts"]!["Name"]);
        // The cast works only on a JSON number, so this also shows that sound=1 wasn't stored as
        // text, unlike SelectionLevel.
        Assert.Equal(1, (int)r["settings"]!["sound"]!);
        Assert.Equal("Expert", (string?)r["settings"]!["SelectionLevel"]);
        Assert.Equal(1.0, (double)r["timeScale"]!);
        Assert.Contains("Borkel", r["visible"]!.AsArray().Select(n => (string?)n));
        var events = r["game"]!["events"]!.AsArray().Select(n => (string?)n).ToList();
        // The press on e2 and the release over share come from separate lines. The drag adds a
        // press at a1 and a release at h8, where there is no collider, and Escape arrives as back.
        Assert.Equal(["press 0.5,-2.5", "release over share", "press -3.5,-3.5", "release over none", "back"], events);
    }

    [Fact]
    public void A_button_is_clicked_by_the_handler_it_is_bound_to_and_the_load_is_seen_in_the_report()
    {
        // The half second between click and report gives the new scene time to load.
        var code = RunGame($"""
            at 0.5 click Selection1.OnClickAIBorkel
            at 1 report {temp.Path}/r2.json
            at 1.1 quit
            """);
        Assert.Equal(0, code);
        var r = ReadReport("r2.json");
        Assert.Equal("Main", (string?)r["scene"]);
        Assert.Equal("Borkel", (string?)r["settings"]!["Selection"]);
        Assert.Equal("start", (string?)r["texts"]!["Fen"]);
    }

    [Theory]
    [InlineData("at 0.1 click Nowhere", "s.txt:1: no target \"Nowhere\"")]
    [InlineData("at 0.1 click Menu", "\"Menu\" is visible but has neither a collider nor a UI element")]
    [InlineData("at 0.1 type Borkel hi", "no visible input field named \"Borkel\"")]
    [InlineData("at 0.1 clack x", "unknown action")]
    public void A_line_that_cannot_be_carried_out_stops_the_run_with_exit_code_3(string line, string expected)
    {
        // The quit line ends the run with another code if the bad line is wrongly passed over, so
        // the test fails instead of hanging.
        var (code, errors) = RunGameCapturingErrors(line + "\nat 5 quit");
        Assert.Equal(3, code);
        Assert.Contains(expected, errors);
    }

    [Fact]
    public void An_unknown_start_scene_exits_with_code_3()
    {
        var (code, errors) = RunGameCapturingErrors("at 1 quit", "--scene", "Nope");
        Assert.Equal(3, code);
        Assert.Contains("no scene named \"Nope\"", errors);
    }

    [Theory]
    [InlineData(false, "")]
    [InlineData(true, "Screenshot saved: ")]
    public void Log_lines_reach_standard_output_only_when_verbose(bool verbose, string expected)
    {
        var shot = Path.Combine(temp.Path, "a.png");

        // RunGame sets EchoLog to false, so in the verbose case the line can only come from the
        // option.
        var (code, output) = RunGameCapturingOutput("at 0.2 screenshot " + shot + "\nat 0.3 quit", verbose ? ["--verbose"] : []);

        Assert.Equal(0, code);
        Assert.Equal(expected, output.Length == 0 ? "" : output[..expected.Length]);
    }

    [Fact]
    public void Relative_script_paths_land_in_the_shots_folder_not_beside_the_script()
    {
        var shots = Path.Combine(temp.Path, "shots");

        // Neither the shots folder nor sub exists beforehand; the run has to create both.
        Assert.Equal(0, RunGame("at 0.2 screenshot a.png\nat 0.2 report sub/r.json\nat 0.3 quit", "--shots", shots));

        Assert.True(File.Exists(Path.Combine(shots, "a.png")));
        Assert.True(File.Exists(Path.Combine(shots, "sub", "r.json")));
        Assert.False(File.Exists(Path.Combine(temp.Path, "a.png")));
    }

    [Fact]
    public void A_screenshot_is_a_png_of_what_was_drawn()
    {
        var shot = Path.Combine(temp.Path, "shots", "a.png");
        Assert.Equal(0, RunGame("at 0.2 screenshot " + shot + "\nat 0.3 quit"));
        var bytes = File.ReadAllBytes(shot);
        // These are the first four bytes of the PNG signature, so a file in another format fails
        // even if it could be decoded.
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        using var bmp = SkiaSharp.SKBitmap.Decode(shot);
        // No --size is given, so this is the default width.
        Assert.Equal(1280, bmp.Width);
        var distinct = new HashSet<uint>();
        // Sampling every 16th pixel in both directions is enough to meet the button and its
        // surroundings, and avoids reading the whole image.
        for (var y = 0; y < bmp.Height; y += 16)
        {
            for (var x = 0; x < bmp.Width; x += 16)
            {
                distinct.Add((uint)bmp.GetPixel(x, y));
            }
        }
        Assert.True(distinct.Count > 2, "the screenshot shows more than the clear colour");
    }
}
