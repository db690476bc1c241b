using System.Collections;
using System.Text.RegularExpressions;

namespace Zarko.Engine;

/// <summary>
/// A running frame routine. Yield <c>null</c> for one frame, <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, <see cref="WaitUntil"/>,
/// another <see cref="Routine"/> (waits for it to end) or an <see cref="IEnumerator"/> (runs it nested).
/// </summary>
public sealed partial class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal object? Waiting;
    internal long YieldFrame;
    internal double WaitElapsed;

    internal Routine(Component owner, IEnumerator body, string name)
    {
        Owner = owner;
        Name = name;
        Stack.Push(body);
    }

    public Component Owner { get; }
    public string Name { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>The routine's method name, read from the compiler's iterator type (e.g. "Wait1").</summary>
    public static string NameOf(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        var m = IteratorName().Match(typeName);
        return m.Success ? m.Groups[1].Value : typeName;
    }

    [GeneratedRegex(@"^<([^>]+)>d__\d+$")]
    private static partial Regex IteratorName();

    public override string ToString() => Name + " on " + Owner;
}
