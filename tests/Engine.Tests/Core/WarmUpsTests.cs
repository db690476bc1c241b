/*
 * Checks the list of start-up jobs that a host runs in the background. Add stores a named job,
 * StartAll runs the stored ones and returns a task to await, and a job added after that starts by
 * itself. A job that throws must leave a log line and not stop the others.
 */
using Zarko.Engine;

namespace Engine.Tests.Core;

public sealed class WarmUpsTests : IDisposable
{
    private readonly LogSink log = new(echoToStdout: false, warningsToStderr: false);

    public void Dispose() => log.Dispose();

    [Fact]
    public async Task Each_runs_once_when_started_a_failing_one_is_logged_and_the_others_still_run()
    {
        var warmUps = new WarmUps(log);
        // Counted by Interlocked, since jobs may run on other threads.
        var runs = new int[2];
        warmUps.Add("first", () => Interlocked.Increment(ref runs[0]));
        warmUps.Add("broken", () => throw new InvalidOperationException("no sound device"));
        warmUps.Add("second", () => Interlocked.Increment(ref runs[1]));
        Assert.Equal(["first", "broken", "second"], warmUps.Names);
        Assert.Equal([0, 0], runs); // nothing before the first frame

        await warmUps.StartAll().WaitAsync(TimeSpan.FromSeconds(60));
        // A second start must find nothing left to run; the counts below stay at 1.
        await warmUps.StartAll();

        Assert.Equal([1, 1], runs);
        Assert.Contains("The warm-up \"broken\" failed: no sound device", log.Lines);
    }

    [Fact]
    public async Task One_added_after_the_start_runs_at_once()
    {
        var warmUps = new WarmUps(log);
        await warmUps.StartAll();
        using var ran = new ManualResetEventSlim();

        warmUps.Add("late", ran.Set);

        // A generous bound only decides failure: a late warm-up that never ran would leave this unset.
        Assert.True(await Task.Run(() => ran.Wait(TimeSpan.FromSeconds(60))));
    }

    [Fact]
    public void A_host_lists_its_own_and_the_game_s_warm_ups_and_starts_none_before_its_first_frame()
    {
        // The game's job throws, so if it ran, its failure would be logged as a line containing
        // "warm-up", which the last check looks for.
        using var run = new Zarko.Engine.Testing.HeadlessRunner(host => host.WarmUps.Add("game", () => throw new InvalidOperationException("ran")), null, null);
        run.Step();

        Assert.Equal(["settings writer", "game"], run.Host.WarmUps.Names);
        Assert.DoesNotContain(run.LogLines, l => l.Contains("warm-up", StringComparison.Ordinal));
    }
}
