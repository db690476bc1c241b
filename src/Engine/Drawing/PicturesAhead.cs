using System.Collections.Concurrent;
using Zarko.Engine.Assets;

namespace Zarko.Engine.Drawing;

/// <summary>
/// Pictures rasterised on a worker thread before anything asks for them (the first screen's largest,
/// while the window opens), handed once to the texture cache when a sprite of the same drawing is drawn
/// at the same size; lines of text likewise. What the first frame did not take is dropped after it.
/// One per host (<see cref="AppHost.PicturesAhead"/>, made before it when the game starts early, see
/// <see cref="AppHostConfig.PicturesAhead"/>); any thread may start or take one.
/// </summary>
public sealed class PicturesAhead
{
    private readonly ConcurrentDictionary<(VectorImage Image, int Width, int Height), Task<RgbaImage>> pending = new();
    private readonly ConcurrentDictionary<(string Text, int PixelSize, FontWeight Weight), Task<RgbaImage>> pendingTexts = new();

    /// <summary>Starts rasterising <paramref name="sprite"/> at the size drawing it at <paramref name="drawScale"/> output pixels per sprite unit makes.</summary>
    public Task Start(Sprite sprite, float drawScale)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var (width, height) = TextureCache.RasterSize(sprite, TextureCache.Level(drawScale));
        return pending.GetOrAdd((sprite.Vector, width, height),
            key => Task.Run(() => VectorRasterizer.Rasterize(key.Image, key.Width, key.Height)));
    }

    /// <summary>Starts rendering a line of text in the game's font, white as the texture cache keeps it, at a whole pixel size.</summary>
    public Task StartText(string text, int pixelSize, FontWeight weight)
    {
        ArgumentNullException.ThrowIfNull(text);
        return pendingTexts.GetOrAdd((text, pixelSize, weight),
            key => Task.Run(() => TextRasterizer.Render(key.Text, key.PixelSize, key.Weight, Color.White)));
    }

    /// <summary>The line rendered ahead, waiting for it if still in the making; false if none was asked for or it failed.</summary>
    internal bool TryTakeText(string text, int pixelSize, FontWeight weight, out RgbaImage rendered) =>
        TryTakeFrom(pendingTexts, (text, pixelSize, weight), out rendered);

    /// <summary>The picture made ahead for this drawing and size, waiting for it if still in the making; false if none was asked for or it failed.</summary>
    internal bool TryTake(VectorImage image, int width, int height, out RgbaImage raster) =>
        TryTakeFrom(pending, (image, width, height), out raster);

    private static bool TryTakeFrom<TKey>(ConcurrentDictionary<TKey, Task<RgbaImage>> made, TKey key, out RgbaImage image)
        where TKey : notnull
    {
        image = null!;
        if (made.IsEmpty || !made.TryRemove(key, out var task))
        {
            return false;
        }
        try
        {
            image = task.GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is FormatException or ArgumentException or InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            return false; // made on demand instead, which reports the fault where it always has
        }
    }

    internal int Count => pending.Count + pendingTexts.Count;

    /// <summary>Drops what was not taken.</summary>
    internal void ForgetUntaken()
    {
        pending.Clear();
        pendingTexts.Clear();
    }
}
