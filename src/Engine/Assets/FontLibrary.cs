using System.Reflection;

namespace Zarko.Engine.Assets;

/// <summary>The game's typeface (Inter, shipped inside a NuGet package), as TrueType bytes.</summary>
public static class FontLibrary
{
    private const string PackageAssembly = "Avalonia.Fonts.Inter";
    private const string ResourceName = "!AvaloniaResources";

    private static readonly Lazy<IReadOnlyDictionary<string, byte[]>> files = new(LoadFontFiles);

    public static byte[] GetTrueType(FontWeight weight)
    {
        var name = FileName(weight);
        if (!files.Value.TryGetValue(name, out var bytes))
        {
            throw new InvalidOperationException(
                $"font file {name} not found in the {ResourceName} resource of {PackageAssembly}");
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
        Assembly assembly;
        try
        {
            assembly = Assembly.Load(new AssemblyName(PackageAssembly));
        }
        catch (Exception e) when (e is FileNotFoundException or FileLoadException or BadImageFormatException)
        {
            throw new InvalidOperationException($"the font package assembly {PackageAssembly} could not be loaded: {e.Message}", e);
        }
        using var stream = assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"{PackageAssembly} has no {ResourceName} resource");
        try
        {
            return AvaloniaResourceBundle.Read(stream);
        }
        catch (EndOfStreamException e)
        {
            throw new InvalidOperationException($"the {ResourceName} resource of {PackageAssembly} is truncated", e);
        }
    }
}
