using System.Globalization;
using System.Numerics;
using Zarko.Engine.Text;

namespace Zarko.Engine.Automation;

/// <summary>
/// Turns a script target into a window point. In order: "X,Y" window pixels; a control of an advert card
/// or the share sheet; a button by its handler "Component.Method"; a point the game resolves (board
/// squares); a visible scene object by name that has a collider or a UI element.
/// </summary>
internal sealed class TargetResolver
{
    private readonly AppHost host;

    public TargetResolver(AppHost host) => this.host = host;

    public Vector2 Resolve(string target, string where)
    {
        if (TryPixel(target, out var pixel))
        {
            return pixel;
        }
        if (host.Overlays.TryGetTarget(target, out var overlayPoint))
        {
            return overlayPoint;
        }
        if (target.Contains('.') && TryHandler(target, out var handlerPoint))
        {
            return handlerPoint;
        }
        if (host.Automation.PointResolver?.Invoke(target) is { } world)
        {
            return Drawing.Camera.Main.WorldToScreenPoint(new Vector3(world, 0));
        }
        var named = Visible(target).ToList();
        foreach (var o in named)
        {
            foreach (var t in o.GetComponents<IScriptTarget>())
            {
                if (((Component)t).IsActiveAndEnabled && t.TryGetScreenPoint(out var p))
                {
                    return p;
                }
            }
        }
        var why = named.Count > 0
            ? QuotedInput.Quote(target) + " is visible but has neither a collider nor a UI element"
            : "no target " + QuotedInput.Quote(target) + ": not a visible scene object, a button handler Component.Method, an advert or share control, or a point the game knows";
        throw new ScriptException(where + ": " + why);
    }

    public UI.InputField ResolveInput(string name, string where)
    {
        var field = Visible(name)
            .Select(o => o.GetComponent<UI.InputField>())
            .FirstOrDefault(f => f != null && f.IsActiveAndEnabled);
        return field ?? throw new ScriptException(where + ": no visible input field named " + QuotedInput.Quote(name));
    }

    /// <summary>Visible scene objects with that name (the walk skips hidden subtrees).</summary>
    private IEnumerable<SceneObject> Visible(string name) => host.World.AllObjects(includeInactive: false).Where(o => o.Name == name);

    private bool TryHandler(string handler, out Vector2 point)
    {
        foreach (var o in host.World.AllObjects(includeInactive: false))
        {
            foreach (var b in o.GetComponents<IHandlerBound>())
            {
                if (((Component)b).IsActiveAndEnabled && b.HandlerNames.Contains(handler) && b is IScriptTarget t && t.TryGetScreenPoint(out point))
                {
                    return true;
                }
            }
        }
        point = default;
        return false;
    }

    private static bool TryPixel(string target, out Vector2 point)
    {
        var parts = target.Split(',');
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
        {
            point = new Vector2(x, y);
            return true;
        }
        point = default;
        return false;
    }
}
