namespace Zarko.Engine.Assets;

/// <summary>Turns our vector drawings into pixels at the size the window needs.</summary>
public static class VectorRasterizer
{
    /// <summary>Anti-aliased rendering of <paramref name="image"/> scaled to fill width × height.</summary>
    public static RgbaImage Rasterize(VectorImage image, int width, int height)
    {
        throw new NotImplementedException();
    }
}
