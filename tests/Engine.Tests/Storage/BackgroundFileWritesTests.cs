using Zarko.Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The background file writes: one job at a time, the newest waiting job in place of older ones, and a flush that waits.</summary>
public sealed class BackgroundFileWritesTests
{
    [Fact]
    public void Jobs_queued_while_one_runs_collapse_to_the_newest_for_each_path_and_a_flush_waits_for_them()
    {
        BackgroundFileWrites.Flush();
        var ran = new List<string>();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        BackgroundFileWrites.Queue("a", () =>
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
            BackgroundFileWrites.Queue(path, () =>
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
        BackgroundFileWrites.Flush();
        Assert.Equal(["first", "fourth", "another"], ran);
    }

    [Fact]
    public void A_job_that_throws_does_not_stop_the_next_one()
    {
        BackgroundFileWrites.Flush();
        BackgroundFileWrites.Queue("a", () => throw new InvalidOperationException("a broken job"));
        BackgroundFileWrites.Flush();
        var ran = false;
        BackgroundFileWrites.Queue("a", () => ran = true);
        BackgroundFileWrites.Flush();
        Assert.True(ran);
    }

    [Fact]
    public async Task A_flush_for_one_path_waits_for_that_file_only()
    {
        BackgroundFileWrites.Flush();
        using var release = new ManualResetEventSlim();
        var ran = false;
        BackgroundFileWrites.Queue("busy", () =>
        {
            release.Wait();
            ran = true;
        });
        // A generous bound only decides failure: a flush that waited for the other file would never return.
        await Task.Run(() => BackgroundFileWrites.Flush("idle")).WaitAsync(TimeSpan.FromSeconds(60));
        Assert.False(ran);
        release.Set();
        BackgroundFileWrites.Flush("busy");
        Assert.True(ran);
    }
}
