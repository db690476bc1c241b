/*
 * Checks that UniqueFile.Write saves a text under the first free name and returns the path it
 * used. Each test works in a folder of its own, named with a fresh GUID, and Dispose deletes it
 * afterwards with its contents.
 */
using Zarko.Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A new file never replaces one already there.</summary>
public sealed class UniqueFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "unique-file-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_missing_folder_is_created_and_the_plain_name_taken_first()
    {
        var path = UniqueFile.Write(Path.Combine(folder, "deeper"), "Game", ".pgn", "one");
        Assert.Equal(Path.Combine(folder, "deeper", "Game.pgn"), path);
        Assert.Equal("one", File.ReadAllText(path));
    }

    [Fact]
    public void Taken_names_are_skipped_and_keep_their_contents()
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Game.pgn"), "old");
        File.WriteAllText(Path.Combine(folder, "Game (2).pgn"), "old 2");
        // A directory occupies a name just as a file does.
        Directory.CreateDirectory(Path.Combine(folder, "Game (3).pgn"));

        // Numbering starts at 2. The plain name, (2) and (3) are taken, so this call gets (4), and
        // the next, finding that taken too, gets (5).
        var fourth = UniqueFile.Write(folder, "Game", ".pgn", "new");
        var fifth = UniqueFile.Write(folder, "Game", ".pgn", "newer");

        Assert.Equal(Path.Combine(folder, "Game (4).pgn"), fourth);
        Assert.Equal(Path.Combine(folder, "Game (5).pgn"), fifth);
        Assert.Equal("old", File.ReadAllText(Path.Combine(folder, "Game.pgn")));
        Assert.Equal("old 2", File.ReadAllText(Path.Combine(folder, "Game (2).pgn")));
        Assert.Equal("new", File.ReadAllText(fourth));
        Assert.Equal("newer", File.ReadAllText(fifth));
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_an_error_and_writes_nothing()
    {
        Directory.CreateDirectory(folder);
        var blocker = Path.Combine(folder, "file");
        File.WriteAllText(blocker, "in the way");

        // blocker is a file, so no folder can be made beneath it; ThrowsAny also accepts types
        // derived from IOException.
        Assert.ThrowsAny<IOException>(() => UniqueFile.Write(Path.Combine(blocker, "sub"), "Game", ".pgn", "text"));
        Assert.Equal("in the way", File.ReadAllText(blocker));
    }

    [Fact]
    public void The_text_is_written_as_utf8_without_a_byte_order_mark()
    {
        var path = UniqueFile.Write(folder, "Game", ".pgn", "[Event \"Zürich\"]\n");
        // Compares raw bytes, because ReadAllText would silently drop a byte order mark.
        Assert.Equal("[Event \"Zürich\"]\n"u8.ToArray(), File.ReadAllBytes(path));
    }
}
