using Zarko.Engine;
using Zarko.Engine.Testing;

namespace Engine.Tests;

/// <summary>Small helpers to build one-off scenes in tests.</summary>
internal static class TestScenes
{
    public static HeadlessRunner Run(Action<Scene> build, string name = "Test") =>
        new(r => r.Add(name, build), name);

    public static HeadlessRunner Run(params (string Name, Action<Scene> Build)[] scenes) =>
        new(r =>
        {
            foreach (var (n, b) in scenes)
            {
                r.Add(n, b);
            }
        });
}

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    public List<string> Journal = new();
    public string Tag = "";

    private void Note(string what) => Journal.Add(Tag + ":" + what);

    protected override void Awake() => Note("Awake");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void OnApplicationPause(bool paused) => Note("Pause " + paused);
    protected override void OnDestroy() => Note("Destroy");
}
