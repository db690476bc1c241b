using System.Numerics;

namespace Zarko.Engine;

/// <summary>
/// A node of a scene: name, tag, active flag, parent and children, local position and scale, components.
/// World position and scale follow the parents (translation and scale, no rotation).
/// Depth is the z coordinate: a more negative z is nearer the viewer.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<SceneObject> children = new();
    private readonly List<Component> components = new();
    private SceneObject? parent;
    private bool activeSelf = true;

    /// <summary>Creates an object at the root of the active scene (the scene being built during a load).</summary>
    public SceneObject(string name = "SceneObject")
        : this(name, template: false)
    {
    }

    private SceneObject(string name, bool template)
    {
        Name = name;
        IsTemplate = template;
        if (!template)
        {
            var host = AppHost.RequireCurrent();
            Scene = host.Scenes.ActiveScene;
            Scene.AddRoot(this);
        }
    }

    /// <summary>A template lives outside every scene: never stepped or drawn, only copied with <see cref="Instantiate(SceneObject)"/>.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, template: true);

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public bool IsTemplate { get; private set; }
    public bool IsDestroyed { get; private set; }

    /// <summary>The scene of a root object; children belong to their root's scene.</summary>
    public Scene? Scene { get; private set; }
    public Scene? OwningScene => Root.Scene;

    public Vector3 LocalPosition { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public SceneObject? Parent => parent;
    public IReadOnlyList<SceneObject> Children => children;
    public int ChildCount => children.Count;
    public SceneObject? FirstChild => children.Count > 0 ? children[0] : null;
    public SceneObject Root => parent?.Root ?? this;

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (parent?.ActiveInHierarchy ?? true);

    /// <summary>Shows or hides the object and everything under it. Hiding stops the frame routines under it.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        AfterActivationChange(wasActive);
    }

    /// <summary>Awakes the tree when it just became active, stops its routines when it just became inactive.</summary>
    private void AfterActivationChange(bool wasActive)
    {
        if (wasActive == ActiveInHierarchy || IsTemplate || AppHost.Current is not { } host)
        {
            return;
        }
        if (ActiveInHierarchy)
        {
            host.World.AwakeTree(this);
        }
        else
        {
            StopRoutinesInTree(host);
        }
    }

    private void StopRoutinesInTree(AppHost host) => ForEachInTree(o => o.components.ForEach(host.Routines.StopAll));

    /// <summary>World position: parent position plus parent world scale times local position.</summary>
    public Vector3 Position
    {
        get => parent == null ? LocalPosition : parent.Position + parent.WorldScale * LocalPosition;
        set => LocalPosition = parent == null ? value : SafeDivide(value - parent.Position, parent.WorldScale);
    }

    public Vector3 WorldScale => parent == null ? LocalScale : parent.WorldScale * LocalScale;

    /// <summary>Moves under <paramref name="newParent"/> (null: to the root of its scene).</summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = false)
    {
        for (var p = newParent; p != null; p = p.parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("cannot parent " + Name + " under itself");
            }
        }
        var world = Position;
        var wasActive = ActiveInHierarchy;
        if (parent != null)
        {
            parent.children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            Scene = null;
            IsTemplate = newParent.IsTemplate;
        }
        else if (!IsTemplate && AppHost.Current is { } host)
        {
            Scene = host.Scenes.ActiveScene;
            Scene.AddRoot(this);
        }
        if (keepWorldPosition)
        {
            Position = world;
        }
        AfterActivationChange(wasActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException("cannot add a component to destroyed " + Name);
        }
        component.Attach(this);
        components.Add(component);
        if (!IsTemplate)
        {
            AppHost.RequireCurrent().World.Register(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.DestroyQueued)
            {
                return t;
            }
        }
        return null;
    }

    public IEnumerable<T> GetComponents<T>() where T : class => components.Where(c => !c.DestroyQueued).OfType<T>();

    /// <summary>This object's component of that kind, else the first in its children, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate)
        {
            return null;
        }
        if (GetComponent<T>() is { } own)
        {
            return own;
        }
        foreach (var child in children)
        {
            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Visits this object and all below it, parents before children.</summary>
    public void ForEachInTree(Action<SceneObject> visit)
    {
        visit(this);
        foreach (var child in children.ToArray())
        {
            child.ForEachInTree(visit);
        }
    }

    /// <summary>The first active object with that name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => AppHost.RequireCurrent().World.AllObjects(includeInactive: false).FirstOrDefault(o => o.Name == name);

    public static SceneObject? FindWithTag(string tag) => FindAllWithTag(tag).FirstOrDefault();

    public static IEnumerable<SceneObject> FindAllWithTag(string tag, bool includeInactive = false) =>
        AppHost.RequireCurrent().World.AllObjects(includeInactive).Where(o => o.Tag == tag);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    public static IEnumerable<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        AppHost.RequireCurrent().World.AllObjects(includeInactive).SelectMany(o => o.GetComponents<T>());

    /// <summary>Copies a template (or any object) with its components and children into the active scene.</summary>
    public static SceneObject Instantiate(SceneObject original) => Instantiate(original, null);

    public static SceneObject Instantiate(SceneObject original, Vector3 position, SceneObject? parent = null)
    {
        var copy = Instantiate(original, parent);
        copy.Position = position;
        return copy;
    }

    public static SceneObject Instantiate(SceneObject original, SceneObject? parent)
    {
        var host = AppHost.RequireCurrent();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(original, parent, map);
        foreach (var (from, to) in map)
        {
            if (to is Component copied)
            {
                copied.RemapReferences(map);
                copied.RunCloned((Component)from);
            }
        }
        copy.ForEachInTree(o => o.components.ForEach(host.World.Register));
        if (copy.ActiveInHierarchy)
        {
            host.World.AwakeTree(copy);
        }
        return copy;
    }

    private static SceneObject CopyTree(SceneObject original, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(original.Name, template: true)
        {
            Tag = original.Tag,
            LocalPosition = original.LocalPosition,
            LocalScale = original.LocalScale,
            activeSelf = original.activeSelf,
            IsTemplate = false,
        };
        map[original] = copy;
        if (parent != null)
        {
            copy.parent = parent;
            parent.children.Add(copy);
        }
        else
        {
            copy.Scene = AppHost.RequireCurrent().Scenes.ActiveScene;
            copy.Scene.AddRoot(copy);
        }
        foreach (var c in original.components)
        {
            if (c.DestroyQueued)
            {
                continue;
            }
            var cc = c.CloneFor(copy);
            copy.components.Add(cc);
            map[c] = cc;
        }
        foreach (var child in original.children)
        {
            if (!child.IsDestroyed)
            {
                CopyTree(child, copy, map);
            }
        }
        return copy;
    }

    /// <summary>
    /// Takes the object and its children out of the game at once (no more Start, Update, drawing or finds);
    /// their OnDestroy runs and they leave the hierarchy at the frame boundary.
    /// </summary>
    public static void Destroy(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        var host = AppHost.Current;
        target.ForEachInTree(o =>
        {
            o.IsDestroyed = true;
            if (host != null)
            {
                o.components.ForEach(host.Routines.StopAll);
            }
        });
        host?.World.QueueDestroy(target);
    }

    /// <summary>Removes one component (its OnDestroy runs at the frame boundary).</summary>
    public static void Destroy(Component component)
    {
        if (component.DestroyQueued)
        {
            return;
        }
        component.DestroyQueued = true;
        AppHost.Current?.Routines.StopAll(component);
        AppHost.Current?.World.QueueDestroy(component);
    }

    /// <summary>Keeps the object's whole tree alive across scene loads.</summary>
    public static void KeepAlive(SceneObject target)
    {
        var root = target.Root;
        if (root.IsTemplate || root.IsDestroyed)
        {
            return;
        }
        var host = AppHost.RequireCurrent();
        root.Scene?.RemoveRoot(root);
        root.Scene = host.Scenes.KeepAliveScene;
        root.Scene.AddRoot(root);
    }

    internal void DetachDestroyed()
    {
        if (parent != null)
        {
            parent.children.Remove(this);
            parent = null;
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        Scene = null;
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    private static Vector3 SafeDivide(Vector3 v, Vector3 s) =>
        new(s.X == 0 ? 0 : v.X / s.X, s.Y == 0 ? 0 : v.Y / s.Y, s.Z == 0 ? 0 : v.Z / s.Z);

    public override string ToString() => Name;
}
