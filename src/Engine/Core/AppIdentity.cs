namespace Zarko.Engine;

/// <summary>
/// The names a game gives the engine: <see cref="Name"/> titles the window, <see cref="FolderName"/> is the
/// folder its settings and data go in (and, with ".log", its log file), and <see cref="HomeVariable"/> is the
/// environment variable that, when set, puts all of them in one folder instead.
/// </summary>
public sealed record AppIdentity(string Name, string FolderName, string HomeVariable)
{
    /// <summary>For runs that are not a game (tests, tools), so they never touch a game's files.</summary>
    public static readonly AppIdentity Unnamed = new("Zarko Engine", "zarko-engine", "ZARKO_ENGINE_HOME");

    public string LogFileName => FolderName + ".log";
}
