/*
 * Forwards static calls to the current host's SettingsStore and keeps no values itself.
 */
namespace Zarko.Engine;

/// <summary>The running host's stored settings (absent text reads "", absent integer 0).</summary>
public static class Settings
{
    /// <summary>
    /// Looked up on every access, never cached, so calls follow a change of host.
    /// </summary>
    private static Storage.SettingsStore Store => AppHost.RequireCurrent().Settings;

    public static string GetString(string key) => Store.GetString(key);
    public static int GetInt(string key) => Store.GetInt(key);
    /// <summary>
    /// A null value is stored as ""; a null or empty key throws.
    /// </summary>
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
}
