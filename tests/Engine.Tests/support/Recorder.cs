/*
 * Turns lifecycle calls into lines such as "a:Awake", tagged by component, so that a test can
 * compare their order.
 */
using Zarko.Engine;

namespace Engine.Tests.Support;

/// <summary>Writes every lifecycle call it receives into a shared journal.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a private list; give several recorders the same one to see their calls
    /// interleaved.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "";

    private void Note(string what) => Journal.Add(Tag + ":" + what);

    protected override void Awake() => Note("Awake");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void OnApplicationPause(bool paused) => Note("Pause " + paused);
    protected override void OnDestroy() => Note("Destroy");
}
