using System.Numerics;
using System.Text.Json.Nodes;
using Zarko.Engine.Backend;

namespace Zarko.Engine.Automation;

/// <summary>
/// Scripted input and the hooks the game registers for it. Script commands become per-frame input steps,
/// queued in order, one step per frame; targets are resolved when their step runs, so they reflect the
/// state of that frame. A step that cannot be carried out stops the run with exit code 3.
/// </summary>
public sealed class AutomationHub
{
    private const int DragSteps = 8;

    private readonly AppHost host;
    private readonly TargetResolver resolver;
    private readonly Queue<Action<InputSnapshot>> steps = new();
    private readonly List<ScriptCommand> script = new();
    private int nextCommand;
    private Vector2? scriptedPointer;
    private bool scriptedDown;
    private readonly List<Action> endOfFrame = new();

    internal AutomationHub(AppHost host)
    {
        this.host = host;
        resolver = new TargetResolver(host);
    }

    /// <summary>Maps a name the game knows (a board square such as "e2") to a world point, or null.</summary>
    public Func<string, Vector2?>? PointResolver { get; set; }

    /// <summary>Adds facts to the state report's "game" object (besides <see cref="IGameReport"/> components).</summary>
    public event Action<JsonObject>? GameReport;

    /// <summary>Set by the script's background/foreground actions: the application counts as paused.</summary>
    public bool ForcedInactive { get; private set; }

    /// <summary>The message of the step that stopped the run, if any.</summary>
    public string? Failure { get; private set; }

    public bool Idle => steps.Count == 0 && nextCommand >= script.Count;

    /// <summary>True while input steps or end-of-frame actions wait for the next frame.</summary>
    internal bool StepsPending => steps.Count > 0 || endOfFrame.Count > 0 || scriptedDown;

    /// <summary>When the next script line is due (seconds on the real-time clock), or infinity.</summary>
    internal double NextCommandAt => nextCommand < script.Count ? script[nextCommand].At : double.PositiveInfinity;

    /// <summary>Adds commands to the script; a stable sort keeps lines with equal times in their written order.</summary>
    public void LoadScript(IEnumerable<ScriptCommand> commands)
    {
        var ordered = script.Concat(commands).OrderBy(c => c.At).ToList();
        script.Clear();
        script.AddRange(ordered);
    }

    /// <summary>Queues raw input for the next free frame (tests use it for modifier keys).</summary>
    public void EnqueueInput(Action<InputSnapshot> input) => Step(input);

    /// <summary>Queues one command now, as if its time had come (the test harness uses this).</summary>
    public void Enqueue(ScriptCommand command) => Expand(command);

    internal void ApplyInput(InputSnapshot input, FrameTime time)
    {
        while (nextCommand < script.Count && script[nextCommand].At <= time.UnscaledTime + 1e-9)
        {
            Expand(script[nextCommand++]);
        }
        if (scriptedPointer is { } p)
        {
            input.PointerPosition = p;
        }
        input.PrimaryDown |= scriptedDown;
        if (steps.TryDequeue(out var step))
        {
            RunOrFail(() => step(input));
        }
    }

    internal void EndOfFrame()
    {
        var due = endOfFrame.ToArray();
        endOfFrame.Clear();
        foreach (var action in due)
        {
            RunOrFail(action);
        }
    }

    private void RunOrFail(Action action)
    {
        try
        {
            action();
        }
        catch (ScriptException e)
        {
            Fail(e.Message);
        }
    }

    private void Fail(string message)
    {
        Failure ??= message;
        host.Log.Error("Script stopped: " + message);
        steps.Clear();
        nextCommand = script.Count;
        host.Quit(ScriptException.ExitCode);
    }

