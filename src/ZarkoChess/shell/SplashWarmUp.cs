using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using Zarko.Engine.Text;
using ZarkoChess.Art;
using ZarkoChess.UI;

namespace ZarkoChess.Shell;

/// <summary>
/// Readies, on background threads while the window opens, what drawing the splash needs first: the
/// drawing library, the typefaces of its lines and the code that rasterises text and pictures, and
/// its backdrop at the size of a window of the game's usual size (a third of the first frame's work),
/// which the splash takes if its window has that size.
/// </summary>
internal static class SplashWarmUp
{
    public static Task Start() => Task.Run(() =>
    {
        try
        {
            var usual = new AppHostConfig();
            var backdrop = ArtSprites.MenuBackdrop;
            _ = PicturesAhead.Start(backdrop, MathF.Max(usual.WindowWidth / backdrop.Width, usual.WindowHeight / backdrop.Height));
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
