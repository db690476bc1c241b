/*
 * Takes components through their lifecycle: Register appends them and triggers Awake, RunStarts
 * and RunUpdates call Start and Update, and FlushDestroyed retires what QueueDestroy collected.
 * The Awoken and Started flags gate the steps, so Start needs an earlier Awake and Update an
 * earlier Start. Between BeginBuild and the outermost EndBuild, Awake is held back, so a handler
 * meets a finished scene rather than a half-built one. Loops that call handlers run over copies,
 * because a handler may add or destroy components.
 */
namespace Zarko.Engine;

/// <summary>
/// Every live component in creation order, and the structural changes waiting for the frame boundary.
/// </summary>
internal sealed class World
{
    private readonly AppHost host;
    private readonly List<Component> components = new();
    private readonly List<object> destroyQueue = new();
    private readonly List<Component> awakeDuringBuild = new();
    private long nextSequence;
    /// <summary>
    /// A depth rather than a flag, so builds can nest: at 2, the first EndBuild leaves 1 and still
    /// releases nothing.
    /// </summary>
    private int buildDepth;

    public World(AppHost host) => this.host = host;

    public IReadOnlyList<Component> Components => components;

    public bool Building => buildDepth > 0;

    public void Register(Component c)
    {
        c.Sequence = nextSequence++;
        components.Add(c);
        // A component under a hidden object stays unawoken here; AwakeTree picks it up when the
        // object is shown.
        if (c.SceneObject.ActiveInHierarchy)
        {
            if (Building)
            {
                awakeDuringBuild.Add(c);
            }
            else
            {
                RunAwake(c);
            }
        }
    }

    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (--buildDepth > 0)
        {
            return;
        }
        // Copied and cleared first: the depth is already 0, so components added by these handlers
        // awake at once, and a nested build can refill the list.
        var batch = awakeDuringBuild.ToArray();
        awakeDuringBuild.Clear();
        foreach (var c in batch)
        {
            // Checked again because an earlier Awake in the batch may have hidden or destroyed
            // this one.
            if (c.SceneObject.ActiveInHierarchy && !c.IsDestroyed)
            {
                RunAwake(c);
            }
        }
    }

    /// <summary>Awakes components under an object that just became active.</summary>
    public void AwakeTree(SceneObject root)
    {
        var found = new List<Component>();
        root.ForEachInTree(o =>
        {
            if (o.ActiveInHierarchy)
            {
                found.AddRange(o.Components.Where(c => !c.Awoken));
            }
        });
        // Sorting restores creation order, which the tree walk loses: a child's component numbered
        // 5 awakes before its parent's numbered 7.
        foreach (var c in found.OrderBy(c => c.Sequence))
        {
            if (Building)
            {
                // An object hidden and shown again during the build would otherwise list its
                // components twice.
                if (!awakeDuringBuild.Contains(c))
                {
                    awakeDuringBuild.Add(c);
                }
            }
            else if (!c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
            {
                RunAwake(c);
            }
        }
    }

    private void RunAwake(Component c)
    {
        if (c.Awoken)
        {
            return;
        }
        // Set before the call, so an Awake that hides and reshows its own object does not run
        // again.
        c.Awoken = true;
        host.Guard(c, "Awake", c.RunAwake);
    }

    /// <summary>Start for every component that is due, in creation order.</summary>
    public void RunStarts()
    {
        // Components created by a Start handler are not in this copy and wait for the next call.
        foreach (var c in components.ToArray())
        {
            if (!c.Started && c.Awoken && c.IsActiveAndEnabled)
            {
                c.Started = true;
                host.Guard(c, "Start", c.RunStart);
            }
        }
    }

    /// <summary>True while an awake, active component still waits for its Start.</summary>
    public bool HasPendingStarts => components.Exists(c => !c.Started && c.Awoken && c.IsActiveAndEnabled);

    public void RunUpdates()
    {
        foreach (var c in components.ToArray())
        {
            if (c.Started && c.IsActiveAndEnabled)
            {
                host.Guard(c, "Update", c.RunUpdate);
            }
        }
    }

    public void NotifyPause(bool paused)
    {
        foreach (var c in components.ToArray())
        {
            if (c.Awoken && c.IsActiveAndEnabled)
            {
                host.Guard(c, "OnApplicationPause", () => c.RunPause(paused));
            }
        }
    }

    public void QueueDestroy(object target) => destroyQueue.Add(target);

    /// <summary>The boundary step: OnDestroy for everything destroyed this frame, then out of the hierarchy.</summary>
    public void FlushDestroyed()
    {
        // Repeats because an OnDestroy handler may queue further targets.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                if (target is SceneObject o)
                {
                    var dead = new List<Component>();
                    o.ForEachInTree(x => dead.AddRange(x.Components));
                    foreach (var c in dead)
                    {
                        Retire(c);
                    }
                    // Detached only after the handlers ran, so OnDestroy can still reach the
                    // parent.
                    o.DetachDestroyed();
                }
                else if (target is Component c)
                {
                    Retire(c);
                    c.SceneObject.RemoveComponent(c);
                }
            }
        }
    }

    private void Retire(Component c)
    {
        // Membership in the list makes retiring happen once: if an object and then its component
        // are destroyed, the second entry finds nothing to remove.
        if (!components.Remove(c))
        {
            return;
        }
        host.Routines.StopAll(c);
        // A component that never awoke leaves without OnDestroy.
        if (c.Awoken)
        {
            host.Guard(c, "OnDestroy", c.RunDestroy);
        }
    }

    /// <summary>
    /// Objects of the loaded scenes (active scene first, then the keep-alive scene), parents before children.
    /// Without <paramref name="includeInactive"/> a hidden object's subtree is skipped, so every object is active in the hierarchy.
    /// </summary>
    public IEnumerable<SceneObject> AllObjects(bool includeInactive)
    {
        foreach (var scene in new[] { host.Scenes.ActiveScene, host.Scenes.KeepAliveScene })
        {
            foreach (var root in scene.Roots.ToArray())
            {
                foreach (var o in Walk(root, includeInactive))
                {
                    yield return o;
                }
            }
        }
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o, bool includeInactive)
    {
        // Destroyed objects are skipped even with includeInactive. ActiveSelf is enough otherwise,
        // as the walk only gets here through active parents.
        if (o.IsDestroyed || !includeInactive && !o.ActiveSelf)
        {
            yield break;
        }
        yield return o;
        foreach (var child in o.Children.ToArray())
        {
            foreach (var d in Walk(child, includeInactive))
            {
                yield return d;
            }
        }
    }
}
