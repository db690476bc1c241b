namespace Zarko.Engine.Assets;

/// <summary>The game's typeface (Inter, shipped inside a NuGet package), as TrueType bytes.</summary>
public static class FontLibrary
{
    public static byte[] GetTrueType(FontWeight weight)
    {
        throw new NotImplementedException();
    }
}
