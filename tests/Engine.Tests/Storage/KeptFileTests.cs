/*
 * Puts files, folders, links and special files at one path in a temporary folder and checks how
 * KeptFile, RegularFile and FileKinds treat them. The tests act on the real file system: each
 * arranges the path, calls the storage code, then looks at the answer and at what is left on disk.
 * HostileEntries makes the awkward entries, supplies the refusal text to expect for them and
 * guards against opens that block. A test whose entry cannot be made, or that needs Linux, returns
 * early and counts as passed.
 */
using Engine.Tests.Support;
using Zarko.Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>The rules every file the game keeps is opened by: only regular files of its own folder, bounded reads, free names aside.</summary>
public sealed class KeptFileTests : IDisposable
{
    private readonly TempFolder temp = new();

    private string KeptPath => Path.Combine(temp.Path, "kept.json");

    public void Dispose()
    {
        // The folder that links lead to lies beside the temporary folder, at its path plus
        // "-elsewhere", so deleting the temporary folder would not take it along.
        HostileEntries.RemoveElsewhere(temp.Path);
        temp.Dispose();
    }

    public static TheoryData<string> Hostile => [.. HostileEntries.All];

    [Theory]
    [MemberData(nameof(Hostile))]
    public void What_is_not_a_regular_file_of_the_folder_is_refused_unread(string entry)
    {
        if (!HostileEntries.Make(entry, KeptPath))
        {
            return;
        }

        // Opening a special file such as a FIFO can wait for another process, so the read runs
        // under a guard that turns a hang into a failure.
        var read = HostileEntries.WithoutHanging(() => KeptFile.Read(KeptPath, 1 << 20));

        Assert.Null(read.Bytes);
        Assert.StartsWith(HostileEntries.Refusal(entry), read.Problem);
        // The message may say what was wrong with the entry, but must not carry text found behind
        // it or the place a link leads to.
        Assert.DoesNotContain("root:", read.Problem);
        Assert.DoesNotContain("secret", read.Problem);
        Assert.DoesNotContain("elsewhere", read.Problem);
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Appending_opens_nothing_but_a_regular_file_of_the_folder(string entry)
    {
        if (!HostileEntries.Make(entry, KeptPath))
        {
            return;
        }

        // ThrowsAny also accepts types derived from IOException. The Dispose closes the stream if
        // the open wrongly succeeds, so no handle stays behind to disturb the clean-up.
        var refusal = HostileEntries.WithoutHanging(() => Assert.ThrowsAny<IOException>(() => KeptFile.OpenAppend(KeptPath).Dispose()));

        Assert.StartsWith(HostileEntries.Refusal(entry), refusal.Message);
        Assert.Equal(HostileEntries.ElsewhereText, ElsewhereTextOrSame());
    }

    [Theory]
    [InlineData("kept-target.json")]
    [InlineData("deeper/kept-target.json")]
    public void A_link_to_a_file_in_the_same_folder_is_followed(string target)
    {
        // A relative link target is resolved from the folder holding the link, so
        // "deeper/kept-target.json" lands one level down, which still counts as inside the folder.
        var targetPath = Path.Combine(temp.Path, target);
        Directory.CreateDirectory(Path.GetDirectoryName(targetPath)!);
        File.WriteAllText(targetPath, "{}");
        File.CreateSymbolicLink(KeptPath, target);

        Assert.Equal("{}"u8.ToArray(), KeptFile.Read(KeptPath, 100).Bytes);
        // StreamWriter writes no byte order mark by default, so the target ends up as exactly "{}"
        // plus the added text. Finding it there shows that appending went through the link instead
        // of replacing it.
        using (var log = new StreamWriter(KeptFile.OpenAppend(KeptPath)))
        {
            log.Write("\nmore");
        }
        Assert.Equal("{}\nmore", File.ReadAllText(targetPath));
    }

    [Fact]
    public void A_folder_that_is_itself_a_link_still_holds_its_own_files()
    {
        // This folder is a sibling of the temporary one and outlives its disposal, hence the
        // finally block below.
        var real = temp.Path + "-real";
        Directory.CreateDirectory(real);
        try
        {
            File.WriteAllText(Path.Combine(real, "target.json"), "{}");
            Directory.CreateDirectory(temp.Path);
            var linked = Path.Combine(temp.Path, "linked");
            Directory.CreateSymbolicLink(linked, real);
            File.CreateSymbolicLink(Path.Combine(real, "kept.json"), "target.json");

            // The path names the folder temp/linked, while target.json really lies in the "-real"
            // folder. Comparing the two as plain text would refuse the link, so both sides have to
            // be resolved before they are compared.
            Assert.Equal("{}"u8.ToArray(), KeptFile.Read(Path.Combine(linked, "kept.json"), 100).Bytes);
        }
        finally
        {
            Directory.Delete(real, recursive: true);
        }
    }

    /// <summary>
    /// The sizes sit on both sides of the limit: empty, exactly 100 of 100, one byte over, and a
    /// file three times too large.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(100, 100)]
    [InlineData(101, 100)]
    [InlineData(300_000, 100_000)]
    public void A_read_takes_at_most_the_limit(int size, int limit)
    {
        Directory.CreateDirectory(temp.Path);
        File.WriteAllBytes(KeptPath, new byte[size]);

        var read = KeptFile.Read(KeptPath, limit);

        // The limit itself is allowed: 100 bytes under a limit of 100 come back whole, while 101
        // give the problem text and no shortened content.
        if (size <= limit)
        {
            Assert.Equal(size, read.Bytes!.Length);
        }
        else
        {
            Assert.Equal(RegularFile.TooLarge(limit), read.Problem);
        }
    }

    [Fact]
    public void A_file_claiming_no_size_is_still_read_to_the_limit_only()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // Linux reports a length of 0 for files under /proc although they hold text. A check of
        // the length alone would let this one pass, so the bytes have to be counted while reading:
        // a limit of 10 is exceeded, 1 << 20 (1,048,576) is enough.
        Assert.Equal(RegularFile.TooLarge(10), Assert.Throws<IOException>(() => RegularFile.ReadAll("/proc/self/status", 10)).Message);
        Assert.Contains("Name:", System.Text.Encoding.UTF8.GetString(RegularFile.ReadAll("/proc/self/status", 1 << 20)));
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("/tmp")]
    public void A_device_or_folder_is_never_read_even_through_a_followed_link(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        // The kind must be checked before reading, since size gives no help here: /dev/zero never
        // ends and /dev/null would look like an empty file.
        Assert.Equal(RegularFile.NotRegular, Assert.Throws<IOException>(() => RegularFile.ReadAll(path, 1 << 20)).Message);
        Directory.CreateDirectory(temp.Path);
        var link = Path.Combine(temp.Path, "link");
        File.CreateSymbolicLink(link, path);
        // ReadAll follows the link and judges what it leads to, so the answer is the same as for
        // the direct path.
        Assert.Equal(RegularFile.NotRegular, Assert.Throws<IOException>(() => RegularFile.ReadAll(link, 1 << 20)).Message);
    }

