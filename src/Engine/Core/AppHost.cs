using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.Overlays;
using Zarko.Engine.Storage;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using Zarko.Engine.Window;

namespace Zarko.Engine;

/// <summary>
/// Owns the loop: one instance per run (tests make one per case). The static facades
/// (<see cref="Time"/>, <see cref="Input"/>, <see cref="Settings"/>, <see cref="Scenes"/>, <see cref="App"/>)
/// talk to <see cref="Current"/>. See <see cref="Component"/> for the order of one frame.
/// </summary>
public sealed class AppHost : IDisposable
{
    private bool wasActive = true;
    private bool disposed;

    public AppHost(IBackend backend, AppHostConfig? config = null)
    {
        Config = config ?? new AppHostConfig();
        Backend = backend;
        Folders = Config.Folders ?? StorageFolders.FromEnvironment(Config.Identity);
        Log = new LogSink(Config.EchoLog, Config.WarningsToStderr);
        Current = this;
        if (Config.LogToFile)
        {
            Log.OpenFile(LogFile);
        }
        // Headless frames run as fast as they can: timing them would measure nothing a player sees.
        FrameTimes = new FrameTimeLog(backend.IsHeadless ? null : Config.FrameTimesFile);
        Backend.TimeFrames(FrameTimes);
        FileWrites = new BackgroundFileWrites(Log);
        PicturesAhead = Config.PicturesAhead ?? new PicturesAhead();
        WarmUps = new WarmUps(Log);
        Text = Config.Text ?? new FontTextEngine();
        Vectors = Config.Vectors ?? new SkiaVectorEngine();
        Clock = new FrameClock();
        World = new World(this);
        Routines = new RoutineScheduler(this);
        Rest = new RestPlanner(this);
        Scenes = new SceneManager(this);
        Settings = new SettingsStore(Folders.SettingsFile, Log.Warning);
        Draw = new DrawContext(this);
        Renderer = new FrameRenderer(this);
        Ui = new UiSystem(this);
        Overlays = new OverlayStack(this);
        Automation = new AutomationHub(this);
        Window = new WindowKeeper(this);
        Ads = new Ads.AdService(this);
        Pictures = new ScenePictures(this);
        MainThread = new MainThreadQueue();
        MainThreadId = Environment.CurrentManagedThreadId;
    }

    /// <summary>The host of this run; set by the constructor.</summary>
    public static AppHost? Current { get; private set; }

    public static AppHost RequireCurrent() => Current ?? throw new InvalidOperationException("no AppHost is running (create one, or a HeadlessRunner in tests)");

    public AppHostConfig Config { get; }
    public IBackend Backend { get; }
    public StorageFolders Folders { get; }

    /// <summary>The log file in the data folder, named after the game's folder.</summary>
    public string LogFile => Path.Combine(Folders.DataFolder, Config.Identity.LogFileName);

    public LogSink Log { get; }
    public ITextEngine Text { get; }
    public IVectorEngine Vectors { get; }
    public FrameClock Clock { get; }
    internal World World { get; }
    internal RoutineScheduler Routines { get; }
    internal RestPlanner Rest { get; }
    public SceneManager Scenes { get; }
    public SettingsStore Settings { get; }
    public DrawContext Draw { get; }
    public FrameRenderer Renderer { get; }
    internal ScenePictures Pictures { get; }
    public UiSystem Ui { get; }
    public OverlayStack Overlays { get; }
    public AutomationHub Automation { get; }

    private MemoryTidy? memoryTidy;
    public WindowKeeper Window { get; }
    public Ads.AdService Ads { get; }
    public MainThreadQueue MainThread { get; }
    public int MainThreadId { get; }

    /// <summary>The frame times of this run, written when it ends (on only in the window, when asked for).</summary>
    public FrameTimeLog FrameTimes { get; }

    /// <summary>The one writer of the game's own files: the settings, the game in progress, kept games. The run's end waits for it.</summary>
    public BackgroundFileWrites FileWrites { get; }

    /// <summary>Pictures the game starts making before they are drawn (the first screen's, while the window opens).</summary>
    public PicturesAhead PicturesAhead { get; }

    /// <summary>Work started on workers once the first frame is on screen (see <see cref="Engine.WarmUps"/>).</summary>
    public WarmUps WarmUps { get; }

    /// <summary>What the game sees of this frame's input (after overlays and dialogs took theirs).</summary>
    public InputSnapshot GameInput { get; } = new();

    /// <summary>The raw input of this frame as the backend and the script produced it.</summary>
    public InputSnapshot RawInput { get; } = new();

    public Color ClearColor { get; set; } = new(24, 26, 32);

    internal List<string> OpenedLinks { get; } = new();

    private bool silentAudioReported;

