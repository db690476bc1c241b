/*
 * Writes through an OutputTarget and reads the path directly before and after the commit, with and
 * without append, for an existing and for a new file.
 */
using ChessCli.Tests.Support;

namespace ChessCli.Tests;

/// <summary>A file target holds its old content until the commit and all of the new content after it.</summary>
public class OutputTargetTests
{
    [Theory]
    [InlineData(false, false, "old\n")]
    [InlineData(false, true, "new\n")]
    [InlineData(true, false, "old\n")]
    [InlineData(true, true, "old\nnew\n")]
    public void The_file_changes_only_at_the_commit(bool append, bool commit, string expected)
    {
        using var folder = new TempFolder();
        string path = folder.Write("out.txt", "old\n");

        using (OutputTarget target = OutputTarget.File(path, append))
        {
            target.Writer.Write("new\n");
            // Without the flush, the unchanged file below could be explained by text still waiting
            // in the writer's buffer.
            target.Writer.Flush();
            Assert.Equal("old\n", File.ReadAllText(path));
            if (commit)
            {
                target.Commit();
            }
        }

        Assert.Equal(expected, File.ReadAllText(path));
        // Checked after the target is disposed: no helper file may remain, whether or not the run
        // was committed.
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    [Fact]
    public void A_new_file_appears_only_at_the_commit()
    {
        using var folder = new TempFolder();
        string path = folder.File("new.txt");

        using OutputTarget target = OutputTarget.File(path, append: true);
        target.Writer.Write("e4 e5\n");
        target.Writer.Flush();
        Assert.False(File.Exists(path));
        // The target stays open until the method ends, so the commit alone must put the whole
        // content in place.
        target.Commit();

        Assert.Equal("e4 e5\n", File.ReadAllText(path));
    }
}
