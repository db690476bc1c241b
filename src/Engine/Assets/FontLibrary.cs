namespace Zarko.Engine.Assets;

/// <summary>
/// The game's typeface (Inter, shipped inside a NuGet package's assembly), as TrueType bytes.
/// That assembly is embedded in ours at build time and only read as data: it is never loaded,
/// so the UI framework it belongs to is neither needed nor shipped.
/// </summary>
public static class FontLibrary
{
    internal const string PackageAssemblyResource = "Zarko.Engine.InterFontPackage.dll";
    private const string BundleName = "!AvaloniaResources";

    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> files = new(LoadFontFiles);

    public static byte[] GetTrueType(FontWeight weight)
    {
        var name = FileName(weight);
        if (!files.Value.TryGetValue(name, out var bytes))
        {
            throw new InvalidOperationException(
                $"font file {name} not found in the {BundleName} resource of the font package assembly");
        }
        return bytes;
    }

    internal static string FileName(FontWeight weight) => weight switch
    {
        FontWeight.Regular => "Inter-Regular.ttf",
        FontWeight.Medium => "Inter-Medium.ttf",
        FontWeight.SemiBold => "Inter-SemiBold.ttf",
        FontWeight.Bold => "Inter-Bold.ttf",
        _ => throw new ArgumentOutOfRangeException(nameof(weight), weight, "unknown font weight"),
    };

    private static IReadOnlyDictionary<string, byte[]> LoadFontFiles()
    {
        using var assembly = typeof(FontLibrary).Assembly.GetManifestResourceStream(PackageAssemblyResource)
            ?? throw new InvalidOperationException($"{typeof(FontLibrary).Assembly.GetName().Name} was built without the {PackageAssemblyResource} resource");
        try
        {
            using var bundle = new MemoryStream(ManifestResourceReader.Read(assembly, BundleName), writable: false);
            return AvaloniaResourceBundle.Read(bundle);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidOperationException($"the font package assembly cannot be read ({e.Message})", e);
        }
    }
}