    /// <summary>Opens the backend at the configured size, then stores the start settings (<c>--set</c>).</summary>
    internal void Open(IEnumerable<KeyValuePair<string, string>> startSettings)
    {
        Backend.Open(Config.WindowWidth, Config.WindowHeight, Config.Identity.Name);
        Window.Restore(Config.WindowSizeGiven ? (Config.WindowWidth, Config.WindowHeight) : null);
        if (Config.WindowIcon is { } icon)
        {
            Backend.SetWindowIcon(icon());
        }
        if (!Backend.AudioAvailable)
        {
            ReportSilentAudio();
        }
        foreach (var (key, value) in startSettings)
        {
            Settings.SetFromText(key, value);
        }
        if (!Backend.IsHeadless)
        {
            Settings.WriteBehind(FileWrites); // a set in a frame (a button's choice) does not wait for the disk
        }
        Pictures.Hold = Config.HoldPictureWhileSceneBuilds ?? !Backend.IsHeadless;
        Pictures.Spread = Config.SpreadHeldFrames ?? !Backend.IsHeadless;
        // The first choice's frame then writes the settings on warm code.
        WarmUps.Add("settings writer", SettingsStore.WarmUpWriter);
    }

    /// <summary>Writes, once per run, that sounds play silently.</summary>
    internal void ReportSilentAudio()
    {
        if (!silentAudioReported)
        {
            silentAudioReported = true;
            Log.Warning("No audio device: the game runs silently");
        }
    }

    /// <summary>Files dropped onto the window (or by a script's <c>drop</c>), in the frame they arrive, before the scene's updates.</summary>
    public event Action<IReadOnlyList<string>>? FilesDropped;

    public bool QuitRequested { get; private set; }
    public int ExitCode { get; private set; }

    /// <summary>True while the application is paused (window inactive, or covered by an advert or the share sheet).</summary>
    public bool IsPaused => !wasActive;

    /// <summary>
    /// Raised once when the run ends, however it ends (quit, the window closed, a stop signal, the host
    /// disposed): the one place where files still to write are written, before the window goes. Every
    /// file is written whole or not at all, so a run killed before this loses at most its last change.
    /// </summary>
    public event Action? Stopping;

    private bool stopped;

