using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Text;

namespace Zarko.Engine.Drawing;

/// <summary>
/// The picture source of a walk that only gathers: it notes each sprite and line the cache lacks and
/// makes none (text is measured, not rendered), so they can then be made together.
/// </summary>
internal sealed class PictureGathering(TextureCache cache, ITextEngine text) : IPictureSource
{
    private readonly List<(Sprite Sprite, int Level)> sprites = new();
    private readonly List<(string Text, int PixelSize, FontWeight Weight)> lines = new();

    public (ITexture Texture, float Scale) Sprite(Sprite sprite, float scale)
    {
        var key = (sprite, TextureCache.Level(scale));
        if (!cache.HasSprite(key) && !sprites.Contains(key))
        {
            sprites.Add(key);
        }
        return (Unmade.Instance, 1f);
    }

    public TextEntry Text(string line, int pixelSize, FontWeight weight)
    {
        if (cache.TryGetText(line, pixelSize, weight) is { } made)
        {
            return made;
        }
        if (!string.IsNullOrWhiteSpace(line) && !lines.Contains((line, pixelSize, weight)))
        {
            lines.Add((line, pixelSize, weight));
        }
        var (width, height) = text.Measure(line, pixelSize, weight);
        return new TextEntry(null, width, height);
    }

    /// <summary>What the walks since the last call found missing; the lists start empty again.</summary>
    public ((Sprite Sprite, int Level)[] Sprites, (string Text, int PixelSize, FontWeight Weight)[] Lines) Take()
    {
        var taken = (sprites.ToArray(), lines.ToArray());
        sprites.Clear();
        lines.Clear();
        return taken;
    }

    /// <summary>Stands for a picture not made yet; nothing draws it.</summary>
    private sealed class Unmade : ITexture
    {
        public static readonly Unmade Instance = new();

        public int Width => 1;
        public int Height => 1;
    }
}
