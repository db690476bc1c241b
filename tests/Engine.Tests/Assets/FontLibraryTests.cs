/*
 * Checks that FontLibrary hands out its fonts from a package assembly embedded as a resource,
 * without loading that assembly or its framework. Reading goes in two steps:
 * ManifestResourceReader takes the resource bundle out of the assembly's bytes, and
 * AvaloniaResourceBundle splits the bundle into files by name. The reader is also tried on small
 * bundles made by BuildBundle.
 */
using Zarko.Engine.Assets;

namespace Engine.Tests.Assets;

public class FontLibraryTests
{
    [Theory]
    [InlineData(FontWeight.Regular)]
    [InlineData(FontWeight.Medium)]
    [InlineData(FontWeight.SemiBold)]
    [InlineData(FontWeight.Bold)]
    public void Every_weight_loads_as_a_TrueType_file(FontWeight weight)
    {
        var bytes = FontLibrary.GetTrueType(weight);

        Assert.True(bytes.Length > 100_000, $"{weight}: only {bytes.Length} bytes");
        // These four bytes are the version tag that opens a TrueType file.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, bytes[..4]);
    }

    [Fact]
    public void Weights_are_distinct_files_and_cached()
    {
        var regular = FontLibrary.GetTrueType(FontWeight.Regular);

        // The same array comes back, not an equal copy, so callers share it and must not write to
        // it.
        Assert.Same(regular, FontLibrary.GetTrueType(FontWeight.Regular));
        Assert.NotEqual(regular, FontLibrary.GetTrueType(FontWeight.Bold));
    }

    [Fact]
    public void Fonts_come_without_loading_any_framework_assembly()
    {
        // The font is read first, so that anything this loads is already in the list of
        // assemblies.
        _ = FontLibrary.GetTrueType(FontWeight.Regular);

        Assert.DoesNotContain(AppDomain.CurrentDomain.GetAssemblies(), a => a.GetName().Name!.StartsWith("Avalonia", StringComparison.Ordinal));
        Assert.DoesNotContain(typeof(FontLibrary).Assembly.GetReferencedAssemblies(), a => a.Name!.StartsWith("Avalonia", StringComparison.Ordinal));
    }

    [Fact]
    public void The_embedded_package_keeps_the_weights_drawn_with_and_blanks_the_rest()
    {
        using var assembly = typeof(FontLibrary).Assembly.GetManifestResourceStream(FontLibrary.PackageAssemblyResource)!;
        using var bundle = new MemoryStream(ManifestResourceReader.Read(assembly, "!AvaloniaResources"));

        var files = AvaloniaResourceBundle.Read(bundle);

        var drawn = Enum.GetValues<FontWeight>().Select(FontLibrary.FileName).ToHashSet();
        Assert.True(files.Count > drawn.Count, "the package's other weights are still listed");
        // Works in both directions: a font in use must have some byte other than zero, and an
        // unused one must hold only zeros.
        Assert.All(files, file => Assert.True(drawn.Contains(file.Key) == file.Value.Any(b => b != 0), file.Key));
    }

    [Fact]
    public void Bundle_reader_finds_files_by_name_with_offsets_after_the_index()
    {
        // The second file starts at offset 3, right after the first one's three bytes. A reader
        // that counted offsets from the start of the bundle would return index bytes instead.
        using var bundle = BuildBundle(("/Assets/a.ttf", [1, 2, 3]), ("/Assets/Inter-Bold.ttf", [9, 8]));

        var files = AvaloniaResourceBundle.Read(bundle);

        Assert.Equal(new byte[] { 1, 2, 3 }, files["a.ttf"]);
        Assert.Equal(new byte[] { 9, 8 }, files["Inter-Bold.ttf"]);
    }

    [Fact]
    public void Truncated_bundle_fails_instead_of_returning_garbage()
    {
        using var bundle = BuildBundle(("/Assets/a.ttf", [1, 2, 3]));
        // The index still promises three bytes while only two are left.
        bundle.SetLength(bundle.Length - 1);

        Assert.Throws<EndOfStreamException>(() => AvaloniaResourceBundle.Read(bundle));
    }

    /// <summary>
    /// Writes the index length, the index, and then the files' bytes back to back. Each index entry
    /// holds path, offset and length, with offsets counted from the end of the index.
    /// </summary>
    private static MemoryStream BuildBundle(params (string Path, byte[] Data)[] files)
    {
        // The index gets a stream of its own because its length has to be written ahead of it.
        var index = new MemoryStream();
        using (var writer = new BinaryWriter(index, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(2);
            writer.Write(files.Length);
            var offset = 0;
            foreach (var (path, data) in files)
            {
                writer.Write(path);
                writer.Write(offset);
                writer.Write(data.Length);
                offset += data.Length;
            }
        }
        var bundle = new MemoryStream();
        using (var writer = new BinaryWriter(bundle, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            writer.Write((int)index.Length);
            writer.Write(index.ToArray());
            foreach (var (_, data) in files)
            {
                writer.Write(data);
            }
        }
        // Writing left the position at the end, where a reader would find nothing.
        bundle.Position = 0;
        return bundle;
    }
}