    /// <summary>Raises <see cref="Stopping"/> and writes the window's place; only the first call does anything.</summary>
    public void Stop()
    {
        if (stopped)
        {
            return;
        }
        stopped = true;
        foreach (var handler in Stopping?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)handler)();
            }
            catch (Exception e) when (!Config.RethrowErrors)
            {
                Log.Error("Exception while stopping: " + e); // the other handlers still write their files
            }
        }
        FileWrites.Flush(); // the settings and any other file still on its way
        Window.Flush();
    }

    /// <summary>True once <see cref="Stop"/> ran: nothing waits for a file written after that.</summary>
    public bool Stopped => stopped;

    public void Quit(int exitCode = 0)
    {
        QuitRequested = true;
        ExitCode = exitCode;
    }

    /// <summary>
    /// Opens the backend, applies <c>--set</c> settings, loads the first scene (or <c>--scene</c>), runs the
    /// script and frames until quit or the window closes. Returns the process exit code.
    /// </summary>
    public int Run(EngineOptions options, IReadOnlyList<ScriptCommand> script)
    {
        try
        {
            Open(options.Settings);
        }
        catch (BackendUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.Scene != null && !Scenes.Registry.Contains(options.Scene))
        {
            Console.Error.WriteLine("--scene: no scene named \"" + options.Scene + "\" (have: " + string.Join(", ", Scenes.Registry.Entries.SelectMany(e => e.Aliases.Prepend(e.Name))) + ")");
            return ScriptException.ExitCode;
        }
        Automation.LoadScript(script);
        var tidy = memoryTidy = new MemoryTidy(FrameTimes);
        Scenes.SceneLoaded += _ => tidy.SceneLoaded();
        LoadFirstScene(options.Scene);
        var first = true;
        using var signals = new StopSignals();
        while (!QuitRequested && !Backend.CloseRequested && signals.Received is null)
        {
            Step();
            if (first)
            {
                first = false;
                LogFirstFrame();
                PicturesAhead.ForgetUntaken();
                _ = WarmUps.StartAll();
            }
            // A held picture is unchanged on screen, yet its frame is busy: the tidy waits for a real rest.
            tidy.AfterFrame(Backend.LastFrameUnchanged && !Pictures.IsMaking);
            if (Backend.LastFrameUnchanged)
            {
                Backend.Rest(Rest.SecondsToRest());
            }
        }
        if (signals.Received is { } signal)
        {
            Log.Write("Stopped by " + signal);
        }
        Stop();
        return ExitCode;
    }

    /// <summary>
    /// Asks for a frame at <paramref name="unscaledTime"/> (seconds on <see cref="Time.UnscaledTime"/>'s clock),
    /// for a change that comes with time alone (a caret's blink): the window may otherwise rest until input.
    /// Asked anew in each frame that wants it.
    /// </summary>
    public void RequestFrameAt(double unscaledTime) => Rest.WakeAt(unscaledTime);

    /// <summary>
    /// Gives back, at the next resting frame, what a large piece of work of the scene left behind (as after a
    /// scene load): a finished game review's engines, say. Does nothing outside the window's run loop.
    /// </summary>
    public void TidyMemorySoon() => memoryTidy?.SceneLoaded();

    /// <summary>How long a player waited for the window's first picture (tools/measure-game.sh reads it).</summary>
    private void LogFirstFrame()
    {
        if (Backend.IsHeadless)
        {
            return; // no one waits for a picture there, and its log stays the same from run to run
        }
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        var waited = (DateTime.Now - process.StartTime).TotalSeconds;
        Log.Write(FormattableString.Invariant($"First frame shown {waited:F3} s after the process started"));
    }

    /// <summary>Loads a scene now (before the first frame).</summary>
    public void LoadFirstScene(string? name = null)
    {
        var entry = name == null ? Scenes.Registry.Get(0) : Scenes.Registry.Get(name);
        Scenes.LoadNow(entry, name ?? entry.Name);
    }

    /// <summary>One frame, in the order documented on <see cref="Component"/>.</summary>
    public void Step()
    {
        var covered = BeginFrame(out var time);
        NotifyPauseChanges(covered);
        RunServices(time);
        if (!covered)
        {
            RunScene(time);
        }
        Pictures.DrawFrame(time);
        if (!covered)
        {
            Routines.RunEndOfFramePhase(time);
        }
        EndFrame();
    }

    /// <summary>Input from the backend and the script, the clocks, the window's own keys; true when an overlay covers the game.</summary>
    private bool BeginFrame(out FrameTime time)
    {
        RawInput.ClearEdges();
        Backend.BeginFrame(RawInput, ClearColor);
        var covered = Overlays.CoversApp;
        // Away (minimised, hidden, unfocused) the game stands still as at time scale 0, as a phone suspends it.
        var frozen = covered || !Backend.IsActive || Automation.ForcedInactive;
        time = frozen ? Clock.AdvanceFrozen(Backend.RealFrameSeconds) : Clock.Advance(Backend.RealFrameSeconds);
        Automation.ApplyInput(RawInput, time);
        if (FullscreenKeys.Take(RawInput))
        {
            Backend.ToggleFullscreen();
        }
        Window.Watch(time.UnscaledTime);
        return covered;
    }

    /// <summary>Adverts and overlays (which take their input first), work posted to the main thread, dropped files.</summary>
    private void RunServices(FrameTime time)
    {
        Ads.Tick(time);
        Overlays.Tick(time);
        GameInput.CopyFrom(RawInput);
        Overlays.HandleInput(GameInput);
        MainThread.RunPending();
        if (RawInput.DroppedFiles.Count > 0)
        {
            FilesDropped?.Invoke([.. RawInput.DroppedFiles]);
        }
    }

    /// <summary>Start of new components, UI events, Update of every component, the frame routines.</summary>
    private void RunScene(FrameTime time)
    {
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        World.RunStarts();
        FrameTimes.NoteIfLong("starts", began);
        began = System.Diagnostics.Stopwatch.GetTimestamp();
        Ui.ProcessInput(GameInput);
        World.RunUpdates();
        Routines.RunFramePhase(time);
        FrameTimes.NoteIfLong("updates", began);
    }

    /// <summary>The script's end of frame, the present, then the boundary: destroyed objects leave, an ordered scene load happens.</summary>
    private void EndFrame()
    {
        Automation.EndOfFrame();
        Backend.EndFrame();
        World.FlushDestroyed();
        Scenes.ApplyPending();
        Draw.EndFrame();
    }

    /// <summary>For tests: waits until the pictures a held frame started are made, so the next frame shows them.</summary>
    internal void WaitForPicturesInMaking() => Pictures.WaitForMaking();

    private void NotifyPauseChanges(bool covered)
    {
        var active = Backend.IsActive && !Automation.ForcedInactive && !covered;
        if (active == wasActive)
        {
            return;
        }
        wasActive = active;
        World.NotifyPause(!active);
    }

    /// <summary>Runs game code; an exception is logged and the game goes on (or rethrown when configured).</summary>
    internal bool Guard(Component c, string what, Action action)
    {
        try
        {
            action();
            return true;
        }
        catch (Exception e) when (!Config.RethrowErrors)
        {
            Log.Error("Exception in " + c.GetType().Name + "." + what + " (" + c.Name + "): " + e);
            return false;
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Stop();
        Draw.Dispose();
        FrameTimes.Write(Log);
        Log.Dispose();
        if (Current == this)
        {
            Current = null;
        }
    }
}
