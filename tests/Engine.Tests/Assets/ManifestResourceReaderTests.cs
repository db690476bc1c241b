/*
 * Checks that ManifestResourceReader pulls an embedded resource out of an assembly opened as a
 * plain stream. The engine assembly serves as input twice: the runtime's own resource stream gives
 * the expected bytes, and the same file on disk is what the reader parses.
 */
using Zarko.Engine.Assets;

namespace Engine.Tests.Assets;

public class ManifestResourceReaderTests
{
    private static readonly string EngineFile = typeof(FontLibrary).Assembly.Location;

    [Fact]
    public void Reads_the_same_bytes_the_runtime_sees_without_loading_the_file()
    {
        using var loaded = typeof(FontLibrary).Assembly.GetManifestResourceStream(FontLibrary.PackageAssemblyResource)!;
        var expected = new byte[loaded.Length];
        loaded.ReadExactly(expected);
        using var file = File.OpenRead(EngineFile);

        var bytes = ManifestResourceReader.Read(file, FontLibrary.PackageAssemblyResource);

        Assert.Equal(expected, bytes);
    }

    /// <summary>
    /// The first case is a valid assembly that lacks the resource, so it must get a different
    /// message from the two inputs that can't be parsed at all.
    /// </summary>
    public static TheoryData<string, byte[], string> Unreadable => new()
    {
        { "no such resource", File.ReadAllBytes(EngineFile), "no resource named" },
        { "not an executable", [1, 2, 3, 4, 5, 6, 7, 8], "not a readable assembly" },
        { "empty file", [], "not a readable assembly" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_input_gets_a_clear_error(string why, byte[] file, string message)
    {
        using var stream = new MemoryStream(file);

        var e = Assert.Throws<InvalidDataException>(() => ManifestResourceReader.Read(stream, "Missing.Resource." + why));

        Assert.Contains(message, e.Message);
    }
}
