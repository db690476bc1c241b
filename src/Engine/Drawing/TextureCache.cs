using System.Globalization;
using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Text;

namespace Zarko.Engine.Drawing;

/// <summary>
/// Backend textures for sprites and text, made on first use (or handed in made, see
/// <see cref="PicturesInMaking"/>) and dropped when unused for a while. Vector sprites are rasterised per
/// size step of about 8 %, so a resized window gets crisp pictures without re-rasterising every frame.
/// </summary>
internal sealed class TextureCache : IPictureSource, IDisposable
{
    private const float StepRatio = 1.08f;
    private const int MaxPixels = 4096;
    private const long KeepUnusedFrames = 240;

    private readonly AppHost host;
    private readonly Dictionary<(Sprite, int), Entry> sprites = new();
    private readonly Dictionary<(string, int, int), TextEntry> texts = new();
    private long frame;
    private int madeSprites;
    private int madeTexts;
    private long spriteTicks;
    private long textTicks;

    public TextureCache(AppHost host) => this.host = host;

    private sealed class Entry(ITexture texture, float scale)
    {
        public ITexture Texture { get; } = texture;
        public float Scale { get; } = scale;
        public long LastUsed { get; set; }
    }

    public (ITexture Texture, float Scale) Sprite(Sprite sprite, float scale)
    {
        var key = (sprite, Level(scale));
        if (!sprites.TryGetValue(key, out var entry))
        {
            var began = System.Diagnostics.Stopwatch.GetTimestamp();
            entry = Upload(sprite, Rasterize(sprite, key.Item2));
            sprites[key] = entry;
            madeSprites++;
            spriteTicks += System.Diagnostics.Stopwatch.GetTimestamp() - began;
        }
        entry.LastUsed = frame;
        return (entry.Texture, entry.Scale);
    }

    /// <summary>White text, tinted when drawn; sizes are whole pixels so glyphs stay crisp.</summary>
    public TextEntry Text(string text, int pixelSize, FontWeight weight)
    {
        var key = (text, pixelSize, (int)weight);
        if (!texts.TryGetValue(key, out var entry))
        {
            var began = System.Diagnostics.Stopwatch.GetTimestamp();
            var (w, h) = host.Text.Measure(text, pixelSize, weight);
            ITexture? texture = null;
            if (!string.IsNullOrWhiteSpace(text))
            {
                var img = Render(text, pixelSize, weight);
                texture = host.Backend.CreateTexture(img.Width, img.Height, img.Pixels);
            }
            entry = new TextEntry(texture, w, h);
            texts[key] = entry;
            madeTexts++;
            textTicks += System.Diagnostics.Stopwatch.GetTimestamp() - began;
        }
        entry.LastUsed = frame;
        return entry;
    }

    public bool HasSprite((Sprite Sprite, int Level) key) => sprites.ContainsKey(key);

    /// <summary>The line if it is made, without counting it as used.</summary>
    public TextEntry? TryGetText(string text, int pixelSize, FontWeight weight) =>
        texts.TryGetValue((text, pixelSize, (int)weight), out var entry) ? entry : null;

    /// <summary>Keeps a sprite made elsewhere, unless one was made meanwhile.</summary>
    public void AddSprite((Sprite Sprite, int Level) key, RgbaImage raster)
    {
        if (!sprites.ContainsKey(key))
        {
            var entry = Upload(key.Sprite, raster);
            entry.LastUsed = frame;
            sprites[key] = entry;
        }
    }

    /// <summary>Keeps a line rendered elsewhere, unless one was made meanwhile.</summary>
    public void AddText((string Text, int PixelSize, FontWeight Weight) line, RgbaImage image)
    {
        var key = (line.Text, line.PixelSize, (int)line.Weight);
        if (!texts.ContainsKey(key))
        {
            var (w, h) = host.Text.Measure(line.Text, line.PixelSize, line.Weight);
            texts[key] = new TextEntry(host.Backend.CreateTexture(image.Width, image.Height, image.Pixels), w, h) { LastUsed = frame };
        }
    }

    internal static int Level(float scale) => (int)MathF.Round(MathF.Log(MathF.Max(scale, 1e-3f)) / MathF.Log(StepRatio));

    /// <summary>The raster's pixel size for a sprite at a size step.</summary>
    internal static (int Width, int Height) RasterSize(Sprite sprite, int level)
    {
        var scale = MathF.Pow(StepRatio, level);
        return (Math.Clamp((int)MathF.Ceiling(sprite.Width * scale), 1, MaxPixels), Math.Clamp((int)MathF.Ceiling(sprite.Height * scale), 1, MaxPixels));
    }

    /// <summary>The sprite's pixels at a size step; safe on any thread.</summary>
    public RgbaImage Rasterize(Sprite sprite, int level)
    {
        var (w, h) = RasterSize(sprite, level);
        // Pictures made ahead come from the Skia rasteriser; a run with another one draws its own.
        if (host.Vectors is SkiaVectorEngine && host.PicturesAhead.TryTake(sprite.Vector, w, h, out var ahead))
        {
            host.FrameTimes.Note("picture made ahead");
            return ahead;
        }
        return host.Vectors.Rasterize(sprite.Vector, w, h);
    }

    /// <summary>A line's white pixels; safe on any thread.</summary>
    public RgbaImage Render(string text, int pixelSize, FontWeight weight)
    {
        if (host.Text is FontTextEngine && host.PicturesAhead.TryTakeText(text, pixelSize, weight, out var ahead))
        {
            host.FrameTimes.Note("line made ahead");
            return ahead;
        }
        return host.Text.Render(text, pixelSize, weight, Color.White);
    }

    private Entry Upload(Sprite sprite, RgbaImage raster) =>
        new(host.Backend.CreateTexture(raster.Width, raster.Height, raster.Pixels), raster.Width / sprite.Width);

    public void EndFrame()
    {
        NoteMade();
        frame++;
        if (frame % 60 != 0)
        {
            return;
        }
        foreach (var (key, e) in sprites.Where(p => frame - p.Value.LastUsed > KeepUnusedFrames).ToList())
        {
            host.Backend.DestroyTexture(e.Texture);
            sprites.Remove(key);
        }
        foreach (var (key, e) in texts.Where(p => frame - p.Value.LastUsed > KeepUnusedFrames).ToList())
        {
            if (e.Texture != null)
            {
                host.Backend.DestroyTexture(e.Texture);
            }
            texts.Remove(key);
        }
    }

    private void NoteMade()
    {
        if (madeSprites > 0)
        {
            host.FrameTimes.NoteSince("pictures made on demand", System.Diagnostics.Stopwatch.GetTimestamp() - spriteTicks, madeSprites.ToString(CultureInfo.InvariantCulture));
        }
        if (madeTexts > 0)
        {
            host.FrameTimes.NoteSince("texts made", System.Diagnostics.Stopwatch.GetTimestamp() - textTicks, madeTexts.ToString(CultureInfo.InvariantCulture));
        }
        madeSprites = madeTexts = 0;
        spriteTicks = textTicks = 0;
    }

    public int SpriteTextureCount => sprites.Count;
    public int TextTextureCount => texts.Count;

    public void Dispose()
    {
        foreach (var e in sprites.Values)
        {
            host.Backend.DestroyTexture(e.Texture);
        }
        foreach (var e in texts.Values.Where(e => e.Texture != null))
        {
            host.Backend.DestroyTexture(e.Texture!);
        }
        sprites.Clear();
        texts.Clear();
    }
}
