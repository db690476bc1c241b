using Zarko.Engine.Assets;
using Zarko.Engine.Backend;
using Zarko.Engine.Text;

namespace Zarko.Engine.Drawing;

/// <summary>
/// Backend textures for sprites and text, made on first use and dropped when unused for a while.
/// Vector sprites are rasterised per size step of about 8 %, so a resized window gets crisp pictures
/// without re-rasterising every frame.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const float StepRatio = 1.08f;
    private const int MaxPixels = 4096;
    private const long KeepUnusedFrames = 240;

    /// <summary>Enough workers for a new screen's pictures without taking every core of a shared machine.</summary>
    private static readonly int MostRasterThreads = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    private readonly AppHost host;
    private readonly Dictionary<(Sprite, int), Entry> sprites = new();
    private readonly Dictionary<(string, int, int), TextEntry> texts = new();
    private readonly List<(Sprite Sprite, int Level)> wanted = new();
    private readonly List<(string Text, int PixelSize, FontWeight Weight)> wantedTexts = new();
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

    public sealed class TextEntry(ITexture? texture, float width, float height)
    {
        public ITexture? Texture { get; } = texture;
        public float Width { get; } = width;
        public float Height { get; } = height;
        public long LastUsed { get; set; }
    }

    /// <summary>A texture of the sprite for drawing at <paramref name="scale"/> output pixels per sprite unit; returns the texture's own scale.</summary>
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

    /// <summary>Notes that the coming frame draws the sprite at <paramref name="scale"/>, for <see cref="RasterizeWanted"/>.</summary>
    public void Want(Sprite sprite, float scale)
    {
        var key = (sprite, Level(scale));
        if (!sprites.ContainsKey(key) && !wanted.Contains(key))
        {
            wanted.Add(key);
        }
    }

    /// <summary>
    /// Makes the textures of the sprites <see cref="Want"/>ed, rasterising them side by side on worker
    /// threads (each picture is drawn by its own code alone, so the pixels are those one at a time
    /// gives); the uploads stay on this thread. A picture that fails is left to its drawing, which
    /// reports the fault as before.
    /// </summary>
    public void RasterizeWanted() => FinishWanted(StartWanted(onWorkers: false));

    /// <summary>The pictures and lines being made on workers, to be uploaded by <see cref="FinishWanted"/>.</summary>
    public sealed class Making
    {
        internal (Sprite Sprite, int Level)[] Jobs { get; init; } = [];
        internal (string Text, int PixelSize, FontWeight Weight)[] TextJobs { get; init; } = [];
        internal RgbaImage?[] Rasters { get; init; } = [];
        internal RgbaImage?[] Texts { get; init; } = [];
        internal Task Work { get; init; } = Task.CompletedTask;
        internal long Began { get; init; }
    }

    /// <summary>Starts making what was <see cref="Want"/>ed, side by side; with <paramref name="onWorkers"/> it returns at once, else when all is made (this thread helps).</summary>
    public Making StartWanted(bool onWorkers)
    {
        var jobs = wanted.ToArray();
        var textJobs = wantedTexts.ToArray();
        wanted.Clear();
        wantedTexts.Clear();
        var rasters = new RgbaImage?[jobs.Length];
        var texts = new RgbaImage?[textJobs.Length];
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        void MakeAll() => Parallel.For(0, jobs.Length + textJobs.Length, new ParallelOptions { MaxDegreeOfParallelism = MostRasterThreads }, i =>
        {
            try
            {
                if (i < jobs.Length)
                {
                    rasters[i] = Rasterize(jobs[i].Sprite, jobs[i].Level);
                }
                else
                {
                    var (text, pixelSize, weight) = textJobs[i - jobs.Length];
                    texts[i - jobs.Length] = RenderText(text, pixelSize, weight);
                }
            }
            catch (Exception e) when (e is FormatException or ArgumentException)
            {
                // left to the frame's drawing, which reports it as before
            }
        });
        var work = Task.CompletedTask;
        if (jobs.Length + textJobs.Length > 0)
        {
            if (onWorkers)
            {
                work = Task.Run(MakeAll);
            }
            else
            {
                MakeAll();
            }
        }
        return new Making { Jobs = jobs, TextJobs = textJobs, Rasters = rasters, Texts = texts, Work = work, Began = began };
    }

    /// <summary>Waits for <paramref name="making"/> and uploads its textures (on this, the drawing thread).</summary>
    public void FinishWanted(Making making)
    {
        if (making.Jobs.Length + making.TextJobs.Length == 0)
        {
            return;
        }
        making.Work.GetAwaiter().GetResult();
        FrameTimeLog.NoteSince("side by side", making.Began, FormattableString.Invariant($"{making.Jobs.Length}+{making.TextJobs.Length}"));
        var began = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; i < making.Jobs.Length; i++)
        {
            if (making.Rasters[i] is { } raster && !sprites.ContainsKey(making.Jobs[i]))
            {
                var entry = Upload(making.Jobs[i].Sprite, raster);
                entry.LastUsed = frame;
                sprites[making.Jobs[i]] = entry;
            }
        }
        for (var i = 0; i < making.TextJobs.Length; i++)
        {
            var (text, pixelSize, weight) = making.TextJobs[i];
            var key = (text, pixelSize, (int)weight);
            if (making.Texts[i] is { } img && !texts.ContainsKey(key))
            {
                var (w, h) = host.Text.Measure(text, pixelSize, weight);
                texts[key] = new TextEntry(host.Backend.CreateTexture(img.Width, img.Height, img.Pixels), w, h) { LastUsed = frame };
            }
        }
        FrameTimeLog.NoteSince("uploaded", began);
    }

    internal static int Level(float scale) => (int)MathF.Round(MathF.Log(MathF.Max(scale, 1e-3f)) / MathF.Log(StepRatio));

    /// <summary>The raster's pixel size for a sprite at a size step.</summary>
    internal static (int Width, int Height) RasterSize(Sprite sprite, int level)
    {
        var scale = MathF.Pow(StepRatio, level);
        return (Math.Clamp((int)MathF.Ceiling(sprite.Width * scale), 1, MaxPixels), Math.Clamp((int)MathF.Ceiling(sprite.Height * scale), 1, MaxPixels));
    }

    private RgbaImage Rasterize(Sprite sprite, int level)
    {
        var (w, h) = RasterSize(sprite, level);
        // Pictures made ahead come from the Skia rasteriser; a run with another one draws its own.
        if (host.Vectors is SkiaVectorEngine && PicturesAhead.TryTake(sprite.Vector, w, h, out var ahead))
        {
            return ahead;
        }
        return host.Vectors.Rasterize(sprite.Vector, w, h);
    }

    private RgbaImage RenderText(string text, int pixelSize, FontWeight weight) =>
        host.Text is FontTextEngine && PicturesAhead.TryTakeText(text, pixelSize, weight, out var ahead)
            ? ahead
            : host.Text.Render(text, pixelSize, weight, Color.White);

    private Entry Upload(Sprite sprite, RgbaImage raster) =>
        new(host.Backend.CreateTexture(raster.Width, raster.Height, raster.Pixels), raster.Width / sprite.Width);

    /// <summary>
    /// For a frame that only gathers: the text's size, noting its texture for <see cref="RasterizeWanted"/>
    /// when it is not made yet (it is measured, not rendered, here).
    /// </summary>
    public (float Width, float Height) WantText(string text, int pixelSize, FontWeight weight)
    {
        var key = (text, pixelSize, (int)weight);
        if (texts.TryGetValue(key, out var entry))
        {
            return (entry.Width, entry.Height);
        }
        if (!string.IsNullOrWhiteSpace(text) && !wantedTexts.Contains((text, pixelSize, weight)))
        {
            wantedTexts.Add((text, pixelSize, weight));
        }
        return host.Text.Measure(text, pixelSize, weight);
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
                var img = RenderText(text, pixelSize, weight);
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
            FrameTimeLog.NoteSince("pictures made on demand", System.Diagnostics.Stopwatch.GetTimestamp() - spriteTicks, madeSprites.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (madeTexts > 0)
        {
            FrameTimeLog.NoteSince("texts made", System.Diagnostics.Stopwatch.GetTimestamp() - textTicks, madeTexts.ToString(System.Globalization.CultureInfo.InvariantCulture));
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
