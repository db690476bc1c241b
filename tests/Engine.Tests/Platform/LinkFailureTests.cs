using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Overlays;

namespace Engine.Tests.Platform;

/// <summary>A link the backend cannot open is reported to the caller on the main thread; a toast tells the player.</summary>
public class LinkFailureTests
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData("no browser", 1)]
    public void A_link_the_backend_cannot_open_calls_back_on_the_main_thread_with_a_log_line(string? failure, int failures)
    {
        using var run = TestScenes.Run(_ => { });
        run.Backend.LinkFailure = failure;
        var calls = new List<int>();
        Assert.True(App.OpenUrl("https://example.org/app", () => calls.Add(Environment.CurrentManagedThreadId)));
        Assert.Empty(calls);
        run.Step();
        Assert.Equal(failures, calls.Count);
        Assert.All(calls, id => Assert.Equal(run.Host.MainThreadId, id));
        Assert.Equal(failures, run.LogLines.Count(l => l == "Cannot open link https://example.org/app: no browser"));
        Assert.Equal(1 - failures, run.LogLines.Count(l => l == "Open link: https://example.org/app"));
    }

    [Fact]
    public void A_toast_stays_for_its_seconds_of_real_time_and_a_new_one_replaces_it()
    {
        using var run = TestScenes.Run(_ => { });
        Time.TimeScale = 0;
        Toast.Show("first", 2);
        run.Step();
        Toast.Show("second", 2);
        run.RunSeconds(1.9);
        Assert.Equal(["second"], Shown(run));
        run.RunSeconds(0.2);
        Assert.Empty(Shown(run));
    }

    private static string[] Shown(Zarko.Engine.Testing.HeadlessRunner run) =>
        run.Host.Overlays.Items.OfType<Toast>().Where(t => !t.Closed).Select(t => t.Text).ToArray();
}