    [Fact]
    public void A_name_aside_never_replaces_one_already_there()
    {
        Directory.CreateDirectory(temp.Path);
        var stem = KeptPath + ".corrupt-20260101120000";
        File.WriteAllText(stem, "first");
        Directory.CreateDirectory(stem + "-2");
        // The link's target does not exist, yet the name is taken. A check that follows links
        // would find nothing there and might reuse it.
        File.CreateSymbolicLink(stem + "-3", Path.Combine(temp.Path, "gone"));
        File.WriteAllText(KeptPath, "fourth");

        // The file holds the plain stem, the folder "-2" and the dead link "-3", so counting
        // starts at 2 and the first free name is "-4".
        Assert.Equal(stem + "-4", KeptFile.MoveToFreeName(KeptPath, stem));

        Assert.Equal("first", File.ReadAllText(stem));
        Assert.True(Directory.Exists(stem + "-2"));
        Assert.Equal(FileKind.Link, FileKinds.OfEntry(stem + "-3"));
        Assert.Equal("fourth", File.ReadAllText(stem + "-4"));
        Assert.False(File.Exists(KeptPath));
    }

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Whatever_sits_at_the_path_moves_aside_whole_and_the_next_write_makes_a_file(string entry)
    {
        if (!HostileEntries.Make(entry, KeptPath))
        {
            return;
        }
        // The kind is noted first, because after the two calls below the path holds a new file.
        // OfEntry describes a link itself, not its target, so a link moved aside must still be a
        // link.
        var kindBefore = FileKinds.OfEntry(KeptPath);

        var aside = KeptFile.MoveAside(KeptPath);
        // Replace needs the name to be free of the old entry: the result must be a fresh regular
        // file, not a write through a link.
        KeptFile.Replace(KeptPath, "{}"u8.ToArray());

        Assert.Equal(kindBefore, FileKinds.OfEntry(aside));
        Assert.Equal("{}", File.ReadAllText(KeptPath));
        Assert.Equal(FileKind.Regular, FileKinds.OfEntry(KeptPath));
        Assert.Equal(HostileEntries.ElsewhereText, ElsewhereTextOrSame());
    }

