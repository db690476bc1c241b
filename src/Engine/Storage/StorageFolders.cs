namespace Zarko.Engine.Storage;

/// <summary>
/// Where the game keeps its files. <c>ZARKO_CHESS_HOME</c>, when set, is used for both settings and data
/// (tests point it at a temporary folder). Otherwise settings live in <c>$XDG_CONFIG_HOME/zarko-chess</c>
/// (default <c>~/.config/zarko-chess</c>) and data in <c>$XDG_DATA_HOME/zarko-chess</c>
/// (default <c>~/.local/share/zarko-chess</c>).
/// </summary>
public sealed record StorageFolders(string SettingsFolder, string DataFolder)
{
    public const string HomeVariable = "ZARKO_CHESS_HOME";
    public const string AppFolderName = "zarko-chess";

    public string SettingsFile => Path.Combine(SettingsFolder, "settings.json");
    public string LogFile => Path.Combine(DataFolder, "zarko-chess.log");

    public static StorageFolders InOne(string folder) => new(folder, folder);

    public static StorageFolders FromEnvironment() => FromEnvironment(Environment.GetEnvironmentVariable);

    public static StorageFolders FromEnvironment(Func<string, string?> env)
    {
        var home = env(HomeVariable);
        if (!string.IsNullOrWhiteSpace(home))
        {
            return InOne(home);
        }
        var userHome = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var config = env("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(userHome, ".config");
        var data = env("XDG_DATA_HOME") is { Length: > 0 } d && Path.IsPathRooted(d) ? d : Path.Combine(userHome, ".local", "share");
        return new StorageFolders(Path.Combine(config, AppFolderName), Path.Combine(data, AppFolderName));
    }
}
