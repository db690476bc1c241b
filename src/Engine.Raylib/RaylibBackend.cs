using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using static Raylib_cs.Raylib;

namespace Zarko.Engine.Raylib;

/// <summary>
/// The real window: raylib (GLFW + OpenGL) for drawing, input, audio and the clipboard.
/// Drawing coordinates are framebuffer pixels, so on a high-DPI screen a texture rendered at
/// <see cref="PixelScale"/> times its layout size maps one texel to one pixel.
/// Everything here runs on the thread that called <see cref="Open"/> (the GL context's thread).
/// A frame is recorded and drawn when it ends; one that matches the frame on screen is neither drawn
/// nor shown, and the loop may then <see cref="Rest"/> until input or the next timed event.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly HashSet<RaylibTexture> textures = new();
    /// <summary>Textures destroyed mid-frame: the frame's batch may still draw them, so they go once it is flushed.</summary>
    private readonly List<Texture2D> unloadAfterFrame = new();
    private const double RestSliceSeconds = 0.008; // how often a resting window looks for input
    private const double RefreshSeconds = 2.0; // a resting window still redraws now and then, in case it was uncovered

    private readonly ClipStack clips = new();
    private readonly Stopwatch frameClock = new();
    private readonly Stopwatch sinceShown = new();
    private readonly FrameRecording recording = new();
    private readonly CanvasCatchUp catchUp = new();
    private readonly string noDisplayMessage;
    private readonly RectF[] wholeWindow = new RectF[1];
    private readonly InputArrival arrival = new();
    private readonly WindowPlacement placement = new();
    private FrameTimeLog? frameTimes;
    private double framePeriod = 1.0 / 60;
    private bool inputPolled = true;
    private RaylibAudio? audio;
    private bool open;
    private bool inFrame;
    private int clipDepth;
    private RenderTexture2D canvas;
    private bool firstFrameShown;
    private bool canvasBehind;
    private bool everFocused;
    private string? pendingScreenshot;
    private int windowThread;

    public string Name => "raylib";
    public bool IsHeadless => false;
    public bool CloseRequested => open && WindowShouldClose();
    public int Width => open ? GetRenderWidth() : 0;
    public int Height => open ? GetRenderHeight() : 0;
    public float PixelScale => open ? ScreenToPixels() : 1f;
    public float RealFrameSeconds { get; private set; }
    public bool LastFrameUnchanged { get; private set; }
    public bool AudioAvailable => audio?.Available ?? false;

    public bool IsActive
    {
        get
        {
            if (!open || IsWindowMinimized())
            {
                return !open;
            }
            // Under Xvfb without a window manager the window never gets focus: that is not a pause.
            everFocused |= IsWindowFocused();
            return !everFocused || IsWindowFocused();
        }
    }

    /// <param name="noDisplayAdvice">Said after "No display found." when there is none: how this program's user gets one.</param>
    public RaylibBackend(string? noDisplayAdvice = null)
    {
        noDisplayMessage = DisplayProbe.Message(noDisplayAdvice);
        RaylibTraceLog.Install();
    }

    public void SetWindowIcon(RgbaImage icon) => RaylibWindowIcon.Apply(icon);

    public void TimeFrames(FrameTimeLog frameTimes) => this.frameTimes = frameTimes.IsOn ? frameTimes : null;

    public void Open(int width, int height, string title)
    {
        if (open)
        {
            throw new InvalidOperationException("the window is already open");
        }
        // The probe's X connection stays open until the window is up, so the server cannot reset in between.
        var reachable = DisplayProbe.CanReach(out var probeConnection);
        using (probeConnection)
        {
            if (!reachable)
            {
                throw new BackendUnavailableException(noDisplayMessage);
            }
            SetTraceLogLevel(TraceLogLevel.Warning);
            // No multisampling: frames are drawn on a canvas texture (which has none) and copied to the
            // window; our pictures carry their own smooth edges.
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
            WindowStartGuard.OpenWindow(width, height, title, noDisplayMessage);
            if (!IsWindowReady())
            {
                throw new BackendUnavailableException(WindowStartGuard.NoWindowMessage);
            }
        }
        open = true;
        windowThread = Environment.CurrentManagedThreadId;
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "quit"
        SetWindowMinSize(WindowGeometry.MinimumWidth, WindowGeometry.MinimumHeight);
        var rate = Math.Max(60, GetMonitorRefreshRate(GetCurrentMonitor()));
        // A cap for when vsync is off; timed frames keep it here instead, so raylib's wait is not timed as work.
        SetTargetFPS(frameTimes is null ? rate : 0);
        framePeriod = 1.0 / rate;
        audio = new RaylibAudio();
        arrival.Reset();
        frameClock.Start();
    }

    public void BeginFrame(InputSnapshot input, Color clear)
    {
        RequireOpen();
        if (inFrame)
        {
            throw new InvalidOperationException("BeginFrame called twice without EndFrame");
        }
        if (canvasBehind)
        {
            CatchUpCanvas(); // still the first frame's turn: its picture is already on screen
        }
        frameTimes?.TurnEnded();
        if (!inputPolled)
        {
            Rest(0); // an unchanged frame the loop did not rest after still keeps the frame rate
        }
        else if (frameTimes is not null)
        {
            WaitForFrameTurn();
        }
        frameTimes?.TurnStarted();
        RealFrameSeconds = (float)frameClock.Elapsed.TotalSeconds;
        frameClock.Restart();
        RaylibInput.Poll(input, ScreenToPixels());
        audio!.Update();
        if (IsWindowResized())
        {
            recording.Invalidate();
        }
        recording.Begin(clear, GetRenderWidth(), GetRenderHeight());
        inFrame = true;
        clipDepth = 0;
        LastFrameUnchanged = false;
    }

    public void EndFrame()
    {
        RequireFrame();
        frameTimes?.DrawStarted();
        var screenshot = pendingScreenshot;
        pendingScreenshot = null;
        var unchanged = screenshot is null && !catchUp.Behind && recording.MatchesShown() && sinceShown.Elapsed.TotalSeconds < RefreshSeconds;
        var shown = false;
        try
        {
            if (!unchanged)
            {
                shown = DrawRecording(screenshot);
            }
        }
        finally
        {
            inFrame = false;
            LastFrameUnchanged = unchanged;
            if (unchanged)
            {
                inputPolled = false; // raylib polls input when it shows a frame; here the rest (or the next frame) does
            }
            else if (!shown)
            {
                // Part of a large change is on the canvas; the window keeps its picture until the rest is.
                inputPolled = false;
                frameTimes?.Presented();
                recording.MarkShown();
            }
            else
            {
                EndDrawing();
                frameTimes?.Presented();
                recording.MarkShown();
                sinceShown.Restart();
                arrival.Reset();
            }
            foreach (var texture in unloadAfterFrame)
            {
                UnloadTexture(texture);
            }
            unloadAfterFrame.Clear();
        }
    }

    /// <summary>
    /// Waits for the next frame's turn, then on until input arrives or <paramref name="seconds"/> pass,
    /// sleeping in short slices and polling the window's events after each.
    /// </summary>
    public void Rest(double seconds)
    {
        RequireOpen();
        var began = frameTimes?.Now ?? 0;
        try
        {
            RestUntil(seconds);
        }
        finally
        {
            frameTimes?.Exclude(frameTimes.Now - began);
        }
    }

    private void WaitForFrameTurn()
    {
        var left = framePeriod - frameClock.Elapsed.TotalSeconds;
        if (left > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(left));
        }
    }

    private void RestUntil(double seconds)
    {
        var frameDue = Math.Max(0, framePeriod - frameClock.Elapsed.TotalSeconds);
        var end = frameClock.Elapsed.TotalSeconds + Math.Max(frameDue, Math.Min(seconds, RefreshSeconds - sinceShown.Elapsed.TotalSeconds));
        while (true)
        {
            var left = end - frameClock.Elapsed.TotalSeconds;
            if (left > 0)
            {
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, RestSliceSeconds)));
            }
            PollInputEvents();
            inputPolled = true;
            if (arrival.SincePreviousPoll() || frameClock.Elapsed.TotalSeconds >= end)
            {
                return;
            }
        }
    }

    /// <summary>
    /// Brings the canvas up to this frame, redrawing only where it changes, then shows the canvas; true
    /// when shown. Drawing the whole scene costs far more than copying one picture, most of all on a
    /// software renderer, so a large change is drawn over a few frames (<see cref="CanvasCatchUp"/>) and
    /// shown by the one that completes it.
    /// </summary>
    private bool DrawRecording(string? screenshot)
    {
        var width = GetRenderWidth();
        var height = GetRenderHeight();
        if (!firstFrameShown)
        {
            // The first frame goes straight to the window: the software renderer's first copy from the
            // canvas costs more than a whole frame, and the first frame is the one a player waits for.
            firstFrameShown = true;
            DrawDirect(width, height, screenshot);
            return true;
        }
        if (canvas.Id == 0 || canvas.Texture.Width != width || canvas.Texture.Height != height)
        {
            ReplaceCanvas(width, height);
            recording.Invalidate();
        }
        // A screenshot reads the whole frame; a canvas whose content is unknown (new, resized) is drawn at once.
        var whole = screenshot is not null || !recording.AnyShown;
        RedrawOnCanvas(recording.Commands, recording.Clear, catchUp.Plan(recording.ChangedAreas(), whole), width, height);
        if (catchUp.Behind)
        {
            GlFlush.Now();
            frameTimes?.Note("owed", FormattableString.Invariant($"{catchUp.OwedPixels:F0} px"));
            return false;
        }
        BeginDrawing();
        UsePixelCoordinates(width, height);
        // Same size, no filtering: a plain copy (still about 8 ms for 1280x800 on one software-renderer thread).
        FramebufferCopy.ToWindow(canvas.Id, width, height);
        if (screenshot is not null)
        {
            WriteScreenshot(screenshot);
        }
        return true;
    }

    private void DrawDirect(int width, int height, string? screenshot)
    {
        BeginDrawing();
        UsePixelCoordinates(width, height);
        var clear = recording.Clear;
        ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A));
        BeginBlendMode(BlendMode.AlphaPremultiply);
        Replay(recording.Commands, height, new RectF(0, 0, width, height));
        EndBlendMode();
        clips.Clear();
        Rlgl.DisableScissorTest();
        if (screenshot is not null)
        {
            WriteScreenshot(screenshot);
        }
        canvasBehind = true;
    }

    /// <summary>
    /// Gives the canvas the frame that went straight to the window, and copies one pixel of it to the
    /// window (the same pixel, and the next shown frame covers the whole window anyway). The software
    /// renderer builds its programs for drawing on the canvas and for the copy the first time each runs
    /// (about 25 and 80 ms); done here, that falls behind the first picture, not in a later frame.
    /// </summary>
    private void CatchUpCanvas()
    {
        canvasBehind = false;
        var width = GetRenderWidth();
        var height = GetRenderHeight();
        if (!recording.ShownCanBeRedrawn(width, height, textures))
        {
            recording.Invalidate(); // resized or a picture gone since: the next frame redraws everything anyway
            return;
        }
        if (canvas.Id == 0 || canvas.Texture.Width != width || canvas.Texture.Height != height)
        {
            ReplaceCanvas(width, height);
        }
        wholeWindow[0] = new RectF(0, 0, width, height);
        RedrawOnCanvas(recording.ShownCommands, recording.ShownClear, wholeWindow, width, height);
        FramebufferCopy.ToWindow(canvas.Id, 1, 1);
    }

    /// <summary>
    /// Redraws the areas of the canvas, each under its own scissor (so the clear is a scissored one, as in
    /// every frame after the first: the renderer builds that once too).
    /// </summary>
    private void RedrawOnCanvas(IReadOnlyList<DrawCommand> commands, Color clear, IReadOnlyList<RectF> areas, int width, int height)
    {
        if (areas.Count == 0)
        {
            return;
        }
        BeginTextureMode(canvas);
        UsePixelCoordinates(width, height);
        foreach (var area in areas)
        {
            if (frameTimes is not null)
            {
                frameTimes.Note("redrawn", FormattableString.Invariant($"{area.Width:F0}x{area.Height:F0} of {width}x{height}"));
            }
            ApplyScissor(clips.Push(area), height);
            ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A)); // within the scissor only
            BeginBlendMode(BlendMode.AlphaPremultiply);
            Replay(commands, height, area);
            EndBlendMode();
            clips.Clear();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        EndTextureMode();
    }

    /// <summary>
    /// Draws the frame's commands; those wholly outside <paramref name="area"/> are skipped, as the
    /// scissor would drop their pixels anyway: each texture change costs the renderer a draw call.
    /// </summary>
    private void Replay(IReadOnlyList<DrawCommand> commands, int height, RectF area)
    {
        foreach (var c in commands)
        {
            if (c.Kind is DrawCommandKind.Texture or DrawCommandKind.Fill && !Overlap(c.Dest, area))
            {
                continue;
            }
            switch (c.Kind)
            {
                case DrawCommandKind.Texture:
                    DrawTexturePro(c.Texture!.Native, ToRaylib(c.Source), ToRaylib(c.Dest), Vector2.Zero, 0, PremultipliedColor.From(c.Color));
                    break;
                case DrawCommandKind.Fill:
                    DrawRectangleRec(ToRaylib(c.Dest), PremultipliedColor.From(c.Color));
                    break;
                case DrawCommandKind.PushClip:
                    ApplyScissor(clips.Push(c.Dest), height);
                    break;
                case DrawCommandKind.PopClip:
                    clips.Pop();
                    if (clips.IsEmpty)
                    {
                        Rlgl.DrawRenderBatchActive();
                        Rlgl.DisableScissorTest();
                    }
                    else
                    {
                        ApplyScissor(clips.Current, height); // on the canvas the changed area stays at the bottom
                    }
                    break;
            }
        }
    }

    private void ReplaceCanvas(int width, int height)
    {
        if (canvas.Id != 0)
        {
            UnloadRenderTexture(canvas);
        }
        canvas = CanvasTexture.Load(width, height);
        if (canvas.Id == 0)
        {
            throw new InvalidOperationException($"the GPU refused a {width} × {height} drawing canvas");
        }
    }

    /// <summary>The recorded frame on screen becomes this frame's: it matches, so it is neither drawn nor shown again.</summary>
    public bool RepeatLastFrame()
    {
        RequireFrame();
        if (!recording.ShownCanBeRedrawn(GetRenderWidth(), GetRenderHeight(), textures))
        {
            return false;
        }
        recording.RepeatShown();
        return true;
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        RequireOpen();
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"expected {width * height * 4} bytes of RGBA for {width} × {height}, got {rgba.Length}", nameof(rgba));
        }
        var texture = new RaylibTexture(Upload(width, height, rgba));
        textures.Add(texture);
        return texture;
    }

    public void DestroyTexture(ITexture texture)
    {
        if (texture is not RaylibTexture t)
        {
            throw new ArgumentException("the texture was not created by this backend", nameof(texture));
        }
        if (!textures.Contains(t))
        {
            return; // destroying twice, or after the window closed, is harmless
        }
        RequireOpen();
        textures.Remove(t);
        if (inFrame)
        {
            unloadAfterFrame.Add(t.Native);
        }
        else
        {
            UnloadTexture(t.Native);
        }
    }

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Color tint)
    {
        RequireFrame();
        if (texture is not RaylibTexture t || !textures.Contains(t))
        {
            throw new ArgumentException("the texture was not created by this backend or was destroyed", nameof(texture));
        }
        recording.Add(new DrawCommand(DrawCommandKind.Texture, t, source, SnapOneToOne(source, dest), tint));
    }

    /// <summary>
    /// A texture drawn at its own size (text labels, pre-sized icons) lands on whole pixels:
    /// at a half-pixel offset bilinear filtering would smear every edge over two pixels.
    /// </summary>
    internal static RectF SnapOneToOne(RectF source, RectF dest) =>
        MathF.Abs(dest.Width - source.Width) < 0.01f && MathF.Abs(dest.Height - source.Height) < 0.01f
            ? dest with { X = MathF.Round(dest.X), Y = MathF.Round(dest.Y) }
            : dest;

    public void FillRect(RectF dest, Color color)
    {
        RequireFrame();
        recording.Add(new DrawCommand(DrawCommandKind.Fill, null, default, dest, color));
    }

    public void PushClip(RectF rect)
    {
        RequireFrame();
        recording.Add(new DrawCommand(DrawCommandKind.PushClip, null, default, rect, default));
        clipDepth++;
    }

    public void PopClip()
    {
        RequireFrame();
        if (clipDepth == 0)
        {
            throw new InvalidOperationException("PopClip without a matching PushClip");
        }
        clipDepth--;
        recording.Add(new DrawCommand(DrawCommandKind.PopClip, null, default, default, default));
    }

    public ISoundClip CreateSound(float[] monoSamples, int sampleRate) => RequireAudio().Create(monoSamples, sampleRate);
    public void PlaySound(ISoundClip clip, float volume, bool looping) => RequireAudio().Play(clip, volume, looping);
    public void StopSound(ISoundClip clip) => RequireAudio().Stop(clip);
    public bool IsSoundPlaying(ISoundClip clip) => RequireAudio().IsPlaying(clip);
    public void SetSoundVolume(ISoundClip clip, float volume) => RequireAudio().SetVolume(clip, volume);

    public string GetClipboardText()
    {
        RequireOpen();
        return GetClipboardText_() ?? "";
    }

    public void SetClipboardText(string text)
    {
        RequireOpen();
        Raylib_cs.Raylib.SetClipboardText(text ?? "");
    }

    /// <summary>
    /// Inside a frame the file is written when the frame ends, so it shows the finished frame;
    /// outside one it is read from the back buffer at once.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        RequireOpen();
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (folder is not null && !Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException($"cannot save the screenshot: folder {folder} does not exist");
        }
        if (inFrame)
        {
            pendingScreenshot = fullPath;
        }
        else
        {
            WriteScreenshot(fullPath);
        }
    }

    /// <summary>Borderless full-window mode: no display mode switch, quick to enter and leave (see <see cref="WindowPlacement"/>).</summary>
    public void ToggleFullscreen()
    {
        RequireOpen();
        placement.Toggle();
        recording.Invalidate();
    }

    public IReadOnlyList<ScreenArea> Monitors => open ? WindowPlacement.Monitors() : [];

    public WindowGeometry Geometry => open ? placement.Current() : default;

    public void Place(WindowGeometry geometry)
    {
        RequireOpen();
        placement.Place(geometry);
        recording.Invalidate();
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }
        if (inFrame)
        {
            EndFrame();
        }
        foreach (var texture in textures)
        {
            UnloadTexture(texture.Native);
        }
        textures.Clear();
        if (canvas.Id != 0)
        {
            UnloadRenderTexture(canvas);
            canvas = default;
        }
        audio?.Dispose();
        audio = null;
        CloseWindow();
        open = false;
    }

    /// <summary>Framebuffer pixels per raylib screen unit (the OS scale factor on high-DPI screens).</summary>
    private static float ScreenToPixels()
    {
        var screenWidth = GetScreenWidth();
        return screenWidth > 0 ? GetRenderWidth() / (float)screenWidth : 1f;
    }

    /// <summary>Replaces raylib's screen-unit transform with a plain framebuffer-pixel projection.</summary>
    private static void UsePixelCoordinates(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void ApplyScissor(RectF rect, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        var right = (int)MathF.Ceiling(rect.Right);
        var bottom = (int)MathF.Ceiling(rect.Bottom);
        // GL counts scissor rows from the bottom of the framebuffer.
        Rlgl.Scissor(x, height - bottom, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>
    /// The premultiplied copy lives outside the managed heap just for the upload: a full-window
    /// picture would otherwise leave megabytes of garbage in the large-object heap each time.
    /// </summary>
    private static unsafe Texture2D Upload(int width, int height, ReadOnlySpan<byte> straightRgba)
    {
        Texture2D texture;
        var data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)straightRgba.Length);
        try
        {
            PremultipliedColor.Convert(straightRgba, new Span<byte>(data, straightRgba.Length));
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = LoadTextureFromImage(image);
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
        }
        if (texture.Id == 0)
        {
            throw new InvalidOperationException($"the GPU refused a {width} × {height} texture");
        }
        SetTextureFilter(texture, TextureFilter.Bilinear);
        SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private static void WriteScreenshot(string fullPath)
    {
        var image = LoadImageFromScreen();
        try
        {
            if (!ExportImage(image, fullPath))
            {
                throw new IOException($"could not write the screenshot to {fullPath}");
            }
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Whether a command's destination (flipped ones have a negative size) reaches into the area.</summary>
    private static bool Overlap(RectF dest, RectF area) =>
        MathF.Min(dest.X, dest.Right) < area.Right && area.X < MathF.Max(dest.X, dest.Right)
        && MathF.Min(dest.Y, dest.Bottom) < area.Bottom && area.Y < MathF.Max(dest.Y, dest.Bottom);

    private static Rectangle ToRaylib(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private void RequireOpen()
    {
        if (!open)
        {
            throw new InvalidOperationException("the window is not open");
        }
        if (Environment.CurrentManagedThreadId != windowThread)
        {
            // OpenGL and GLFW only work on the thread that made the window; failing here beats a native crash.
            throw new InvalidOperationException("window calls must come from the thread that opened the window");
        }
    }

    private void RequireFrame()
    {
        RequireOpen();
        if (!inFrame)
        {
            throw new InvalidOperationException("drawing happens between BeginFrame and EndFrame");
        }
    }

    private RaylibAudio RequireAudio()
    {
        RequireOpen();
        return audio!;
    }
}
