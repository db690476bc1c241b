using System.Numerics;
using System.Text.Json.Nodes;
using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Storage;
using Zarko.Engine.Text;

namespace Zarko.Engine.Testing;

public sealed class HeadlessRunnerOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 800;

    /// <summary>Settings and data folder; null: a fresh temporary folder, deleted when the runner is disposed.</summary>
    public string? Folder { get; init; }

    /// <summary>Use the real font and vector rasteriser (slower) instead of the fixed-width and flat stand-ins.</summary>
    public bool RealAssets { get; init; }

    /// <summary>Exceptions in components fail the test (default) instead of being logged.</summary>
    public bool RethrowErrors { get; init; } = true;

    /// <summary>As the window does: a frame with new pictures to make (a new scene's first, an overlay's) repeats the last picture until they are made.</summary>
    public bool HoldPictureWhileSceneBuilds { get; init; }

    /// <summary>As the window does: a held scene's starts, gathering walk, upload and first drawing in frames of their own.</summary>
    public bool SpreadHeldFrames { get; init; }

    /// <summary>
    /// With <see cref="HoldPictureWhileSceneBuilds"/>, each frame waits at its end for the pictures a held frame
    /// started, so exactly one frame is held and the next shows them, however busy the machine is. Off: the
    /// workers race the frames freely.
    /// </summary>
    public bool SettlePictures { get; init; } = true;

    /// <summary>A text engine of the test's own (one that counts its work); null: as <see cref="RealAssets"/> says.</summary>
    public ITextEngine? Text { get; init; }

    public bool EchoLog { get; init; }

    /// <summary>
    /// After each frame, wait until advert events handed to another thread have run, so what a test sees
    /// after a frame does not depend on how busy the machine is. Off: the threads race the frames freely.
    /// </summary>
    public bool SettleAdEvents { get; init; } = true;

    /// <summary>Restarts <see cref="GameRandom"/> from this seed before the first scene loads (like <c>--seed</c>); null leaves it as it is.</summary>
    public int? Seed { get; init; }

    /// <summary>Stored settings put before the first scene loads (like <c>--set</c>).</summary>
    public IReadOnlyDictionary<string, string>? Settings { get; init; }

    /// <summary>A made-up desktop (the primary monitor first): with one, the window's place is restored and kept as on a real one.</summary>
    public IReadOnlyList<ScreenArea> Monitors { get; init; } = [];
}

