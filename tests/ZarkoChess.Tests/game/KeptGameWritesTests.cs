using ZarkoChess.Game;

namespace ZarkoChess.Tests.Game;

/// <summary>The kept game's worker: one job at a time, the newest waiting job in place of older ones, and a flush that waits.</summary>
public sealed class KeptGameWritesTests
{
    [Fact]
    public void Jobs_queued_while_one_runs_collapse_to_the_newest_for_each_path_and_a_flush_waits_for_them()
    {
        KeptGameWrites.Flush();
        var ran = new List<string>();
        using var started = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        KeptGameWrites.Queue("a", () =>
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
            KeptGameWrites.Queue(path, () =>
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
        KeptGameWrites.Flush();
        Assert.Equal(["first", "fourth", "another"], ran);
    }

    [Fact]
    public void A_job_that_throws_does_not_stop_the_next_one()
    {
        KeptGameWrites.Flush();
        KeptGameWrites.Queue("a", () => throw new InvalidOperationException("a broken job"));
        KeptGameWrites.Flush();
        var ran = false;
        KeptGameWrites.Queue("a", () => ran = true);
        KeptGameWrites.Flush();
        Assert.True(ran);
    }
}
