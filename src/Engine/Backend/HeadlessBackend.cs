namespace Zarko.Engine.Backend;

/// <summary>One recorded draw call of a headless frame.</summary>
public readonly record struct DrawCall(DrawCallKind Kind, HeadlessTexture? Texture, RectF Source, RectF Dest, Color Color);

public enum DrawCallKind { Texture, Fill, PushClip, PopClip }

/// <summary>A texture kept in memory (straight-alpha RGBA rows, top to bottom).</summary>
public sealed class HeadlessTexture(int width, int height, byte[] pixels) : ITexture
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;
    public bool Destroyed { get; internal set; }
}

internal sealed class HeadlessSound(float duration) : ISoundClip
{
    public float DurationSeconds { get; } = duration;
}

/// <summary>
/// No window: a fixed frame time (1/60 s by default), runs as fast as the machine can. Draw calls of the
/// frame are recorded (tests read <see cref="LastFrame"/>), and a screenshot paints them in software.
/// Input comes from the engine's scripted input; there is no audio device.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    private readonly List<DrawCall> current = new();
    private string clipboard = "";

    public HeadlessBackend(int width = 1280, int height = 800)
    {
        Width = width;
        Height = height;
    }

    private readonly List<string> dropped = [];

    public string Name => "headless";
    public bool IsHeadless => true;
    public bool Opened { get; private set; }
    private bool closeRequested;

    /// <summary>True once set, or from frame <see cref="CloseAfterFrames"/> on: the player closed the window.</summary>
    public bool CloseRequested
    {
        get => closeRequested || FramesPresented >= CloseAfterFrames;
        set => closeRequested = value;
    }

    /// <summary>Acts out closing the window once this many frames have been shown, whatever the game is doing then.</summary>
    public long CloseAfterFrames { get; set; } = long.MaxValue;
    public int Width { get; private set; }
    public int Height { get; private set; }
    public float PixelScale => 1f;

    /// <summary>Tests switch this to act out focus loss and return.</summary>
    public bool IsActive { get; set; } = true;

    public float FrameSeconds { get; set; } = 1f / 60f;
    public float RealFrameSeconds => FrameSeconds;
    public long FramesPresented { get; private set; }
    public Color LastClear { get; private set; }
    public bool Fullscreen { get; private set; }

    /// <summary>
    /// A made-up desktop for tests of the window's place (the primary monitor first). Empty, as by default,
    /// the run has no desktop: the window's place is neither restored nor kept.
    /// </summary>
    public IReadOnlyList<ScreenArea> Monitors { get; set; } = [];

    private ScreenArea windowed;

    /// <summary>The window's place when not full screen; full screen it covers its monitor.</summary>
    public WindowGeometry Geometry => new(windowed.X, windowed.Y, windowed.Width, windowed.Height, Fullscreen);

    /// <summary>The draw calls of the last presented frame.</summary>
    public IReadOnlyList<DrawCall> LastFrame { get; private set; } = Array.Empty<DrawCall>();

    /// <summary>The draw calls of the frame being drawn.</summary>
    public IReadOnlyList<DrawCall> CurrentFrame => current;

    public int LiveTextures { get; private set; }

    /// <summary>The icon the host gave the window, for tests to look at.</summary>
    public Assets.RgbaImage? WindowIcon { get; private set; }

    public void SetWindowIcon(Assets.RgbaImage icon) => WindowIcon = icon;

    /// <summary>The window title the host opened with.</summary>
    public string Title { get; private set; } = "";

    public void Open(int width, int height, string title)
    {
        Width = width;
        Height = height;
        Title = title;
        Opened = true;
        // Like a window system, the new window comes up centred on the primary monitor.
        var primary = Monitors.Count > 0 ? Monitors[0] : new ScreenArea(0, 0, width, height);
        windowed = new ScreenArea(primary.X + (primary.Width - width) / 2, primary.Y + (primary.Height - height) / 2, width, height);
    }

    /// <summary>Acts out a window resize by the player (takes effect from the next frame); full screen it changes the size to return to.</summary>
    public void Resize(int width, int height)
    {
        windowed = windowed with { Width = width, Height = height };
        if (!Fullscreen)
        {
            Width = width;
            Height = height;
        }
    }

    /// <summary>Acts out the player dragging the window to another place.</summary>
    public void MoveWindow(int x, int y) => windowed = windowed with { X = x, Y = y };

    public void BeginFrame(InputSnapshot input, Color clear)
    {
        LastClear = clear;
        current.Clear();
        input.DroppedFiles.AddRange(dropped);
        dropped.Clear();
    }

    /// <summary>Acts out the player dropping files onto the window: the next frame's input holds them.</summary>
    public void DropFiles(params string[] paths) => dropped.AddRange(paths);

    public void EndFrame()
    {
        LastFrame = current.ToArray();
        lastFrameSize = (Width, Height);
        FramesPresented++;
    }

    private (int Width, int Height) lastFrameSize;

    /// <summary>As the window does: the last frame's calls again, if it was drawn at this size.</summary>
    public bool RepeatLastFrame()
    {
        if (LastFrame.Count == 0 || lastFrameSize != (Width, Height) || LastFrame.Any(c => c.Texture is { Destroyed: true }))
        {
            return false;
        }
        current.Clear();
        current.AddRange(LastFrame);
        return true;
    }

    public ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("texture data must be width*height*4 bytes", nameof(rgba));
        }
        LiveTextures++;
        return new HeadlessTexture(width, height, rgba.ToArray());
    }

    public void DestroyTexture(ITexture texture)
    {
        if (texture is HeadlessTexture t && !t.Destroyed)
        {
            t.Destroyed = true;
            LiveTextures--;
        }
    }

    public void DrawTexture(ITexture texture, RectF source, RectF dest, Color tint) =>
        current.Add(new DrawCall(DrawCallKind.Texture, (HeadlessTexture)texture, source, dest, tint));

    public void FillRect(RectF dest, Color color) => current.Add(new DrawCall(DrawCallKind.Fill, null, default, dest, color));

    public void PushClip(RectF rect) => current.Add(new DrawCall(DrawCallKind.PushClip, null, default, rect, default));

    public void PopClip() => current.Add(new DrawCall(DrawCallKind.PopClip, null, default, default, default));

    public bool AudioAvailable => false;

    public ISoundClip CreateSound(float[] monoSamples, int sampleRate) => new HeadlessSound(monoSamples.Length / (float)sampleRate);

    public void PlaySound(ISoundClip clip, float volume, bool looping) { }

    public void StopSound(ISoundClip clip) { }

    public bool IsSoundPlaying(ISoundClip clip) => false;

    public void SetSoundVolume(ISoundClip clip, float volume) { }

    /// <summary>When set, every link fails to open with this reason, as on a desktop without a browser.</summary>
    public string? LinkFailure { get; set; }

    /// <summary>Records the link instead of opening it (or fails with <see cref="LinkFailure"/>).</summary>
    public void OpenLink(string url, Action<string> failed)
    {
        if (LinkFailure is { } reason)
        {
            failed(reason);
            return;
        }
        DebugLog.Log("Open link: " + url);
    }

    public string GetClipboardText() => clipboard;

    public void SetClipboardText(string text) => clipboard = text ?? "";

    /// <summary>Paints the frame drawn so far (or the last one) in software and saves it as PNG.</summary>
    public void SaveScreenshot(string path)
    {
        var calls = current.Count > 0 ? current : LastFrame;
        SoftwarePainter.SavePng(path, Width, Height, LastClear, calls);
    }

    /// <summary>With <see cref="Monitors"/> the window covers the monitor under its centre, and comes back to its place after.</summary>
    public void ToggleFullscreen()
    {
        Fullscreen = !Fullscreen;
        if (Monitors.Count == 0)
        {
            return;
        }
        var size = Fullscreen ? MonitorUnder(windowed) : windowed;
        Width = size.Width;
        Height = size.Height;
    }

    public void Place(WindowGeometry geometry)
    {
        windowed = geometry.Area;
        if (!Fullscreen)
        {
            Width = geometry.Width;
            Height = geometry.Height;
        }
        if (geometry.Fullscreen != Fullscreen)
        {
            ToggleFullscreen();
        }
    }

    private ScreenArea MonitorUnder(ScreenArea window) =>
        Monitors.FirstOrDefault(m => m.Contains(window.CentreX, window.CentreY), Monitors[0]);

    public void Dispose() { }
}
