namespace Zarko.Engine.Drawing;

/// <summary>
/// Named drawing layers, drawn in the order defined; "Default" comes first unless placed otherwise.
/// A name never defined is appended at its first use.
/// </summary>
public static class SortingLayers
{
    private static readonly object Gate = new();
    private static readonly List<string> Names = new() { "Default" };

    public static void Define(params string[] orderedNames)
    {
        lock (Gate)
        {
            Names.Clear();
            Names.AddRange(orderedNames.Distinct());
            if (!Names.Contains("Default"))
            {
                Names.Insert(0, "Default");
            }
        }
    }

    public static int IndexOf(string name)
    {
        lock (Gate)
        {
            var i = Names.IndexOf(name);
            if (i >= 0)
            {
                return i;
            }
            Names.Add(name);
            return Names.Count - 1;
        }
    }
}