/// <summary>
/// Runs a game headless inside a test: fixed 1/60 s frames, input injected through the same steps the
/// automation scripts use. Each helper steps frames until its input has been delivered.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    /// <summary>How long a frame waits for advert events on other threads before the run counts as hung.</summary>
    public static readonly TimeSpan AdEventLimit = TimeSpan.FromSeconds(60);

    private readonly string? ownedFolder;
    private readonly bool settleAdEvents;
    private readonly bool settlePictures;

    public HeadlessRunner(Action<SceneRegistry> registerScenes, string? startScene = null, HeadlessRunnerOptions? options = null)
        : this(host => registerScenes(host.Scenes.Registry), startScene, options)
    {
    }

    public HeadlessRunner(Action<AppHost> configure, string? startScene, HeadlessRunnerOptions? options)
    {
        options ??= new HeadlessRunnerOptions();
        settleAdEvents = options.SettleAdEvents;
        settlePictures = options.SettlePictures;
        if (options.Seed is { } seed)
        {
            GameRandom.Seed(seed);
        }
        var folder = options.Folder;
        if (folder == null)
        {
            folder = Path.Combine(Path.GetTempPath(), "zarko-engine-tests", Guid.NewGuid().ToString("N"));
            ownedFolder = folder;
        }
        Backend = new HeadlessBackend(options.Width, options.Height) { Monitors = options.Monitors };
        Host = new AppHost(Backend, new AppHostConfig
        {
            WindowWidth = options.Width,
            WindowHeight = options.Height,
            EchoLog = options.EchoLog,
            WarningsToStderr = options.EchoLog,
            RethrowErrors = options.RethrowErrors,
            Folders = StorageFolders.InOne(folder),
            Text = options.Text ?? (options.RealAssets ? null : new MonospaceTextEngine()),
            HoldPictureWhileSceneBuilds = options.HoldPictureWhileSceneBuilds,
            SpreadHeldFrames = options.SpreadHeldFrames,
            Vectors = options.RealAssets ? null : new FlatVectorEngine(),
        });
        Host.Open(options.Settings ?? new Dictionary<string, string>());
        configure(Host);
        if (Host.Scenes.Registry.Entries.Count > 0)
        {
            Host.LoadFirstScene(startScene);
        }
    }

    public AppHost Host { get; }
    public HeadlessBackend Backend { get; }
    public IReadOnlyList<string> LogLines => Host.Log.Lines;
    public double UnscaledTime => Host.Clock.Current.UnscaledTime;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            if (settlePictures)
            {
                Host.WaitForPicturesInMaking();
            }
            if (settleAdEvents && !Host.Ads.WaitForDeliveries(AdEventLimit))
            {
                throw new TimeoutException("advert events on another thread did not finish within " + AdEventLimit.TotalSeconds + " s");
            }
            ThrowOnScriptFailure();
        }
    }

    /// <summary>Steps as many frames as make <paramref name="seconds"/> of real (unscaled) time.</summary>
    public void RunSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Backend.FrameSeconds - 1e-6));

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Step();
        }
        throw new TimeoutException("condition not met within " + maxFrames + " frames");
    }

    public void Click(string target) => Do(ScriptVerb.Click, target);
    public void Click(Vector2 windowPoint) => Click(Pixel(windowPoint));
    public void Press(string target) => Do(ScriptVerb.Press, target);
    public void Release(string target) => Do(ScriptVerb.Release, target);
    public void Move(string target) => Do(ScriptVerb.Move, target);
    public void Drag(string from, string to) => Do(ScriptVerb.Drag, from, to);

    /// <summary>Drops a file onto the window, as the script verb <c>drop</c> does.</summary>
    public void Drop(string path) => Do(ScriptVerb.Drop, path);
    public void RightClick(string? target = null) => Do(ScriptVerb.RightClick, target == null ? Array.Empty<string>() : new[] { target });
    public void Key(Key key) => Do(ScriptVerb.Key, key.ToString());

    /// <summary>A key held with modifiers, as a script writes it ("Alt+Enter").</summary>
    public void Key(string chord) => Do(ScriptVerb.Key, chord);

    /// <summary>Wheel notches over a target (positive scrolls up).</summary>
    public void Scroll(string target, float notches) => Do(ScriptVerb.Scroll, target, notches.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Delivers a key with modifiers in one frame (e.g. Ctrl+V).</summary>
    public void Key(Key key, bool control, bool shift = false)
    {
        Host.Automation.EnqueueInput(i =>
        {
            i.KeysPressed.Add(key);
            i.Control = control;
            i.Shift = shift;
        });
        Step();
    }
    public void Type(string inputName, string text) => Do(ScriptVerb.Type, inputName, text);

    /// <summary>Runs script text from now on (its times count from the current unscaled time) until it is done or quits.</summary>
    public void RunScript(string text, double maxSeconds = 120)
    {
        var now = UnscaledTime;
        var commands = ScriptParser.Parse(text, "test-script").Select(c => c with { At = c.At + now }).ToList();
        Host.Automation.LoadScript(commands);
        var frames = (int)(maxSeconds / Backend.FrameSeconds);
        for (var i = 0; i < frames && !Host.QuitRequested && !Host.Automation.Idle; i++)
        {
            Step();
        }
    }

    public JsonObject Report() => StateReport.Build(Host);

    private static string Pixel(Vector2 p) => FormattableString.Invariant($"{p.X},{p.Y}");

    private void Do(ScriptVerb verb, params string[] args)
    {
        Host.Automation.Enqueue(new ScriptCommand("test", 0, UnscaledTime, verb, args));
        do
        {
            Step();
        }
        while (!Host.Automation.Idle);
    }

    private void ThrowOnScriptFailure()
    {
        if (Host.Automation.Failure is { } f)
        {
            throw new ScriptException(f);
        }
    }

    public void Dispose()
    {
        Host.Dispose();
        Backend.Dispose();
        if (ownedFolder != null)
        {
            try
            {
                Directory.Delete(ownedFolder, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
