using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Shell;
using ZarkoChess.Shell.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Scenes;

/// <summary>The first scene: the title art while the run's lasting objects come up, then the main menu.</summary>
public static class SplashScene
{
    public const string Title = "Zarko Chess";
    public const float TitleSize = 84;
    public const string Tagline = "Play Borkel, Wisko or a friend";
    public const float TaglineSize = 24;
    public const float EmblemSize = 260;

    private static Sprite Emblem => ArtSprites.Of(Art.TitleArt.Emblem, "emblem");

    public static void Build(Scene scene)
    {
        Persistent.Music();
        Persistent.AdManagers();
        new SceneObject("SplashScreen").AddComponent<SplashScreen>();

        var canvas = Screens.Menu();
        var root = canvas.SceneObject;
        var emblem = UiBuilder.Image(root, "Emblem", Emblem);
        emblem.Rect.Place(Anchor.Center, new Vector2(0, -90), new Vector2(EmblemSize, EmblemSize));
        var title = Labels.Line(root, "Title", Title, TitleSize, Theme.Menu.Heading, FontWeight.Bold);
        title.Rect.Place(Anchor.Center, new Vector2(0, 100), new Vector2(900, 100));
        var tagline = UiBuilder.Label(root, "Tagline", Tagline, TaglineSize);
        tagline.Color = Theme.Menu.Text;
        tagline.Rect.Place(Anchor.Center, new Vector2(0, 162), new Vector2(800, 36));

        const float barWidth = 320;
        var track = Panels.Card(root, "LoadingTrack", Theme.Menu, Palette.LoadingTrack, 5);
        track.Rect.Place(Anchor.Center, new Vector2(0, 218), new Vector2(barWidth, 10));
        var fill = Panels.Card(track.SceneObject, "LoadingFill", Theme.Menu, Theme.Menu.Accent, 5);
        fill.Rect.Place(Anchor.Left, Vector2.Zero, new Vector2(0, 10));
        var bar = root.AddComponent<LoadingBar>();
        bar.Fill = fill.Rect;
        bar.Width = barWidth;
    }

    /// <summary>
    /// Starts making on workers, before the host and while the window opens, what the splash's first frame
    /// draws in a window of <paramref name="config"/>'s size: the backdrop, the emblem and the two lines, most
    /// of that frame's work. The frame takes them if the window opens at that size (no advert strip is up
    /// yet). A problem with the drawing library is left to the splash, which meets it on the main thread and
    /// reports it there. Returns the config that hands them to the host.
    /// </summary>
    public static AppHostConfig MakeAhead(AppHostConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        var (width, height) = (config.WindowWidth, config.WindowHeight);
        var ahead = new PicturesAhead();
        _ = Task.Run(() =>
        {
            try
            {
                var backdrop = ArtSprites.MenuBackdrop;
                _ = ahead.Start(backdrop, DrawContext.ScaleToFill(backdrop, width, height));
                var scale = Canvas.ScaleFor(Canvas.DefaultReferenceSize, width, height);
                var emblem = Image.Fit(Emblem, new RectF(0, 0, EmblemSize * scale, EmblemSize * scale));
                _ = ahead.Start(Emblem, DrawContext.ScaleToFill(Emblem, emblem.Width, emblem.Height));
                _ = ahead.StartText(Title, DrawContext.Px(TitleSize * scale), FontWeight.Bold);
                _ = ahead.StartText(Tagline, DrawContext.Px(TaglineSize * scale), FontWeight.Regular);
            }
            catch (Exception e) when (e is InvalidOperationException or DllNotFoundException or TypeInitializationException)
            {
            }
        });
        return config with { PicturesAhead = ahead };
    }
}
