/*
 * Checks the log that writes one line of timings and notes per frame. A test plays the host's part
 * by calling TurnStarted, the notes, DrawStarted, Presented and TurnEnded in that order, then
 * Write, which puts the lines in the file or a warning in the log. A null path turns the log off.
 * Each test gets its own temporary folder, removed in Dispose.
 */
using Zarko.Engine;
using Zarko.Engine.Backend;

namespace Engine.Tests.Core;

public sealed class FrameTimeLogTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("frame-times-").FullName;
    private readonly LogSink log = new(echoToStdout: false, warningsToStderr: false);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_timed_frame_is_one_line_with_what_the_frame_noted()
    {
        var path = Path.Combine(folder, "frames.txt");
        var times = new FrameTimeLog(path);
        times.TurnStarted();
        times.Note("scene load", "Splash");
        // The start stamp is taken right here, so the measured duration is tiny and varies; the
        // check below therefore stops at the opening bracket.
        times.NoteSince("computer decision", System.Diagnostics.Stopwatch.GetTimestamp());
        times.DrawStarted();
        times.Presented();
        times.TurnEnded();

        times.Write(log);

        var line = Assert.Single(File.ReadAllLines(path));
        var words = line.Split(' ');
        // The line must begin with a number written with a decimal point whatever the machine's
        // culture, with further words after it.
        Assert.True(words.Length > 4 && float.TryParse(words[0], System.Globalization.CultureInfo.InvariantCulture, out _), line);
        Assert.Contains(" scene load Splash; computer decision (", line, StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_file_it_is_off_and_writes_nothing()
    {
        var times = new FrameTimeLog(null);
        times.TurnStarted();
        times.Note("scene load");
        times.TurnEnded();

        times.Write(log);

        Assert.False(times.IsOn);
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_a_warning_in_the_log_not_a_crash()
    {
        // A path below a regular file cannot be created, which makes the write fail without
        // relying on permissions.
        var blocker = Path.Combine(folder, "blocker");
        File.WriteAllText(blocker, ""); // a folder that is a file
        var times = new FrameTimeLog(Path.Combine(blocker, "frames.txt"));

        times.Write(log);

        Assert.Contains(log.Lines, l => l.StartsWith("The frame times cannot be written to ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_headless_host_never_times_its_frames()
    {
        var path = Path.Combine(folder, "frames.txt");
        // The host is disposed at the end of this block, before the file check, so a file written
        // during shutdown would be noticed too.
        using (var backend = new HeadlessBackend())
        using (var host = new AppHost(backend, new AppHostConfig { FrameTimesFile = path, LogToFile = false, WarningsToStderr = false, Folders = Zarko.Engine.Storage.StorageFolders.InOne(folder) }))
        {
            Assert.False(host.FrameTimes.IsOn);
        }
        Assert.False(File.Exists(path));
    }
}