    private void Expand(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case ScriptVerb.Click:
                Step(i => Press(i, Point(c, 0)));
                Step(Release);
                break;
            case ScriptVerb.Press:
                Step(i => Press(i, Point(c, 0)));
                break;
            case ScriptVerb.Release:
                Step(i => ReleaseAt(i, Point(c, 0)));
                break;
            case ScriptVerb.Move:
                Step(i => MoveTo(i, Point(c, 0)));
                break;
            case ScriptVerb.Scroll:
                Step(i =>
                {
                    MoveTo(i, Point(c, 0));
                    i.WheelDelta = float.Parse(c.Args[1], System.Globalization.CultureInfo.InvariantCulture);
                });
                break;
            case ScriptVerb.Drag:
                ExpandDrag(c);
                break;
            case ScriptVerb.RightClick:
                Step(i =>
                {
                    if (c.Args.Count > 0)
                    {
                        MoveTo(i, Point(c, 0));
                    }
                    i.SecondaryPressed = true;
                });
                break;
            case ScriptVerb.Key:
                var chord = KeyChord.Parse(c.Args[0])!.Value;
                Step(chord.PressIn);
                if (chord.Alt || chord.Control || chord.Shift)
                {
                    Step(chord.ReleaseIn);
                }
                break;
            case ScriptVerb.Type:
                Step(_ => host.Ui.FocusForTyping(resolver.ResolveInput(c.Args[0], c.Where)));
                Step(i => i.TypedText.Append(c.Args[1]));
                break;
            case ScriptVerb.Screenshot:
                AtEndOfFrame(() => Screenshot(c));
                break;
            case ScriptVerb.Report:
                AtEndOfFrame(() => WriteReport(c.Args[0], c.Where));
                break;
            case ScriptVerb.Quit:
                AtEndOfFrame(() => host.Quit(0));
                break;
            case ScriptVerb.Background:
                Step(_ => ForcedInactive = true);
                break;
            case ScriptVerb.Foreground:
                Step(_ => ForcedInactive = false);
                break;
            case ScriptVerb.Drop:
                var dropped = Path.GetFullPath(c.Args[0]);
                Step(i => i.DroppedFiles.Add(dropped));
                break;
        }
    }

    private void ExpandDrag(ScriptCommand c)
    {
        Vector2 from = default, to = default;
        Step(i =>
        {
            from = Point(c, 0);
            to = Point(c, 1);
            Press(i, from);
        });
        for (var k = 1; k <= DragSteps; k++)
        {
            var t = k / (float)DragSteps;
            Step(i => MoveTo(i, Vector2.Lerp(from, to, t)));
        }
        Step(i => ReleaseAt(i, to));
    }

    private Vector2 Point(ScriptCommand c, int arg) => resolver.Resolve(c.Args[arg], c.Where);

    private void Step(Action<InputSnapshot> input) => steps.Enqueue(input);

    /// <summary>A step whose action runs after its frame has been drawn.</summary>
    private void AtEndOfFrame(Action action) => Step(_ => endOfFrame.Add(action));

    private void MoveTo(InputSnapshot i, Vector2 p)
    {
        scriptedPointer = p;
        i.PointerPosition = p;
    }

    private void Press(InputSnapshot i, Vector2 p)
    {
        MoveTo(i, p);
        scriptedDown = true;
        i.PrimaryDown = true;
        i.PrimaryPressed = true;
    }

    private void ReleaseAt(InputSnapshot i, Vector2 p)
    {
        MoveTo(i, p);
        Release(i);
    }

    private void Release(InputSnapshot i)
    {
        scriptedDown = false;
        i.PrimaryDown = false;
        i.PrimaryReleased = true;
    }

    private void Screenshot(ScriptCommand c)
    {
        var path = c.Args[0];
        try
        {
            EnsureFolder(path);
            host.Backend.SaveScreenshot(path);
            host.Log.Info("Screenshot saved: " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new ScriptException(c.Where + ": cannot save screenshot " + path + ": " + e.Message);
        }
    }

    /// <summary>Writes the state report (see <see cref="StateReport"/>) to a file.</summary>
    public void WriteReport(string path, string where = "report")
    {
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            EnsureFolder(path);
            File.WriteAllText(path, StateReport.Build(host).ToJsonString(StateReport.JsonOptions));
            host.FrameTimes.NoteSince("script report", began); // a measuring script's frame, not a player's
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(where + ": cannot write report " + path + ": " + e.Message);
        }
    }

    internal void FillGameReport(JsonObject game) => GameReport?.Invoke(game);

    /// <summary>Adds facts of the game's own at the top of the state report, beside "scene" and "game".</summary>
    public event Action<JsonObject>? Report;

    internal void FillReport(JsonObject report) => Report?.Invoke(report);

    private static void EnsureFolder(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
    }
}
