using System.Globalization;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;

namespace Zarko.Engine.Drawing;

/// <summary>
/// The pictures and lines a gathering walk found missing, made side by side (each picture by its own
/// code alone, so the pixels are those one at a time gives), then uploaded on the drawing thread. A
/// picture that fails is left to its drawing, which reports the fault as it always has.
/// </summary>
internal sealed class PicturesInMaking
{
    /// <summary>Enough workers for a new screen's pictures without taking every core of a shared machine.</summary>
    private static readonly int MostRasterThreads = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    private readonly (Sprite Sprite, int Level)[] sprites;
    private readonly (string Text, int PixelSize, FontWeight Weight)[] lines;
    private readonly RgbaImage?[] rasters;
    private readonly RgbaImage?[] rendered;
    private readonly long began = System.Diagnostics.Stopwatch.GetTimestamp();
    private readonly Task work = Task.CompletedTask;

    /// <summary>Starts making what <paramref name="gathering"/> found; on workers it returns at once, else once all is made (this thread helps).</summary>
    public PicturesInMaking(TextureCache cache, PictureGathering gathering, bool onWorkers)
    {
        (sprites, lines) = gathering.Take();
        rasters = new RgbaImage?[sprites.Length];
        rendered = new RgbaImage?[lines.Length];
        if (IsEmpty)
        {
            return;
        }
        void MakeAll() => Parallel.For(0, sprites.Length + lines.Length, new ParallelOptions { MaxDegreeOfParallelism = MostRasterThreads }, i => Make(cache, i));
        if (onWorkers)
        {
            work = Task.Run(MakeAll);
        }
        else
        {
            MakeAll();
        }
    }

    private bool IsEmpty => sprites.Length + lines.Length == 0;

    public bool IsDone => work.IsCompleted;

    /// <summary>Returns once every picture is made (or failed).</summary>
    public void Wait() => work.GetAwaiter().GetResult();

    private void Make(TextureCache cache, int i)
    {
        try
        {
            if (i < sprites.Length)
            {
                rasters[i] = cache.Rasterize(sprites[i].Sprite, sprites[i].Level);
            }
            else
            {
                var (text, pixelSize, weight) = lines[i - sprites.Length];
                rendered[i - sprites.Length] = cache.Render(text, pixelSize, weight);
            }
        }
        catch (Exception e) when (e is FormatException or ArgumentException)
        {
            // left to the frame's drawing, which reports it
        }
    }

    /// <summary>Waits for the pictures, then hands them to the cache as textures (on the drawing thread).</summary>
    public void Upload(TextureCache cache, FrameTimeLog frameTimes)
    {
        if (IsEmpty)
        {
            return;
        }
        Wait();
        frameTimes.NoteSince("side by side", began, string.Create(CultureInfo.InvariantCulture, $"{sprites.Length}+{lines.Length}"));
        var uploadBegan = System.Diagnostics.Stopwatch.GetTimestamp();
        for (var i = 0; i < sprites.Length; i++)
        {
            if (rasters[i] is { } raster)
            {
                cache.AddSprite(sprites[i], raster);
            }
        }
        for (var i = 0; i < lines.Length; i++)
        {
            if (rendered[i] is { } image)
            {
                cache.AddText(lines[i], image);
            }
        }
        frameTimes.NoteSince("uploaded", uploadBegan);
    }
}
