namespace Zarko.Engine.Storage;

/// <summary>
/// Where a game keeps its files, named by its <see cref="AppIdentity"/>. The home variable, when set, is used
/// for both settings and data (tests point it at a temporary folder). Otherwise settings live in
/// <c>$XDG_CONFIG_HOME/&lt;folder name&gt;</c> (default <c>~/.config/&lt;folder name&gt;</c>) and data in
/// <c>$XDG_DATA_HOME/&lt;folder name&gt;</c> (default <c>~/.local/share/&lt;folder name&gt;</c>).
/// </summary>
public sealed record StorageFolders(string SettingsFolder, string DataFolder)
{
    public string SettingsFile => Path.Combine(SettingsFolder, "settings.json");

    public static StorageFolders InOne(string folder) => new(folder, folder);

    public static StorageFolders FromEnvironment(AppIdentity identity) => FromEnvironment(identity, Environment.GetEnvironmentVariable);

    public static StorageFolders FromEnvironment(AppIdentity identity, Func<string, string?> env)
    {
        var home = env(identity.HomeVariable);
        if (!string.IsNullOrWhiteSpace(home))
        {
            return InOne(home);
        }
        var userHome = env("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var config = env("XDG_CONFIG_HOME") is { Length: > 0 } c && Path.IsPathRooted(c) ? c : Path.Combine(userHome, ".config");
        var data = env("XDG_DATA_HOME") is { Length: > 0 } d && Path.IsPathRooted(d) ? d : Path.Combine(userHome, ".local", "share");
        return new StorageFolders(Path.Combine(config, identity.FolderName), Path.Combine(data, identity.FolderName));
    }
}
