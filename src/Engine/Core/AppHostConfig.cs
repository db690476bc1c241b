using Zarko.Engine.Text;

namespace Zarko.Engine;

/// <summary>How a host is set up. The game gives its <see cref="Identity"/>; <see cref="Testing.HeadlessRunner"/> picks test-friendly values.</summary>
public sealed record AppHostConfig
{
    /// <summary>The window title and the names of the game's folders, log file and home variable.</summary>
    public AppIdentity Identity { get; init; } = AppIdentity.Unnamed;

    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 800;

    /// <summary>The size came from the command line: it wins over the window's saved size, and the window starts out of full screen.</summary>
    public bool WindowSizeGiven { get; init; }

    /// <summary>Print debug and info lines to standard output as well (<c>--verbose</c>).</summary>
    public bool EchoLog { get; init; }

    /// <summary>Print warnings and errors to standard error as well; tests turn it off to keep their output clean.</summary>
    public bool WarningsToStderr { get; init; } = true;

    /// <summary>Exceptions in components are logged and the game goes on; tests set this to see them thrown.</summary>
    public bool RethrowErrors { get; init; }

    /// <summary>Folders for settings, data and the log; null: from the environment under <see cref="Identity"/> (see <see cref="Storage.StorageFolders"/>).</summary>
    public Storage.StorageFolders? Folders { get; init; }

    /// <summary>Text measuring and rendering; null: the game's font through <see cref="Assets.TextRasterizer"/>.</summary>
    public ITextEngine? Text { get; init; }

    /// <summary>Vector rasterising; null: <see cref="Assets.VectorRasterizer"/>.</summary>
    public IVectorEngine? Vectors { get; init; }

    /// <summary>Draws the window's icon once the window is open; null: the platform's default icon.</summary>
    public Func<Assets.RgbaImage>? WindowIcon { get; init; }

    /// <summary>
    /// A new scene's first frame (or an overlay's) shows the last picture again, and so do the frames
    /// after it until the pictures are made on workers; the set-up and the first drawing fall in
    /// different frames. Null: in the window only (headless runs keep drawing a scene in its first frame).
    /// </summary>
    public bool? HoldPictureWhileSceneBuilds { get; init; }

    /// <summary>
    /// With a held picture, whether a new scene's starts, the walk gathering its pictures, their upload and
    /// the first drawing each get a frame of their own (see <see cref="Drawing.ScenePictures"/>). Null: in the
    /// window only.
    /// </summary>
    public bool? SpreadHeldFrames { get; init; }

    /// <summary>
    /// Pictures the game started making before the host existed (the first screen's, at the very start of
    /// the process, so they are ready when the window is); null: the host starts with none.
    /// </summary>
    public Drawing.PicturesAhead? PicturesAhead { get; init; }

    /// <summary>Where the window's frame times go when the run ends (see <see cref="FrameTimeLog"/>); null: frames are not timed.</summary>
    public string? FrameTimesFile { get; init; }

    /// <summary>Write the log file in the data folder.</summary>
    public bool LogToFile { get; init; } = true;
}
