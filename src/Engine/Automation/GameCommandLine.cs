using System.Reflection;

namespace Zarko.Engine.Automation;

/// <summary>
/// What a game adds to the engine's command line: its version, for <c>--version</c>, and the options
/// it handles itself before the engine starts, so that <c>--help</c> lists them too.
/// </summary>
public sealed record GameCommandLine(string Version, IReadOnlyList<CommandLineOption> Options)
{
    /// <summary>The version stamped on <paramref name="assembly"/> by the build (the informational version, else the assembly's).</summary>
    public static string VersionOf(Assembly? assembly) =>
        assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly?.GetName().Version?.ToString()
        ?? "unknown";
}
