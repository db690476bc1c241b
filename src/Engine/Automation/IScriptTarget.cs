using System.Numerics;
using System.Text.Json.Nodes;

namespace Zarko.Engine.Automation;

/// <summary>A component a script can point at by its object's name (colliders, UI elements).</summary>
public interface IScriptTarget
{
    /// <summary>The window point to press on, or false when it cannot be pointed at now.</summary>
    bool TryGetScreenPoint(out Vector2 point);
}

/// <summary>A control that remembers the handlers bound to it, named <c>Component.Method</c>.</summary>
public interface IHandlerBound
{
    IEnumerable<string> HandlerNames { get; }
}

/// <summary>A component whose text the state report lists (labels, input fields).</summary>
public interface IReportedText
{
    string ReportedText { get; }
}

/// <summary>A component that adds its own facts to the state report's "game" object.</summary>
public interface IGameReport
{
    void FillReport(JsonObject game);
}
