using System.Collections;
using System.Reflection;

namespace Zarko.Engine;

/// <summary>
/// Behaviour attached to a <see cref="Engine.SceneObject"/>.
/// <para>Lifecycle, in this order:</para>
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component is created with its scene (after the whole scene
/// has been built, so references set by the scene builder are in place), or at once when added to an
/// active object later, or when its object first becomes active.</item>
/// <item><see cref="Start"/>: once, at the start of the first frame in which the component is enabled
/// and active, before any <see cref="Update"/> of that frame.</item>
/// <item><see cref="Update"/>: once per frame while enabled and active in the hierarchy.</item>
/// <item><see cref="OnApplicationPause"/>: when the application is paused (focus lost, minimised,
/// covered by an advert or the share sheet) or resumed.</item>
/// <item><see cref="OnDestroy"/>: at the frame boundary after <see cref="SceneObject.Destroy(SceneObject)"/>
/// or when its scene is unloaded.</item>
/// </list>
/// <para>One frame (<see cref="AppHost.Step"/>): input, pause notifications, the host's services (adverts,
/// overlays, work posted to the main thread, dropped files), Start of new components, UI events, Update of
/// every component in creation order, frame routines waiting for the next frame or for game time, drawing,
/// end-of-frame routines, then the boundary: destroyed objects leave and an ordered scene load takes place.</para>
/// <para>A destroyed component never starts or steps again, even within the same frame. Deactivating an
/// object stops the frame routines of the components under it, and destroying stops them too.</para>
/// </summary>
public abstract class Component
{
    private SceneObject? owner;

    internal long Sequence;
    internal bool Awoken;
    internal bool Started;
    internal bool DestroyQueued;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to a scene object");

    public bool Enabled { get; set; } = true;

    public bool IsDestroyed => DestroyQueued || (owner?.IsDestroyed ?? false);

    /// <summary>True when this component takes part in frames now (enabled, not destroyed, its object active).</summary>
    public bool IsActiveAndEnabled => Enabled && !IsDestroyed && owner is { ActiveInHierarchy: true, IsTemplate: false };

    public string Name => SceneObject.Name;

    internal void Attach(SceneObject target) => owner = target;

    protected virtual void Awake() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnDestroy() { }

    /// <summary>Called on a copy made by <see cref="SceneObject.Instantiate(SceneObject)"/>, after references into
    /// the copied tree were redirected. Deep-copy mutable state (lists, event lists) here.</summary>
    protected virtual void OnCloned(Component original) { }

    internal void RunAwake() => Awake();
    internal void RunStart() => Start();
    internal void RunUpdate() => Update();
    internal void RunPause(bool paused) => OnApplicationPause(paused);
    internal void RunDestroy() => OnDestroy();
    internal void RunCloned(Component original) => OnCloned(original);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Starts a frame routine; its first step runs now, inside this call.</summary>
    public Routine StartCoroutine(IEnumerator routine) => StartCoroutine(routine, Routine.NameOf(routine));

    /// <summary>Starts a frame routine under an explicit name (for <see cref="StopCoroutine(string)"/>).</summary>
    public Routine StartCoroutine(IEnumerator routine, string name) => AppHost.RequireCurrent().Routines.Start(this, routine, name);

    /// <summary>Starts the parameterless routine method <paramref name="methodName"/> of this component.</summary>
    public Routine StartCoroutine(string methodName)
    {
        var method = GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new ArgumentException(GetType().Name + " has no parameterless method " + methodName, nameof(methodName));
        if (method.Invoke(this, null) is not IEnumerator routine)
        {
            throw new ArgumentException(GetType().Name + "." + methodName + " does not return an IEnumerator", nameof(methodName));
        }
        return StartCoroutine(routine, methodName);
    }

    /// <summary>Ends every running routine of this component with that name.</summary>
    public void StopCoroutine(string name) => AppHost.Current?.Routines.StopByName(this, name);

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "One of a pair with StopCoroutine(string), called on the component.")]
    public void StopCoroutine(Routine routine) => routine.Stop();

    internal Component CloneFor(SceneObject target)
    {
        var copy = (Component)MemberwiseClone();
        copy.owner = target;
        copy.Awoken = false;
        copy.Started = false;
        copy.DestroyQueued = false;
        return copy;
    }

    /// <summary>Redirects fields that point into the copied tree to their copies.</summary>
    internal void RemapReferences(IReadOnlyDictionary<object, object> map)
    {
        for (var type = GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType.IsValueType)
                {
                    continue;
                }
                if (field.GetValue(this) is { } value && map.TryGetValue(value, out var replacement))
                {
                    field.SetValue(this, replacement);
                }
            }
        }
    }

    public override string ToString() => GetType().Name + " on " + (owner?.Name ?? "(detached)");
}