    [Theory]
    [InlineData("an empty folder", false)]
    [InlineData("a folder with a file in it", true)]
    public void A_folder_at_the_temporary_name_never_stops_a_write(string why, bool holdsAFile)
    {
        var temporary = KeptFile.TempPathOf(KeptPath);
        Directory.CreateDirectory(temporary);
        if (holdsAFile)
        {
            File.WriteAllText(Path.Combine(temporary, "someone's"), "keep");
        }

        // Two writes show that the blocked name hinders neither the first nor a later one.
        KeptFile.Replace(KeptPath, "{\"a\":1}"u8.ToArray());
        KeptFile.Replace(KeptPath, "{\"a\":2}"u8.ToArray());

        Assert.Equal("{\"a\":2}", File.ReadAllText(KeptPath));
        Assert.Equal(holdsAFile, Directory.Exists(temporary));
        // An empty folder at the temporary name is cleared away, one with content stays. The exact
        // listing also proves that no temporary file under another name was left.
        string[] left = holdsAFile ? ["kept.json", "kept.json.tmp"] : ["kept.json"];
        Assert.True(left.SequenceEqual(Directory.GetFileSystemEntries(temp.Path).Select(Path.GetFileName).Order()), why);
        if (holdsAFile)
        {
            Assert.Equal("keep", File.ReadAllText(Path.Combine(temporary, "someone's")));
        }
    }

    [Fact]
    public void Leftovers_of_killed_writes_are_removed_but_a_folder_holding_something_is_left()
    {
        Directory.CreateDirectory(KeptFile.TempPathOf(KeptPath));
        File.WriteAllText(Path.Combine(KeptFile.TempPathOf(KeptPath), "someone's"), "keep");
        // A half-written file under the temporary name with a suffix is what a killed write leaves
        // when the plain name was taken.
        File.WriteAllText(KeptPath + ".tmp-0a1b2c3d", "{\"a\"");
        File.WriteAllText(KeptPath, "{}");

        var removed = KeptFile.RemoveLeftoverTemps(KeptPath);

        // The returned list names what was really removed, so the folder with content is missing
        // from it.
        Assert.Equal([KeptPath + ".tmp-0a1b2c3d"], removed);
        Assert.Equal("{}", File.ReadAllText(KeptPath));
        Assert.True(Directory.Exists(KeptFile.TempPathOf(KeptPath)));
        // Emptied and made again, the same folder now counts as a leftover and is removed, which
        // shows that its content was what protected it.
        Directory.Delete(KeptFile.TempPathOf(KeptPath), recursive: true);
        Directory.CreateDirectory(KeptFile.TempPathOf(KeptPath));
        Assert.Equal([KeptFile.TempPathOf(KeptPath)], KeptFile.RemoveLeftoverTemps(KeptPath));
    }

    // The file a link to another folder leads to must come through untouched; other entries have none.
    private string ElsewhereTextOrSame()
    {
        var elsewhere = Path.Combine(temp.Path + "-elsewhere", "kept.json");
        // Where no such file exists, the expected text itself is returned, so the callers'
        // comparison holds for entries that lead nowhere.
        return File.Exists(elsewhere) ? File.ReadAllText(elsewhere) : HostileEntries.ElsewhereText;
    }
}
