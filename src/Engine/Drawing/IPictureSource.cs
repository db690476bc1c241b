using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Text;

namespace Zarko.Engine.Drawing;

/// <summary>Where drawing gets its textures: the cache, making what is missing, or a gathering walk noting it.</summary>
internal interface IPictureSource
{
    /// <summary>A texture of the sprite for drawing at <paramref name="scale"/> output pixels per sprite unit, with the texture's own scale.</summary>
    (ITexture Texture, float Scale) Sprite(Sprite sprite, float scale);

    /// <summary>A line of white text at a whole pixel size, with its measured size (no texture for blank text).</summary>
    TextEntry Text(string text, int pixelSize, FontWeight weight);
}

/// <summary>A line of text as drawn: its texture, if any, and its measured size.</summary>
internal sealed class TextEntry(ITexture? texture, float width, float height)
{
    public ITexture? Texture { get; } = texture;
    public float Width { get; } = width;
    public float Height { get; } = height;
    public long LastUsed { get; set; }
}
