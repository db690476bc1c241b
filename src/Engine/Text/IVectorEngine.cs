using Zarko.Engine.Assets;

namespace Zarko.Engine.Text;

/// <summary>The seam through which sprites made of vector drawings are rasterised.</summary>
public interface IVectorEngine
{
    RgbaImage Rasterize(VectorImage image, int width, int height);
}

/// <summary>Anti-aliased rasterising of our drawings.</summary>
public sealed class SkiaVectorEngine : IVectorEngine
{
    public RgbaImage Rasterize(VectorImage image, int width, int height) => VectorRasterizer.Rasterize(image, width, height);
}

/// <summary>Test stand-in: fills the whole image with the first layer's colour. Fast and needs no native code.</summary>
public sealed class FlatVectorEngine : IVectorEngine
{
    public RgbaImage Rasterize(VectorImage image, int width, int height)
    {
        var c = image.Layers.Count > 0 ? image.Layers[0].Gradient?.From ?? image.Layers[0].Fill : Color.Transparent;
        var pixels = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = c.R;
            pixels[i + 1] = c.G;
            pixels[i + 2] = c.B;
            pixels[i + 3] = c.A;
        }
        return new RgbaImage(width, height, pixels);
    }
}
