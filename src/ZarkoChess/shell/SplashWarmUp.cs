using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using Zarko.Engine.Text;
using ZarkoChess.Art;
using ZarkoChess.Scenes;
using ZarkoChess.UI;

namespace ZarkoChess.Shell;

/// <summary>
/// Readies, on background threads while the window opens, what drawing the splash needs first: the
/// drawing library, the typefaces of its lines and the code that rasterises text and pictures, and
/// its backdrop, emblem and two lines at their sizes in a window of the game's usual size (most of the
/// first frame's work), which the splash takes if its window has that size.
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
            // The splash's canvas scale in a window of the usual size (no advert strip yet on the first frame).
            var reference = Zarko.Engine.UI.Canvas.DefaultReferenceSize;
            var scale = MathF.Min(usual.WindowWidth / reference.X, usual.WindowHeight / reference.Y);
            var emblem = ArtSprites.Of(TitleArt.Emblem, "emblem");
            _ = PicturesAhead.Start(emblem, SplashScene.EmblemSize * scale / MathF.Max(emblem.Width, emblem.Height));
            _ = PicturesAhead.StartText(SplashScene.Title, (int)MathF.Round(SplashScene.TitleSize * scale), FontWeight.Bold);
            _ = PicturesAhead.StartText(SplashScene.Tagline, (int)MathF.Round(SplashScene.TaglineSize * scale), FontWeight.Regular);
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or TypeInitializationException)
        {
            // The splash meets the same problem on the main thread and reports it there.
        }
    });
}
