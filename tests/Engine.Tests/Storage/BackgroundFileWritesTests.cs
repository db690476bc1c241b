using Zarko.Engine;
using Zarko.Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The background file writes: one job at a time, the newest waiting job in place of older ones, and a flush that waits.</summary>
public sealed class BackgroundFileWritesTests : IDisposable
{
    private readonly LogSink log = new(echoToStdout: false, warningsToStderr: false);
    private readonly BackgroundFileWrites writes;

    public BackgroundFileWritesTests() => writes = new BackgroundFileWrites(log);

    public void Dispose()
    {
        writes.Flush();
        log.Dispose();
    }

    [Fact]
    public void Jobs_queued_while_one_runs_collapse_to_the_newest_for_each_path_and_a_flush_waits_for_them()
    {
        writes.Flush();
        var ran = new List<string>();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        writes.Queue("a", () =>
        {
            started.Set();
            release.Wait();
            lock (ran)
            {
                ran.Add("first");
            }
        });
        started.Wait();
        foreach (var (path, name) in new[] { ("a", "second"), ("b", "other"), ("a", "third"), ("a", "fourth"), ("b", "another") })
        {
            writes.Queue(path, () =>
            {
                lock (ran)
                {
                    ran.Add(name);
                }
            });
        }
        lock (ran)
        {
            Assert.Empty(ran); // the queue returned at once, the first job still running
        }
        release.Set();
        writes.Flush();
        Assert.Equal(["first", "fourth", "another"], ran);
    }

    [Fact]
    public void A_job_that_throws_is_logged_and_does_not_stop_the_next_one()
    {
        writes.Flush();
        writes.Queue("a", () => throw new InvalidOperationException("a broken job"));
        writes.Flush();
        var ran = false;
        writes.Queue("a", () => ran = true);
        writes.Flush();
        Assert.True(ran);
        Assert.Contains(log.Lines, l => l.Contains("A background file write failed", StringComparison.Ordinal) && l.Contains("a broken job", StringComparison.Ordinal));
    }

    [Fact]
    public async Task Two_writers_keep_their_own_queues_so_one_runs_while_the_other_is_held()
    {
        using var otherLog = new LogSink(echoToStdout: false, warningsToStderr: false);
        var other = new BackgroundFileWrites(otherLog);
        using var release = new ManualResetEventSlim();
        var theirs = false;
        other.Queue("a", () =>
        {
            release.Wait();
            theirs = true;
        });
        var mine = false;
        writes.Queue("a", () => mine = true);
        // A generous bound only decides failure: one queue for both would hold this job behind the other.
        await Task.Run(writes.Flush).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(mine);
        Assert.False(theirs);
        release.Set();
        other.Flush();
        Assert.True(theirs);
    }

    [Fact]
    public async Task A_flush_for_one_path_waits_for_that_file_only()
    {
        writes.Flush();
        using var release = new ManualResetEventSlim();
        var ran = false;
        writes.Queue("busy", () =>
        {
            release.Wait();
            ran = true;
        });
        // A generous bound only decides failure: a flush that waited for the other file would never return.
        await Task.Run(() => writes.Flush("idle")).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.False(ran);
        release.Set();
        writes.Flush("busy");
        Assert.True(ran);
    }
}
