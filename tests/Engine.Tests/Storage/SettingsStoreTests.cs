/*
 * Drives SettingsStore through real files in a temporary folder and checks loading, saving,
 * refusing bad files, and failure reports. Open builds a new store on the same path, so opening
 * again stands for a restart and proves that a value reached the disk. The stores of one test
 * share a log list, so an assertion that it is empty or has a single line covers all of them. Sets
 * write the file before they return, unless WriteBehind hands the work to BackgroundFileWrites;
 * such tests must flush, or stop the host, before they read the file. The final test covers how
 * StorageFolders picks its folders.
 */
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly List<string> log = new();
    private readonly Zarko.Engine.LogSink writerLog = new(echoToStdout: false, warningsToStderr: false);
    private readonly BackgroundFileWrites writes;

    /// <summary>
    /// Assigned here and not at the field, because a field initializer cannot use another instance
    /// field such as writerLog.
    /// </summary>
    public SettingsStoreTests() => writes = new BackgroundFileWrites(writerLog);

    private string FilePath => Path.Combine(temp.Path, "settings.json");

    private SettingsStore Open() => new(FilePath, log.Add);

    public void Dispose()
    {
        // The order matters: pending writes are finished while their log sink and their folder
        // still exist.
        writes.Flush();
        writerLog.Dispose();
        temp.Dispose();
    }

    [Fact]
    public void Absent_keys_read_empty_text_and_zero()
    {
        var s = Open();
        // A missing key is no error. The file check below adds that opening and reading do not
        // create a file.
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
        // Keys are compared with their case, so "selection" is another key than "Selection" and
        // reads as absent.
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
        // The reader above shares delete access, without which Windows would refuse to put a new
        // file over one that is open.
        s.SetInt("b", 2);
        var seenByEarlierReader = new StreamReader(before).ReadToEnd();
        Assert.Contains("\"a\": \"1\"", seenByEarlierReader);
        Assert.DoesNotContain("\"b\"", seenByEarlierReader);
        Assert.Contains("\"b\": 2", File.ReadAllText(FilePath));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    /// <summary>Files that do not read as settings, as raw bytes: each must be kept aside whole, never half read.</summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "cut short", Utf8("{ \"Selection\": \"Borkel\"") },
        { "an array", Utf8("[1, 2]") },
        { "control bytes", Utf8("\u0000\u0001garbage") },
        { "empty", [] },
        { "a bare number", Utf8("1") },
        { "null", Utf8("null") },
        { "a key twice", Utf8("{\"sound\":1,\"sound\":0}") },
        { "a key twice, once escaped", Utf8("{\"sound\":1,\"so\\u0075nd\":0}") },
        { "not UTF-8", [.. Utf8("{\"Selection\":\""), 0xFF, 0xFE, .. Utf8("\"}")] },
        { "a true", Utf8("{\"sound\":true}") },
        { "a null value", Utf8("{\"Selection\":null}") },
        { "a nested object", Utf8("{\"Selection\":{\"a\":1}}") },
        { "a list value", Utf8("{\"Selection\":[1]}") },
        { "a fraction", Utf8("{\"sound\":0.5}") },
        { "beyond int", Utf8("{\"sound\":4294967296}") },
        { "half a surrogate pair", Utf8("{\"Selection\":\"\\ud800\"}") },
        { "a comment", Utf8("{\"sound\":1 /* on */}") },
        { "two objects", Utf8("{\"sound\":1}{\"sound\":0}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_is_not_settings_is_moved_aside_with_a_log_line_and_defaults_are_used(string why, byte[] content)
    {
        Directory.CreateDirectory(temp.Path);
        File.WriteAllBytes(FilePath, content);
        var s = Open();
        // One bad value discards the whole file: even where a valid part comes first, nothing of
        // it is kept.
        Assert.Empty(s.Values);
        Assert.False(File.Exists(FilePath), why);
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "settings.json.corrupt-*"));
        // Comparing raw bytes shows that the file was moved as it was, without being decoded and
        // written again.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(log, l => l.StartsWith("Settings file " + FilePath + " could not be read", StringComparison.Ordinal));
        // After the bad file has gone the path is free, so the store must save normally again, not
        // merely work from memory.
        s.SetString("Selection", "Wisko");
        Assert.Equal("Wisko", Open().GetString("Selection"));
    }

    [Theory]
    [InlineData("{\"Selection\":\"Friend\",\"sound\":1}")]
    [InlineData("\uFEFF{\"Selection\":\"Friend\",\"sound\":1}")]
    [InlineData("{ \"sound\" : \"1\" , \"Selection\" : \"\\u0046riend\" }")]
    [InlineData("{\"Selection\":\"Friend\",\"sound\":1,\"Sound\":0}")]
    public void Files_the_game_or_a_careful_hand_wrote_still_read(string content)
    {
        Directory.CreateDirectory(temp.Path);
        File.WriteAllText(FilePath, content);
        var s = Open();
        Assert.Equal("Friend", s.GetString("Selection"));
        Assert.Equal(1, s.GetInt("sound"));
        Assert.Empty(log);
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void The_stored_format_is_unchanged()
    {
        var s = Open();
        s.SetString("Selection", "Friend");
        s.SetInt("sound", 1);
        // Pins two-space indents, one space after the colon and no line break at the end. Line
        // endings are normalised first, so the comparison does not depend on the platform's own.
        Assert.Equal("{\n  \"Selection\": \"Friend\",\n  \"sound\": 1\n}", File.ReadAllText(FilePath).ReplaceLineEndings("\n"));
    }

    [Fact]
    public void A_folder_at_the_path_is_moved_aside_and_settings_persist_again()
    {
        // This makes a folder that bears the settings file's name.
        Directory.CreateDirectory(FilePath);
        var s = Open();
        Assert.Contains(log, l => l.StartsWith("Settings file " + FilePath + " could not be read (it is not a regular file)", StringComparison.Ordinal));
        Assert.Single(Directory.GetDirectories(temp.Path, "settings.json.corrupt-*"));
        s.SetString("Selection", "Wisko");
        // Persisting must still be true, because moving the folder aside removed the obstacle
        // before the first save.
        Assert.True(s.Persisting);
        Assert.Equal("Wisko", Open().GetString("Selection"));
    }

    /// <summary>
    /// Opening a FIFO for reading waits until a writer comes. A writer thread stands ready: if the store ever opens
    /// the FIFO it connects (and records that) before the store's read can end. Otherwise the writer either finds
    /// the name gone or waits on the FIFO under its new name, where a read-write open (which never waits) frees it.
    /// </summary>
    [Fact]
    public void A_fifo_at_the_path_is_never_opened_and_is_moved_aside()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(temp.Path);
        MakeFifo(FilePath);
        // Taken before the move, to be compared with the entry found under the new name.
        var inode = FileIdentity(FilePath);
        var opened = false;
        var writer = new Thread(() =>
        {
            try
            {
                using var end = new FileStream(FilePath, FileMode.Open, FileAccess.Write);
                // Reached when something opened the other end of the FIFO. The main thread reads
                // the flag while this thread may still be running, hence the volatile access on
                // both sides.
                Volatile.Write(ref opened, true);
            }
            catch (IOException)
            {
                // The FIFO was already moved aside.
            }
        });
        // The writer has to be running before the store opens, or a store that did open the FIFO
        // would wait for good.
        writer.Start();
        var s = Open();
        // Read the flag before the open below: that one connects the waiting writer itself and
        // would set the flag in a correct run too.
        var wasOpened = Volatile.Read(ref opened);
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "settings.json.corrupt-*"));
        using (new FileStream(aside, FileMode.Open, FileAccess.ReadWrite))
        {
            // Joined while the read-write handle is still open, so that a writer blocked on the
            // FIFO finds a reader and can end.
            writer.Join();
        }
        Assert.False(wasOpened, "the store opened the FIFO for reading");
        // The same inode under the new name means the FIFO was renamed, not copied or made again.
        Assert.Equal(inode, FileIdentity(aside));
        Assert.Contains(log, l => l.StartsWith("Settings file " + FilePath + " could not be read (it is not a regular file)", StringComparison.Ordinal));
        s.SetInt("sound", 1);
        Assert.Equal(1, Open().GetInt("sound"));
    }

    public static TheoryData<string> HostileEntriesAtThePath => [.. HostileEntries.All];

    [Theory]
    [MemberData(nameof(HostileEntriesAtThePath))]
    public void A_special_file_or_a_link_out_of_the_folder_is_moved_aside_unread_and_defaults_are_used(string entry)
    {
        if (!HostileEntries.Make(entry, FilePath))
        {
            return;
        }

        // The whole opening of the store is guarded, because a wrongly opened special file would
        // block in the constructor.
        var s = HostileEntries.WithoutHanging(Open);

        Assert.Empty(s.Values);
        // Exactly one line is expected: the refusal is reported once and nothing else goes wrong
        // on the way.
        var line = Assert.Single(log);
        Assert.StartsWith("Settings file " + FilePath + " could not be read (" + HostileEntries.Refusal(entry), line);
        Assert.DoesNotContain("root:", line);
        Assert.DoesNotContain("secret", line);
        Assert.Single(Directory.GetFileSystemEntries(temp.Path, "settings.json.corrupt-*"));
        s.SetString("Selection", "Wisko");
        // Had the store saved through a link, the path would still be a link here.
        Assert.Equal(FileKind.Regular, FileKinds.OfEntry(FilePath));
        Assert.Equal("Wisko", Open().GetString("Selection"));
        // The folder that links lead to lies outside the temporary one, which is what Dispose
        // removes, so it is cleared here.
        HostileEntries.RemoveElsewhere(temp.Path);
    }

    [Fact]
    public void A_link_to_a_settings_file_in_the_same_folder_is_read()
    {
        Directory.CreateDirectory(temp.Path);
        File.WriteAllText(Path.Combine(temp.Path, "mine.json"), "{\"Selection\":\"Friend\"}");
        // The relative target is resolved from the link's own folder, so it stays inside the
        // settings folder and is followed.
        File.CreateSymbolicLink(FilePath, "mine.json");

        Assert.Equal("Friend", Open().GetString("Selection"));
        Assert.Empty(log);
    }

    [Fact]
    public void Files_moved_aside_one_after_another_keep_their_own_names()
    {
        Directory.CreateDirectory(temp.Path);
        // None of these words is JSON, so each opening below moves one file aside.
        var contents = new[] { "first", "second", "third" };
        foreach (var content in contents)
        {
            File.WriteAllText(FilePath, content);
            // The openings follow each other at once, so the names must differ even when their
            // times do not.
            _ = Open();
        }

        var aside = Directory.GetFiles(temp.Path, "settings.json.corrupt-*");
        // Both sides are sorted because the file system promises no order. A name used twice would
        // show as a missing text.
        Assert.Equal(contents.Order(), aside.Select(File.ReadAllText).Order());
    }

    [Fact]
    public void A_folder_holding_something_at_the_temporary_name_never_stops_the_settings_being_kept()
    {
        // A folder with content blocks the usual temporary name and may not be deleted, so each
        // save has to find another way.
        Directory.CreateDirectory(FilePath + ".tmp");
        File.WriteAllText(Path.Combine(FilePath + ".tmp", "someone's"), "keep");
        var s = Open();
        s.SetString("Selection", "Wisko");
        s.SetInt("sound", 1);

        Assert.True(s.Persisting);
        Assert.Equal(("Wisko", 1), (Open().GetString("Selection"), Open().GetInt("sound")));
        // The blocked name is no fault worth reporting, neither when opening nor when saving.
        Assert.Empty(log);
        Assert.Equal("keep", File.ReadAllText(Path.Combine(FilePath + ".tmp", "someone's")));
    }

    [Fact]
    public void A_key_of_any_length_is_quoted_short_in_the_refusal()
    {
        Directory.CreateDirectory(temp.Path);
        // The key appears twice, so the file is refused with a reason that quotes the key.
        var key = new string('k', 400_000);
        File.WriteAllText(FilePath, "{\"" + key + "\":1,\"" + key + "\":2}");

        _ = Open();

        var line = Assert.Single(log);
        // The line holds the path, the reason and the quote. 600 characters leave room for these
        // but not for the key of 400,000.
        Assert.True(line.Length < 600, "a line of " + line.Length + " characters");
        Assert.Contains("the key \"" + key[..100] + "… (400000 characters)\" appears twice", line);
    }

    [Theory]
    [InlineData("file")]
    [InlineData("empty")]
    [InlineData("fifo")]
    [InlineData("link")]
    public void A_temporary_file_left_by_a_killed_write_is_removed_at_the_next_start(string kind)
    {
        Directory.CreateDirectory(temp.Path);
        File.WriteAllText(FilePath, "{\"Selection\":\"Friend\"}");
        var leftover = FilePath + ".tmp";
        var target = Path.Combine(temp.Path, "elsewhere");
        switch (kind)
        {
            case "file":
                // Cut off within a value, as a write stopped halfway would leave it.
                File.WriteAllText(leftover, "{\"Selection\":\"Bor");
                break;
            case "empty":
                File.WriteAllText(leftover, "");
                break;
            case "fifo":
                if (!OperatingSystem.IsLinux())
                {
                    return;
                }
                MakeFifo(leftover);
                break;
            case "link":
                // The target has content of its own, so that deleting or writing through the link
                // would be noticed below.
                File.WriteAllText(target, "keep");
                File.CreateSymbolicLink(leftover, target);
                break;
        }
        var s = Open();
        Assert.False(File.Exists(leftover));
        // The finished settings file still counts, and nothing is taken from the leftover, even
        // where it names another selection.
        Assert.Equal("Friend", s.GetString("Selection"));
        Assert.Contains(log, l => l.StartsWith("Removed " + leftover, StringComparison.Ordinal));
        s.SetInt("sound", 1);
        Assert.Equal(1, Open().GetInt("sound"));
        string[] expected = kind == "link" ? ["elsewhere", "settings.json"] : ["settings.json"];
        // The exact listing shows that the leftover is gone, that nothing was moved aside, and
        // that the later save left no temporary file.
        Assert.Equal(expected, Directory.GetFileSystemEntries(temp.Path).Select(Path.GetFileName).Order());
        if (kind == "link")
        {
            Assert.Equal("keep", File.ReadAllText(target));
        }
    }

    [Fact]
    public void A_temporary_path_taken_during_the_run_is_replaced_not_written_through()
    {
        var s = Open();
        s.SetInt("sound", 0);
        var target = Path.Combine(temp.Path, "elsewhere");
        File.WriteAllText(target, "keep");
        // Placed after the store was opened, so the clean-up at the start cannot have removed it
        // and the next save meets it.
        File.CreateSymbolicLink(FilePath + ".tmp", target);
        s.SetInt("sound", 1);
        // Writing through the link would have put settings text into the target, so unchanged text
        // means the link itself was replaced.
        Assert.Equal("keep", File.ReadAllText(target));
        Assert.Equal(1, Open().GetInt("sound"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    private static byte[] Utf8(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    private static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        // A failed mkfifo ends the test here, since without the FIFO the later checks would prove
        // nothing.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>The inode, so a renamed FIFO can be recognised without opening it.</summary>
    private static string FileIdentity(string path)
    {
        // The format %i prints the inode number alone.
        using var stat = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%i", path]) { RedirectStandardOutput = true })!;
        // The output is read to its end before waiting for the exit, because a process waiting on
        // a full pipe would never finish.
        var inode = stat.StandardOutput.ReadToEnd().Trim();
        stat.WaitForExit();
        return inode;
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_settings_stay_in_memory()
    {
        if (Environment.UserName == "root")
        {
            // root writes through read-only folders; stand in with a path under a file instead.
            Directory.CreateDirectory(temp.Path);
            // A file stands where a folder is needed, so the settings folder cannot be made by any
            // user, root included.
            File.WriteAllText(Path.Combine(temp.Path, "blocker"), "");
            var s = new SettingsStore(Path.Combine(temp.Path, "blocker", "settings.json"), log.Add);
            s.SetString("Selection", "Friend");
            s.SetInt("sound", 1);
            Assert.Equal("Friend", s.GetString("Selection"));
            Assert.Equal(1, s.GetInt("sound"));
            Assert.False(s.Persisting);
            Assert.Single(log, l => l.StartsWith("Settings cannot be saved", StringComparison.Ordinal));
            return;
        }
        Directory.CreateDirectory(temp.Path);
        // On Unix the read-only attribute takes away the folder's write permission, so no file can
        // be created in it.
        new DirectoryInfo(temp.Path).Attributes = FileAttributes.ReadOnly | FileAttributes.Directory;
        var store = Open();
        store.SetString("Selection", "Friend");
        // A second failing save, so that the single log line below proves the report is not
        // repeated.
        store.SetString("Selection", "Borkel");
        Assert.Equal("Borkel", store.GetString("Selection"));
        Assert.Single(log, l => l.StartsWith("Settings cannot be saved", StringComparison.Ordinal));
    }

    /// <summary>
    /// The serializer set up this way is the yardstick that the store's own output is measured
    /// against.
    /// </summary>
    private static readonly System.Text.Json.JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// Each text holds characters the serializer escapes or might escape: quotes and backslashes,
    /// control characters, letters beyond ASCII, a surrogate pair, and the signs used in HTML.
    /// </summary>
    public static TheoryData<string, string> FileTexts => new()
    {
        { "Selection", "Wisko" },
        { "name", "Żółw ąę 中文 🐢" },
        { "quote", "say \"hi\" \\ back\\slash / slash" },
        { "control", "tab\tnew\nline\u0001\u007f" },
        { "html", "<b>&amp;</b> 'x' +" },
        { "", "" },
    };

    [Theory]
    [MemberData(nameof(FileTexts))]
    public void The_file_is_byte_for_byte_what_the_json_serializer_wrote(string key, string text)
    {
        var s = Open();
        s.SetInt("sound", -7);
        s.SetInt("B", int.MaxValue);
        s.SetString("_x", "y");
        // The row with the empty key adds nothing, so it checks the three fixed entries alone.
        if (key.Length > 0)
        {
            s.SetString(key, text);
        }

        var expected = new System.Text.Json.Nodes.JsonObject();
        // The file lists keys in ordinal order, capitals before the underscore and that before
        // small letters: B, Selection, _x, sound.
        foreach (var (k, v) in s.Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // A JsonNode can belong to one parent at a time, so a copy goes into the expected
            // object.
            expected[k] = v.DeepClone();
        }
        var serialised = System.Text.Json.JsonSerializer.SerializeToUtf8Bytes(expected, Indented);
        // Checked twice: the bytes the store would write, and those that reached the disk.
        Assert.Equal(serialised, s.FileBytes());
        Assert.Equal(serialised, File.ReadAllBytes(FilePath));
    }

    [Fact]
    public void Written_behind_sets_return_at_once_and_the_newest_values_are_in_the_file_once_flushed()
    {
        var s = Open();
        s.WriteBehind(writes);
        for (var i = 1; i <= 200; i++)
        {
            // The last round has i = 200, which is even, so the file must end with 200 and
            // "Wisko". Any other pair would mean that an older state was written last.
            s.SetInt("moves", i);
            s.SetString("Selection", i % 2 == 0 ? "Wisko" : "Borkel");
        }
        // Without this the reopened store could read a file that is still behind the values in
        // memory.
        s.Flush();

        var again = Open();
        Assert.Equal(200, again.GetInt("moves"));
        Assert.Equal("Wisko", again.GetString("Selection"));
        Assert.False(File.Exists(FilePath + ".tmp"), "a temporary file was left");
        Assert.True(s.Persisting);
        Assert.Empty(log);
    }

    [Fact]
    public void Written_behind_a_failing_write_is_reported_once_and_settings_stay_in_memory()
    {
        Directory.CreateDirectory(temp.Path);
        File.WriteAllText(Path.Combine(temp.Path, "blocker"), ""); // a folder that is a file: no user can write in it
        var s = new SettingsStore(Path.Combine(temp.Path, "blocker", "settings.json"), log.Add);
        s.WriteBehind(writes);
        s.SetString("Selection", "Friend");
        // Flushing after each set makes two separate failing writes, so the single log line at the
        // end shows that the second failure stays quiet.
        s.Flush();
        s.SetInt("sound", 1);
        s.Flush();

        Assert.False(s.Persisting);
        Assert.Equal(("Friend", 1), (s.GetString("Selection"), s.GetInt("sound")));
        Assert.Single(log, l => l.StartsWith("Settings cannot be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stopping_host_waits_for_settings_written_behind()
    {
        // The runner gets a scene registry without scenes and keeps its files in the temporary
        // folder, which Dispose clears.
        using var run = new Zarko.Engine.Testing.HeadlessRunner((Action<SceneRegistry>)(_ => { }), null, new Zarko.Engine.Testing.HeadlessRunnerOptions { Folder = temp.Path });
        var settings = run.Host.Settings;
        settings.WriteBehind(run.Host.FileWrites);
        settings.SetString("Selection", "Friend");

        // No Flush is called here: stopping the host must itself wait for the pending write.
        run.Host.Stop();

        Assert.Equal("Friend", new SettingsStore(settings.FilePath, log.Add).GetString("Selection"));
    }

    [Fact]
    public void Integers_and_digit_texts_read_either_way()
    {
        var s = Open();
        s.SetInt("n", 42);
        s.SetString("t", "7");
        s.SetString("x", "seven");
        // A number reads as its decimal text and a text of digits as a number. "seven" cannot be
        // read as one and gives 0, the same as an absent key.
        Assert.Equal("42", s.GetString("n"));
        Assert.Equal(7, s.GetInt("t"));
        Assert.Equal(0, s.GetInt("x"));
    }

    /// <summary>
    /// The game's own variable wins and serves as both folders, with no game name added. A blank
    /// value counts as unset, and the XDG folders then get the game's name. A relative XDG path is
    /// ignored, so "relative" falls back to the place under HOME.
    /// </summary>
    [Theory]
    [InlineData("/tmp/h", null, null, "/tmp/h", "/tmp/h")]
    [InlineData(" ", "/cfg", "/dat", "/cfg/demo-game", "/dat/demo-game")]
    [InlineData(null, "/cfg", "/dat", "/cfg/demo-game", "/dat/demo-game")]
    [InlineData(null, null, null, "/home/u/.config/demo-game", "/home/u/.local/share/demo-game")]
    [InlineData(null, "relative", null, "/home/u/.config/demo-game", "/home/u/.local/share/demo-game")]
    public void Folders_come_from_the_environment_under_the_games_names(string? home, string? config, string? data, string settingsFolder, string dataFolder)
    {
        var game = new AppIdentity("Demo Game", "demo-game", "DEMO_GAME_HOME");
        var env = new Dictionary<string, string?> { ["DEMO_GAME_HOME"] = home, ["XDG_CONFIG_HOME"] = config, ["XDG_DATA_HOME"] = data, ["HOME"] = "/home/u" };
        // The variables come in through a function, so the test neither reads nor changes the real
        // environment. A name not in the dictionary gives null, like an unset variable.
        var f = StorageFolders.FromEnvironment(game, k => env.GetValueOrDefault(k));
        Assert.Equal(settingsFolder, f.SettingsFolder);
        Assert.Equal(dataFolder, f.DataFolder);
    }
}
