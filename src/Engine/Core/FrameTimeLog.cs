using System.Diagnostics;
using System.Globalization;

namespace Zarko.Engine;

/// <summary>
/// How long each turn of the window's loop took, for tools/measure-game.sh: given a file path (by
/// <see cref="VariableName"/>, see <see cref="AppHostConfig.FrameTimesFile"/>), the window backend times
/// every frame from the start of its update to the start of the next one, leaving out the time it rests or
/// waits for the frame's turn, so what remains is update, drawing, present and the work after it (a scene
/// switch, a collection). Written when the host ends, one line a frame: "TOTAL-MS AT-S UPDATE-MS DRAW-MS
/// CAUSE" (AT the frame's start in seconds; UPDATE up to drawing, DRAW drawing and presenting; the rest of
/// TOTAL is the work after the present), the cause being what the game <see cref="Note"/>d in that frame
/// and the garbage collections that ran in it (the deepest, with the time they held every thread). Without a path (<see cref="IsOn"/> false) every call here
/// costs nothing. One per host (<see cref="AppHost.FrameTimes"/>), used on the main thread.
/// </summary>
public sealed class FrameTimeLog
{
    public const string VariableName = "ZARKO_FRAME_TIMES";

    private readonly string? path;
    private readonly List<Frame> frames;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly int[] collections = new int[GC.MaxGeneration + 1];
    private long turnStart = -1;
    private long drawStart;
    private long presented;
    private long excluded;
    private string? notes;
    private TimeSpan pausedBefore;

    /// <param name="path">The file the frames go to; null: nothing is timed.</param>
    public FrameTimeLog(string? path)
    {
        this.path = path is null ? null : Path.GetFullPath(path);
        frames = new List<Frame>(this.path is null ? 0 : 1 << 16);
    }

    /// <summary>True when frames are timed and written.</summary>
    public bool IsOn => path is not null;

    /// <summary>Names what the current frame does that may take long (a scene load, a decision).</summary>
    public void Note(string cause, string? detail = null)
    {
        if (IsOn)
        {
            cause = detail is null ? cause : cause + " " + detail;
            notes = notes is null ? cause : notes + "; " + cause;
        }
    }

    /// <summary>As <see cref="Note"/>, with the time since <paramref name="startTimestamp"/> (from <see cref="Stopwatch.GetTimestamp"/>).</summary>
    public void NoteSince(string cause, long startTimestamp, string? detail = null)
    {
        if (IsOn)
        {
            var ms = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
            Note(cause, string.Create(CultureInfo.InvariantCulture, $"{(detail is null ? "" : detail + " ")}({ms:F1} ms)"));
        }
    }

    /// <summary>As <see cref="NoteSince"/>, only when it took a millisecond or more: for steps every frame takes.</summary>
    public void NoteIfLong(string cause, long startTimestamp)
    {
        if (IsOn && Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds >= 1)
        {
            NoteSince(cause, startTimestamp);
        }
    }

    /// <summary>The loop turn begins: input is about to be read.</summary>
    public void TurnStarted()
    {
        turnStart = clock.ElapsedTicks;
        drawStart = turnStart;
        presented = turnStart;
        excluded = 0;
        for (var g = 0; g < collections.Length; g++)
        {
            collections[g] = GC.CollectionCount(g);
        }
        pausedBefore = GC.GetTotalPauseDuration();
    }

    /// <summary>The loop turn is over (the next frame is about to wait for its turn or start).</summary>
    public void TurnEnded()
    {
        if (turnStart < 0)
        {
            return;
        }
        var ticks = clock.ElapsedTicks - turnStart - excluded;
        for (var g = collections.Length - 1; g >= 0; g--)
        {
            if (GC.CollectionCount(g) != collections[g])
            {
                var paused = string.Create(CultureInfo.InvariantCulture, $"GC gen{g} (paused {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:F1} ms)");
                notes = notes is null ? paused : notes + "; " + paused;
                break;
            }
        }
        frames.Add(new Frame(Seconds(turnStart), Milliseconds(ticks), Milliseconds(drawStart - turnStart), Milliseconds(presented - drawStart), notes));
        notes = null;
        turnStart = -1;
    }

    /// <summary>Time inside the turn that is not work: resting until input or a timed event.</summary>
    public void Exclude(long stopwatchTicks) => excluded += stopwatchTicks;

    public long Now => clock.ElapsedTicks;

    /// <summary>The frame's update is done; what follows is drawing and presenting it.</summary>
    public void DrawStarted() => presented = drawStart = clock.ElapsedTicks;

    /// <summary>The frame is on screen (or found unchanged); what follows is the work after it.</summary>
    public void Presented() => presented = clock.ElapsedTicks;

    private static float Milliseconds(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);

    private static float Seconds(long ticks) => (float)(ticks / (double)Stopwatch.Frequency);

    private readonly record struct Frame(float At, float Total, float Update, float Draw, string? Cause);

    /// <summary>Writes the frames timed so far to the file; a file that cannot be written is reported to <paramref name="log"/>.</summary>
    public void Write(LogSink log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (path is null)
        {
            return;
        }
        try
        {
            using var writer = new StreamWriter(path);
            foreach (var f in frames)
            {
                writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{f.Total:F3} {f.At:F3} {f.Update:F3} {f.Draw:F3}{(f.Cause is null ? "" : " " + f.Cause)}"));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning("The frame times cannot be written to " + path + " (" + e.Message + ")");
        }
    }
}
