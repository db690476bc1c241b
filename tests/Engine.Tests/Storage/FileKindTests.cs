/*
 * Checks that FileKinds.Of names the right kind for each sort of path, and that
 * LinuxFileCalls.SyncFolder reports whether a folder was flushed. The theory builds one entry in a
 * temporary folder, classifies it and compares the kind's name with the expected text.
 */
using Engine.Tests.Support;
using Zarko.Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class FileKindTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData("regular", "Regular")]
    [InlineData("folder", "Directory")]
    [InlineData("missing", "Missing")]
    [InlineData("link to regular", "Regular")]
    [InlineData("fifo", "Other")]
    [InlineData("device", "Other")]
    [InlineData("dangling link", "Other")]
    public void The_kind_of_a_path_is_found_without_opening_it(string entry, string expected)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        Directory.CreateDirectory(temp.Path);
        var path = Path.Combine(temp.Path, "entry");
        var regular = Path.Combine(temp.Path, "regular");
        File.WriteAllText(regular, "{}");
        // "missing" has no case: path still names "entry", which nothing creates.
        switch (entry)
        {
            case "regular":
                path = regular;
                break;
            case "folder":
                path = temp.Path;
                break;
            case "link to regular":
                File.CreateSymbolicLink(path, regular);
                break;
            case "fifo":
                // Opening a FIFO for reading blocks until a writer comes, and none does here, so a
                // lookup that opened the path would hang.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "device":
                path = "/dev/null";
                break;
            // A link takes the kind of its target, but one whose target is absent is Other, not
            // Missing.
            case "dangling link":
                File.CreateSymbolicLink(path, Path.Combine(temp.Path, "gone"));
                break;
        }
        Assert.Equal(expected, FileKinds.Of(path).ToString());
    }

    [Fact]
    public void A_folder_is_flushed_to_disk_on_linux()
    {
        Directory.CreateDirectory(temp.Path);
        Assert.Equal(OperatingSystem.IsLinux(), LinuxFileCalls.SyncFolder(temp.Path));
        Assert.False(LinuxFileCalls.SyncFolder(Path.Combine(temp.Path, "missing")));
    }
}
