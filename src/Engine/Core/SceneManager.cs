namespace Zarko.Engine;

/// <summary>
/// Loads scenes. A load ordered during a frame takes effect at the frame boundary, after the
/// handlers of that frame have returned; the last order of a frame wins.
/// </summary>
public sealed class SceneManager
{
    private readonly AppHost host;
    private (SceneRegistry.SceneEntry Entry, string Name)? pending;

    internal SceneManager(AppHost host)
    {
        this.host = host;
        ActiveScene = new Scene("", -1);
        KeepAliveScene = new Scene("KeepAlive", -1);
    }

    public SceneRegistry Registry { get; } = new();

    /// <summary>The loaded scene (during a load: the scene being built).</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects marked with <see cref="SceneObject.KeepAlive"/>.</summary>
    public Scene KeepAliveScene { get; }

    public string ActiveSceneName => ActiveScene.Name;

    public bool LoadPending => pending != null;

    /// <summary>Raised after a scene has been built and its components have awoken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Load(string name) => pending = (Registry.Get(name), name);

    public void Load(int buildIndex)
    {
        var entry = Registry.Get(buildIndex);
        pending = (entry, entry.Name);
    }

    /// <summary>Runs an ordered load now; the host calls this at the frame boundary.</summary>
    internal void ApplyPending()
    {
        while (pending is { } p)
        {
            pending = null;
            LoadNow(p.Entry, p.Name);
        }
    }

    internal void LoadNow(SceneRegistry.SceneEntry entry, string name)
    {
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        foreach (var root in ActiveScene.Roots.ToArray())
        {
            SceneObject.Destroy(root);
        }
        host.World.FlushDestroyed();
        ActiveScene = new Scene(name, entry.BuildIndex);
        host.World.BeginBuild();
        try
        {
            entry.Build(ActiveScene);
        }
        finally
        {
            host.World.EndBuild();
        }
        SceneLoaded?.Invoke(ActiveScene);
        host.FrameTimes.NoteSince("scene load", began, name);
    }
}

/// <summary>Static access to the running host's scenes, for game code.</summary>
public static class Scenes
{
    public static void LoadScene(string name) => AppHost.RequireCurrent().Scenes.Load(name);

    public static void LoadScene(int buildIndex) => AppHost.RequireCurrent().Scenes.Load(buildIndex);

    public static string ActiveSceneName => AppHost.RequireCurrent().Scenes.ActiveSceneName;

    public static Scene ActiveScene => AppHost.RequireCurrent().Scenes.ActiveScene;
}
