/*
 * Checks that a host opened on a headless backend in a temporary folder takes its window title and
 * log file name from the identity in its config, and uses the engine's own names when none is
 * given. The theory builds the host through Open, writes one log line, and then compares the
 * title, the path and the file on disk.
 */
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Backend;
using Zarko.Engine.Storage;
using Zarko.Engine.Text;

namespace Engine.Tests.Core;

/// <summary>The engine names nothing itself: the window title and the log file come from the game's identity.</summary>
public sealed class AppIdentityTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private AppHost Open(HeadlessBackend backend, AppIdentity? identity)
    {
        var config = new AppHostConfig
        {
            EchoLog = false,
            Folders = StorageFolders.InOne(temp.Path),
            Text = new MonospaceTextEngine(),
            Vectors = new FlatVectorEngine(),
        };
        // Without an identity the config goes in untouched, so the second case sees its default
        // Identity; a null set through "with" would overwrite that default.
        var host = new AppHost(backend, identity == null ? config : config with { Identity = identity });
        host.Open([]);
        return host;
    }

    [Theory]
    [InlineData("Demo Game", "demo-game", "Demo Game", "demo-game.log")]
    [InlineData(null, null, "Zarko Engine", "zarko-engine.log")]
    public void The_window_title_and_log_file_follow_the_identity(string? name, string? folder, string title, string logFile)
    {
        using var backend = new HeadlessBackend();
        var identity = name == null ? null : new AppIdentity(name, folder!, "DEMO_GAME_HOME");
        using var host = Open(backend, identity);
        host.Log.Write("started");

        Assert.Equal(title, backend.Title);
        Assert.Equal(Path.Combine(temp.Path, logFile), host.LogFile);
        Assert.True(File.Exists(host.LogFile));
    }
}
