namespace Zarko.Engine.Backend;

/// <summary>A texture living on the backend (GPU for the window, memory for headless).</summary>
public interface ITexture
{
    int Width { get; }
    int Height { get; }
}

/// <summary>A mono PCM clip loaded on the backend.</summary>
public interface ISoundClip
{
    float DurationSeconds { get; }
}

/// <summary>
/// Everything the engine needs from a window library. Drawing coordinates are window pixels,
/// origin top-left. Everything above this interface runs unchanged on every backend.
/// Frame order: <see cref="BeginFrame"/> (polls input) … draw calls … <see cref="EndFrame"/> (presents).
/// </summary>
public interface IBackend : IDrawTarget, IDisposable
{
    /// <summary>"raylib" or "headless".</summary>
    string Name { get; }
    bool IsHeadless { get; }

    /// <summary>Opens the window (or its stand-in). Throws <see cref="BackendUnavailableException"/> when it cannot.</summary>
    void Open(int width, int height, string title);

    /// <summary>Shows <paramref name="icon"/> (straight RGBA) as the window's icon, where the platform has one.</summary>
    void SetWindowIcon(Assets.RgbaImage icon)
    {
    }

    bool CloseRequested { get; }
    int Width { get; }
    int Height { get; }
    /// <summary>Window pixels per layout unit (high-DPI screens report more than 1).</summary>
    float PixelScale { get; }

    /// <summary>True while the window has focus and is not minimised. A window that never had focus counts as focused.</summary>
    bool IsActive { get; }

    /// <summary>Real seconds since the previous frame, uncapped.</summary>
    float RealFrameSeconds { get; }

    /// <summary>Starts a frame: polls input into <paramref name="input"/> (the files dropped onto the window too) and clears the screen.</summary>
    void BeginFrame(InputSnapshot input, Color clear);
    void EndFrame();

    /// <summary>
    /// Called once, before <see cref="Open"/>, with the host's frame-time log: a backend that can time its
    /// frames reports each to it (see <see cref="FrameTimeLog"/>) while the log <see cref="FrameTimeLog.IsOn"/>.
    /// </summary>
    void TimeFrames(FrameTimeLog frameTimes)
    {
    }

    /// <summary>True when the frame just ended drew exactly what was already on screen, so it was not shown.</summary>
    bool LastFrameUnchanged => false;

    /// <summary>
    /// After an unchanged frame: waits for the next frame's turn, then on for input until
    /// <paramref name="seconds"/> pass. A backend with its own fixed frame time never rests.
    /// </summary>
    void Rest(double seconds)
    {
    }

    /// <summary>
    /// Makes this frame the one on screen once more, in place of any drawing (none follows in this frame):
    /// for frames whose new pictures are still being made. False when there is none to repeat (none shown
    /// yet, the window resized or a picture of it gone since): the frame must then be drawn.
    /// </summary>
    bool RepeatLastFrame() => false;

    ITexture CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);
    void DestroyTexture(ITexture texture);

    /// <summary>False when no audio device exists: sounds then play silently.</summary>
    bool AudioAvailable { get; }
    ISoundClip CreateSound(float[] monoSamples, int sampleRate);
    void PlaySound(ISoundClip clip, float volume, bool looping);
    void StopSound(ISoundClip clip);
    bool IsSoundPlaying(ISoundClip clip);
    void SetSoundVolume(ISoundClip clip, float volume);

    /// <summary>
    /// Hands an https link to the system's browser; <paramref name="failed"/> gets the reason, on any
    /// thread, when it cannot be opened (no opener, no browser).
    /// </summary>
    void OpenLink(string url, Action<string> failed) => SystemLinkOpener.Open(url, failed);

    string GetClipboardText();
    void SetClipboardText(string text);

    /// <summary>Saves what is on screen now as a PNG file at <paramref name="path"/>.</summary>
    void SaveScreenshot(string path);

    /// <summary>Full screen on the window's monitor, or back to the window's place and size before it.</summary>
    void ToggleFullscreen();

    /// <summary>
    /// The monitors of the desktop (the primary first); empty where there is no desktop (headless): the
    /// window's place is then neither restored nor kept.
    /// </summary>
    IReadOnlyList<ScreenArea> Monitors => [];

    /// <summary>The window's place when not full screen, and whether it is full screen now.</summary>
    WindowGeometry Geometry => new(0, 0, Width, Height, false);

    /// <summary>Moves and sizes the window (screen units), then enters or leaves full screen as <paramref name="geometry"/> says.</summary>
    void Place(WindowGeometry geometry)
    {
    }
}

/// <summary>Raised when a backend cannot start (no display, no GL); the message says what to do.</summary>
public sealed class BackendUnavailableException(string message) : Exception(message);
