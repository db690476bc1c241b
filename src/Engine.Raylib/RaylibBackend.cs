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
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private const int MinimumWindowWidth = 480;
    private const int MinimumWindowHeight = 360;

    private readonly HashSet<RaylibTexture> textures = new();
    /// <summary>Textures destroyed mid-frame: the frame's batch may still draw them, so they go once it is flushed.</summary>
    private readonly List<Texture2D> unloadAfterFrame = new();
    private readonly ClipStack clips = new();
    private readonly Stopwatch frameClock = new();
    private RaylibAudio? audio;
    private bool open;
    private bool inFrame;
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

    public RaylibBackend() => RaylibTraceLog.Install();

    public void SetWindowIcon(RgbaImage icon) => RaylibWindowIcon.Apply(icon);

    public void Open(int width, int height, string title)
    {
        if (open)
        {
            throw new InvalidOperationException("the window is already open");
        }
        // The probe's X connection stays open until the window is up, so the server cannot reset in between.
        var problem = DisplayProbe.FindProblem(out var probeConnection);
        using (probeConnection)
        {
            if (problem is not null)
            {
                throw new BackendUnavailableException(problem);
            }
            SetTraceLogLevel(TraceLogLevel.Warning);
            SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint);
            WindowStartGuard.OpenWindow(width, height, title);
            if (!IsWindowReady())
            {
                throw new BackendUnavailableException(WindowStartGuard.NoWindowMessage);
            }
        }
        open = true;
        windowThread = Environment.CurrentManagedThreadId;
        SetExitKey(KeyboardKey.Null); // Escape is the game's back key, not "quit"
        SetWindowMinSize(MinimumWindowWidth, MinimumWindowHeight);
        SetTargetFPS(Math.Max(60, GetMonitorRefreshRate(GetCurrentMonitor()))); // a cap for when vsync is off
        audio = new RaylibAudio();
        frameClock.Start();
    }

    public void BeginFrame(InputSnapshot input, Color clear)
    {
        RequireOpen();
        if (inFrame)
        {
            throw new InvalidOperationException("BeginFrame called twice without EndFrame");
        }
        RealFrameSeconds = (float)frameClock.Elapsed.TotalSeconds;
        frameClock.Restart();
        RaylibInput.Poll(input, ScreenToPixels());
        audio!.Update();

        BeginDrawing();
        inFrame = true;
        UsePixelCoordinates();
        ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, clear.A));
        BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    public void EndFrame()
    {
        RequireFrame();
        if (!clips.IsEmpty)
        {
            clips.Clear();
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        EndBlendMode(); // flushes the batch, so the back buffer now holds the whole frame
        var screenshot = pendingScreenshot;
        pendingScreenshot = null;
        try
        {
            if (screenshot is not null)
            {
                WriteScreenshot(screenshot);
            }
        }
        finally
        {
            inFrame = false;
            EndDrawing();
            foreach (var texture in unloadAfterFrame)
            {
                UnloadTexture(texture);
            }
            unloadAfterFrame.Clear();
        }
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
        var texture = new RaylibTexture(Upload(width, height, PremultipliedColor.FromStraightRgba(rgba)));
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
        DrawTexturePro(t.Native, ToRaylib(source), ToRaylib(SnapOneToOne(source, dest)), Vector2.Zero, 0, PremultipliedColor.From(tint));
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
        DrawRectangleRec(ToRaylib(dest), PremultipliedColor.From(color));
    }

    public void PushClip(RectF rect)
    {
        RequireFrame();
        ApplyScissor(clips.Push(rect));
    }

    public void PopClip()
    {
        RequireFrame();
        clips.Pop();
        if (clips.IsEmpty)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
        else
        {
            ApplyScissor(clips.Current);
        }
    }

    public ISoundClip CreateSound(float[] monoSamples, int sampleRate) => RequireAudio().Create(monoSamples, sampleRate);
    public void PlaySound(ISoundClip clip, float volume, bool loop) => RequireAudio().Play(clip, volume, loop);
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

    /// <summary>Borderless full-window mode: no display mode switch, quick to enter and leave.</summary>
    public void ToggleFullscreen()
    {
        RequireOpen();
        ToggleBorderlessWindowed();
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
    private static void UsePixelCoordinates()
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, GetRenderWidth(), GetRenderHeight(), 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private static void ApplyScissor(RectF rect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        var right = (int)MathF.Ceiling(rect.Right);
        var bottom = (int)MathF.Ceiling(rect.Bottom);
        // GL counts scissor rows from the bottom of the framebuffer.
        Rlgl.Scissor(x, GetRenderHeight() - bottom, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    private static unsafe Texture2D Upload(int width, int height, byte[] premultiplied)
    {
        Texture2D texture;
        fixed (byte* data = premultiplied)
        {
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
