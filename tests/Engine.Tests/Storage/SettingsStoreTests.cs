using Zarko.Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly List<string> log = new();

    private string FilePath => Path.Combine(temp.Path, "settings.json");

    private SettingsStore Open() => new(FilePath, log.Add);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Absent_keys_read_empty_text_and_zero()
    {
        var s = Open();
        Assert.Equal("", s.GetString("Selection"));
        Assert.Equal(0, s.GetInt("sound"));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void Values_survive_a_restart_and_keep_their_letter_case()
    {
        var s = Open();
        s.SetString("Selection", "Friend");
        s.SetInt("sound", 1);
        var again = Open();
        Assert.Equal("Friend", again.GetString("Selection"));
        Assert.Equal(1, again.GetInt("sound"));
        Assert.Equal("", again.GetString("selection"));
        Assert.Empty(log);
    }

    [Fact]
    public void Every_write_replaces_the_file_through_a_temporary_file()
    {
        var s = Open();
        s.SetString("a", "1");
        Assert.False(File.Exists(FilePath + ".tmp"));
        // A reader that opened the file before a write still reads the old file afterwards: the new one was
        // written beside it and renamed over it, never written in place.
        using var before = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        s.SetInt("b", 2);
        var seenByEarlierReader = new StreamReader(before).ReadToEnd();
        Assert.Contains("\"a\": \"1\"", seenByEarlierReader);
        Assert.DoesNotContain("\"b\"", seenByEarlierReader);
        Assert.Contains("\"b\": 2", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Theory]
    [InlineData("{ \"Selection\": \"Borkel\"")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void A_corrupt_file_is_moved_aside_with_a_log_line_and_defaults_are_used(string content)
    {
        Directory.CreateDirectory(temp.Path);
        File.WriteAllText(FilePath, content);
        var s = Open();
        Assert.Equal("", s.GetString("Selection"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "settings.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log, l => l.StartsWith("Settings file " + FilePath + " could not be read"));
        s.SetString("Selection", "Wisko");
        Assert.Equal("Wisko", Open().GetString("Selection"));
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_settings_stay_in_memory()
    {
        if (Environment.UserName == "root")
        {
            // root writes through read-only folders; stand in with a path under a file instead.
            Directory.CreateDirectory(temp.Path);
            File.WriteAllText(Path.Combine(temp.Path, "blocker"), "");
            var s = new SettingsStore(Path.Combine(temp.Path, "blocker", "settings.json"), log.Add);
            s.SetString("Selection", "Friend");
            s.SetInt("sound", 1);
            Assert.Equal("Friend", s.GetString("Selection"));
            Assert.Equal(1, s.GetInt("sound"));
            Assert.False(s.Persisting);
            Assert.Single(log, l => l.StartsWith("Settings cannot be saved"));
            return;
        }
        Directory.CreateDirectory(temp.Path);
        new DirectoryInfo(temp.Path).Attributes = FileAttributes.ReadOnly | FileAttributes.Directory;
        var store = Open();
        store.SetString("Selection", "Friend");
        store.SetString("Selection", "Borkel");
        Assert.Equal("Borkel", store.GetString("Selection"));
        Assert.Single(log, l => l.StartsWith("Settings cannot be saved"));
    }

    [Fact]
    public void Integers_and_digit_texts_read_either_way()
    {
        var s = Open();
        s.SetInt("n", 42);
        s.SetString("t", "7");
        s.SetString("x", "seven");
        Assert.Equal("42", s.GetString("n"));
        Assert.Equal(7, s.GetInt("t"));
        Assert.Equal(0, s.GetInt("x"));
    }

    [Theory]
    [InlineData("/tmp/h", null, null, "/tmp/h", "/tmp/h")]
    [InlineData(null, "/cfg", "/dat", "/cfg/zarko-chess", "/dat/zarko-chess")]
    [InlineData(null, null, null, "/home/u/.config/zarko-chess", "/home/u/.local/share/zarko-chess")]
    [InlineData(null, "relative", null, "/home/u/.config/zarko-chess", "/home/u/.local/share/zarko-chess")]
    public void Folders_come_from_the_environment(string? home, string? config, string? data, string settingsFolder, string dataFolder)
    {
        var env = new Dictionary<string, string?> { ["ZARKO_CHESS_HOME"] = home, ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data, ["HOME"] = "/home/u" };
        var f = StorageFolders.FromEnvironment(k => env.GetValueOrDefault(k));
        Assert.Equal(settingsFolder, f.SettingsFolder);
        Assert.Equal(dataFolder, f.DataFolder);
    }
}
