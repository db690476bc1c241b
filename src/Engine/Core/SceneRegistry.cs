namespace Zarko.Engine;

/// <summary>The build's scene list: builders by name and by position (build index).</summary>
public sealed class SceneRegistry
{
    private readonly List<SceneEntry> entries = new();
    private readonly Dictionary<string, SceneEntry> byName = new(StringComparer.Ordinal);

    /// <summary>One scene of the build; <see cref="Aliases"/> load the same builder without a position of their own.</summary>
    public sealed record SceneEntry(string Name, int BuildIndex, Action<Scene> Build, IReadOnlyList<string> Aliases);

    public IReadOnlyList<SceneEntry> Entries => entries;

    /// <summary>Adds a scene at the next build index. Names match exactly (letter case counts).</summary>
    public SceneRegistry Add(string name, Action<Scene> build, params string[] aliases)
    {
        var entry = new SceneEntry(name, entries.Count, build, aliases);
        foreach (var n in aliases.Prepend(name))
        {
            if (!byName.TryAdd(n, entry))
            {
                throw new ArgumentException("scene name registered twice: " + n, nameof(name));
            }
        }
        entries.Add(entry);
        return this;
    }

    public bool Contains(string name) => byName.ContainsKey(name);

    public SceneEntry Get(string name) =>
        byName.TryGetValue(name, out var e) ? e : throw new ArgumentException("no scene named \"" + name + "\" in the build (have: " + string.Join(", ", byName.Keys) + ")", nameof(name));

    public SceneEntry Get(int buildIndex) =>
        buildIndex >= 0 && buildIndex < entries.Count ? entries[buildIndex] : throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "no scene at that build index (the build has " + entries.Count + ")");
}
