using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Testing;

namespace Engine.Tests.Platform;

public sealed class LogAndErrorTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class Counter : Component
    {
        public int Updates;

        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_others_go_on()
    {
        Counter? counter = null;
        using var run = new HeadlessRunner(r => r.Add("s", _ =>
        {
            new SceneObject("bad").AddComponent<Faulty>();
            counter = new SceneObject("good").AddComponent<Counter>();
        }), null, new HeadlessRunnerOptions { RethrowErrors = false, Folder = temp.Path });
        run.Step(3);
        Assert.Equal(3, counter!.Updates);
        Assert.Equal(3, run.LogLines.Count(l => l.StartsWith("Exception in Faulty.Update (bad): System.InvalidOperationException: boom", StringComparison.Ordinal)));
    }

    [Fact]
    public void Debug_lines_go_to_the_log_file_in_the_data_folder()
    {
        using (var run = new HeadlessRunner(r => r.Add("s", _ => { }), null, new HeadlessRunnerOptions { Folder = temp.Path }))
        {
            DebugLog.Log("HandleAdLoaded event received");
            DebugLog.Log(true);
            Assert.Equal(temp.Path, App.DataFolder);
        }
        var lines = File.ReadAllLines(Path.Combine(temp.Path, AppIdentity.Unnamed.LogFileName));
        Assert.Contains(lines, l => l.EndsWith(" DEBUG HandleAdLoaded event received", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith(" DEBUG True", StringComparison.Ordinal));
    }

    [Fact]
    public void Settings_put_before_start_are_stored_with_their_type()
    {
        using var run = new HeadlessRunner(r => r.Add("s", _ => { }), null, new HeadlessRunnerOptions
        {
            Folder = temp.Path,
            Settings = new Dictionary<string, string> { ["Selection"] = "Friend", ["sound"] = "1" },
        });
        Assert.Equal("Friend", Settings.GetString("Selection"));
        Assert.Equal(1, Settings.GetInt("sound"));
        Assert.Contains("\"sound\": 1", File.ReadAllText(Path.Combine(temp.Path, "settings.json")));
    }
}
