using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using ZarkoChess.Art;

namespace ZarkoChess.Shell;

/// <summary>
/// Readies, on a background thread while the window opens, what drawing the splash needs first: the
/// drawing library, the typefaces of its lines and the code that rasterises text and pictures.
/// Nothing it makes is kept; the splash draws its own.
/// </summary>
internal static class SplashWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        try
        {
            TextRasterizer.Render("Zarko Chess", 24, FontWeight.Bold, Color.White);
            TextRasterizer.Render("Play Borkel", 16, FontWeight.Regular, Color.White);
            VectorRasterizer.Rasterize(TitleArt.Emblem, 64, 64);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            // The splash meets the same problem on the main thread and reports it there.
        }
    });
}
