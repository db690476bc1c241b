namespace Zarko.Engine;

/// <summary>A loaded scene: its root objects, in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The name the scene was loaded by.</summary>
    public string Name { get; }

    /// <summary>Position in the build's scene list; -1 for the keep-alive scene.</summary>
    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal void AddRoot(SceneObject o)
    {
        if (!roots.Contains(o))
        {
            roots.Add(o);
        }
    }

    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    public override string ToString() => Name;
}
