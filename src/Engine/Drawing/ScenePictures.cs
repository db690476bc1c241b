namespace Zarko.Engine.Drawing;

/// <summary>
/// Draws each frame, so that a frame with new pictures to make (a new scene's first frame, an overlay's,
/// a layout the advert strip moved) is not a long one. Such a frame is first walked to gather the
/// pictures it lacks. Holding, the backend repeats the last frame while workers make them (the scene
/// goes on meanwhile), and the first frame after they are done draws with all of them: the set-up and
/// the first drawing fall in different frames. Not holding, or with no frame to repeat (the first one,
/// a resized window: the last picture no longer fits it), they are made side by side in this frame.
/// </summary>
internal sealed class ScenePictures
{
    // A hold ends by then however far the workers are, long before the cache lets an unused picture go.
    private const int MostHeldFrames = 30;

    private readonly AppHost host;
    private readonly PictureGathering gathering;
    private bool sceneLoaded;
    private (int Width, int Height, float Inset, int Overlays) lastScreen;
    private PicturesInMaking? making;
    private int heldFrames;
    private bool sceneStarted;
    private bool gatherDue;

    public ScenePictures(AppHost host)
    {
        this.host = host;
        gathering = new PictureGathering(host.Draw.Cache, host.Text);
        host.Scenes.SceneLoaded += _ => sceneLoaded = true;
    }

    /// <summary>Whether a frame showing new pictures repeats the last one until they are made, rather than making them itself.</summary>
    public bool Hold { get; set; }

    /// <summary>
    /// Whether a held change is spread over more frames: a new scene's starts, the walk gathering its
    /// pictures, their upload and the first drawing each get a frame of their own (in the window, where each
    /// of them can take a good part of a frame on a software renderer).
    /// </summary>
    public bool Spread { get; set; }

    /// <summary>True while held frames wait for their pictures: the picture on screen stands, yet the frames are busy.</summary>
    public bool IsMaking => making is not null;

    private enum Change
    {
        None,
        Content,
        Size,
    }

    /// <summary>This frame's drawing, between the scene's updates and the end-of-frame routines.</summary>
    public void DrawFrame(FrameTime time)
    {
        if (Spread && Hold && making is null && host.Scenes.LoadPending && host.Backend.RepeatLastFrame())
        {
            return; // the scene leaves at this frame's end, which loads the next: its last changes are not drawn
        }
        var change = TakeChange();
        if (gatherDue && change == Change.None)
        {
            change = Change.Content;
        }
        gatherDue = false;
        if (making is { } made && (made.IsDone || change != Change.None || ++heldFrames > MostHeldFrames))
        {
            FinishMaking();
            if (Spread && change == Change.None && host.Backend.RepeatLastFrame())
            {
                host.Rest.WakeAt(time.UnscaledTime); // uploaded in this frame, drawn in the next
                return;
            }
        }
        if (making is null && change == Change.Content && Hold && host.Backend.RepeatLastFrame())
        {
            if (Spread && sceneStarted)
            {
                gatherDue = true; // this frame ran the new scene's starts: the walk comes in the next
                host.Rest.WakeAt(time.UnscaledTime);
                return;
            }
            host.Draw.Gather(gathering, host.Renderer.DrawFrame);
            making = new PicturesInMaking(host.Draw.Cache, gathering, onWorkers: true);
            heldFrames = 0;
        }
        else if (making is not null && !host.Backend.RepeatLastFrame())
        {
            FinishMaking();
        }
        if (making is not null)
        {
            host.Rest.WakeAt(time.UnscaledTime); // the repeated picture must not let the window rest before the new one shows
            return;
        }
        if (change != Change.None)
        {
            var began = System.Diagnostics.Stopwatch.GetTimestamp();
            GatherAndMake(host.Renderer.DrawFrame);
            host.FrameTimes.NoteSince("pictures gathered and made", began);
        }
        var recordBegan = System.Diagnostics.Stopwatch.GetTimestamp();
        host.Renderer.DrawFrame();
        host.FrameTimes.NoteIfLong("frame recorded", recordBegan);
    }

    /// <summary>Walks <paramref name="drawFrame"/> to gather its missing pictures, then makes them side by side before returning.</summary>
    internal void GatherAndMake(Action drawFrame)
    {
        host.Draw.Gather(gathering, drawFrame);
        new PicturesInMaking(host.Draw.Cache, gathering, onWorkers: false).Upload(host.Draw.Cache, host.FrameTimes);
    }

    /// <summary>For tests: waits until the pictures a held frame started are made, so the next frame shows them.</summary>
    internal void WaitForMaking() => making?.Wait();

    private void FinishMaking()
    {
        var made = making!;
        making = null;
        made.Upload(host.Draw.Cache, host.FrameTimes);
    }

    /// <summary>
    /// What this frame shows anew: a scene that just loaded, or another advert strip or set of overlays,
    /// is new content; a new window size is more (nothing on screen fits it).
    /// </summary>
    private Change TakeChange()
    {
        var screen = (host.Backend.Width, host.Backend.Height, host.Overlays.BottomInset, host.Overlays.OpenCount);
        var resized = (screen.Width, screen.Height) != (lastScreen.Width, lastScreen.Height);
        var change = resized ? Change.Size
            : sceneLoaded || screen != lastScreen ? Change.Content
            : Change.None;
        lastScreen = screen;
        sceneStarted = sceneLoaded;
        sceneLoaded = false;
        return change;
    }
}
