using System.Reflection;

namespace ZarkoChess.Shell;

/// <summary>
/// Whether this build is the download players get (tools/package.sh builds it with
/// <c>PlayerPackage=true</c>, which stamps the assembly) or a developer's build from the source:
/// what the game says when it cannot run is meant for the one or the other.
/// </summary>
public static class Distribution
{
    public const string MetadataKey = "ZarkoChess.Distribution";
    public const string PlayerPackage = "player-package";

    public const string PlayerNoDisplayAdvice =
        "Zarko Chess opens a window on your desktop: start it from the application menu or from a terminal inside your desktop session.";
    public const string DeveloperNoDisplayAdvice =
        "Run under a display, or use: xvfb-run -a dotnet run --project src/ZarkoChess";

    public static bool IsPlayerPackage { get; } = IsMarked(typeof(Distribution).Assembly);

    /// <summary>How to get a display, in the words of whoever runs this build.</summary>
    public static string NoDisplayAdvice => IsPlayerPackage ? PlayerNoDisplayAdvice : DeveloperNoDisplayAdvice;

    internal static bool IsMarked(Assembly assembly) =>
        assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Any(a => a.Key == MetadataKey && a.Value == PlayerPackage);
}
