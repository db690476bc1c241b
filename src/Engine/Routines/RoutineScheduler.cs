using System.Collections;

namespace Zarko.Engine;

/// <summary>Runs frame routines: a frame phase after Update and an end-of-frame phase after drawing.</summary>
internal sealed class RoutineScheduler
{
    private readonly AppHost host;
    private readonly List<Routine> routines = new();

    public RoutineScheduler(AppHost host) => this.host = host;

    public Routine Start(Component owner, IEnumerator body, string name)
    {
        var routine = new Routine(owner, body, name);
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy || owner.SceneObject.IsTemplate)
        {
            host.Log.Write("Routine " + name + " was not started: " + owner.Name + " is inactive or destroyed");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    public void StopByName(Component owner, string name)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner && r.Name == name)
            {
                r.Stop();
            }
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes routines waiting for the next frame, for game or real time, or for a condition.</summary>
    public void RunFramePhase(FrameTime time)
    {
        foreach (var r in routines.ToArray())
        {
            if (!r.IsRunning || r.YieldFrame >= time.FrameCount || r.Waiting is WaitForEndOfFrame)
            {
                continue;
            }
            if (IsDue(r, time))
            {
                Step(r);
            }
        }
        routines.RemoveAll(r => !r.IsRunning);
    }

    public void RunEndOfFramePhase(FrameTime time)
    {
        foreach (var r in routines.ToArray())
        {
            if (r.IsRunning && r.Waiting is WaitForEndOfFrame && r.YieldFrame <= time.FrameCount)
            {
                Step(r);
            }
        }
        routines.RemoveAll(r => !r.IsRunning);
    }

    /// <summary>
    /// Real seconds until some routine wants to run: 0 when one waits for a frame or a condition,
    /// infinity when none waits at all. Waits in game time stand still at time scale 0 or while
    /// the application is covered (<paramref name="frozen"/>); then routines do not run at all.
    /// </summary>
    public double SecondsUntilDue(float timeScale, bool frozen)
    {
        var soonest = double.PositiveInfinity;
        if (frozen)
        {
            return soonest;
        }
        foreach (var r in routines)
        {
            if (!r.IsRunning)
            {
                continue;
            }
            var due = r.Waiting switch
            {
                WaitForSeconds w => timeScale > 0 ? Math.Max(0, w.Seconds - r.WaitElapsed) / timeScale : double.PositiveInfinity,
                WaitForSecondsRealtime w => Math.Max(0, w.Seconds - r.WaitElapsed),
                Routine inner when inner.IsRunning => double.PositiveInfinity, // the inner routine's own wait counts
                _ => 0,
            };
            soonest = Math.Min(soonest, due);
        }
        return soonest;
    }

    private static bool IsDue(Routine r, FrameTime time)
    {
        switch (r.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds w:
                r.WaitElapsed += time.Delta;
                return r.WaitElapsed + 1e-5 >= w.Seconds;
            case WaitForSecondsRealtime w:
                r.WaitElapsed += time.UnscaledDelta;
                return r.WaitElapsed + 1e-5 >= w.Seconds;
            case WaitUntil w:
                return w.Condition();
            case Routine inner:
                return !inner.IsRunning;
            default:
                return true;
        }
    }

    /// <summary>Advances a routine to its next yield; nested enumerators run inside the same step.</summary>
    private void Step(Routine r)
    {
        if (!r.IsRunning || r.Owner.IsDestroyed)
        {
            r.Stop();
            return;
        }
        r.Waiting = null;
        r.WaitElapsed = 0;
        while (r.IsRunning && r.Stack.Count > 0)
        {
            var top = r.Stack.Peek();
            bool moved = false;
            if (!host.Guard(r.Owner, "routine " + r.Name, () => moved = top.MoveNext()))
            {
                r.Stop();
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                r.Stack.Push(nested);
                continue;
            }
            r.Waiting = top.Current;
            r.YieldFrame = host.Clock.Current.FrameCount;
            return;
        }
        r.Stop();
    }
}
