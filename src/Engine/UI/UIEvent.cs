namespace Zarko.Engine.UI;

/// <summary>
/// An ordered list of handlers, each remembered by name (<c>Component.Method</c>) so that scripts can
/// click a button by the handler it is bound to. Raising runs every handler in order of subscription.
/// </summary>
public sealed class UIEvent
{
    private readonly List<(Action Handler, string Name)> handlers = new();

    public IEnumerable<string> HandlerNames => handlers.Select(h => h.Name);

    public int Count => handlers.Count;

    /// <summary>Adds a handler; a method of a component is named after its class and method, a lambda by <paramref name="name"/>.</summary>
    public void AddListener(Action handler, string? name = null) => handlers.Add((handler, name ?? HandlerName.Of(handler)));

    public void Invoke()
    {
        foreach (var (handler, _) in handlers.ToArray())
        {
            handler();
        }
    }

    internal UIEvent Copy()
    {
        var c = new UIEvent();
        c.handlers.AddRange(handlers);
        return c;
    }
}

/// <summary>An ordered list of handlers taking a value (a toggle's new state, a field's text).</summary>
public sealed class UIEvent<T>
{
    private readonly List<(Action<T> Handler, string Name)> handlers = new();

    public IEnumerable<string> HandlerNames => handlers.Select(h => h.Name);

    public void AddListener(Action<T> handler, string? name = null) => handlers.Add((handler, name ?? HandlerName.Of(handler)));

    public void Invoke(T value)
    {
        foreach (var (handler, _) in handlers.ToArray())
        {
            handler(value);
        }
    }

    internal UIEvent<T> Copy()
    {
        var c = new UIEvent<T>();
        c.handlers.AddRange(handlers);
        return c;
    }
}

internal static class HandlerName
{
    /// <summary>"Type.Method" of a delegate: the target's class when there is one (it may be a subclass).</summary>
    public static string Of(Delegate d)
    {
        var type = d.Target?.GetType() ?? d.Method.DeclaringType;
        var typeName = type?.Name ?? "?";
        if (d.Method.Name.Contains('<'))
        {
            // A lambda: name it after the class that wrote it, so it still reads sensibly in scripts.
            typeName = d.Method.DeclaringType?.DeclaringType?.Name ?? typeName;
        }
        return typeName + "." + d.Method.Name;
    }
}
