/*
 * Brings up the music and advert objects, then draws the title page: emblem, name, tagline and an
 * empty loading bar. The SplashScreen and LoadingBar components are attached here and do their
 * work after Build; LoadingBar is handed the fill's rectangle and its full width.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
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

    public static void Build(Scene scene)
    {
        Persistent.Music();
        // MainMenuScene makes this same call when it is built, so it is repeated within a run that
        // goes on to the main menu.
        Persistent.AdManagers();
        new SceneObject("SplashScreen").AddComponent<SplashScreen>();

        var canvas = Screens.Menu();
        var root = canvas.SceneObject;
        var emblem = UiBuilder.Image(root, "Emblem", ArtSprites.Of(Art.TitleArt.Emblem, "emblem"));
        // Offsets are from the screen's centre with y growing downward: the emblem covers -220 to
        // 40, and the title's area starts at 50.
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
        // The fill starts at zero width and is held to the track's left end, so widening it makes
        // it grow to the right.
        fill.Rect.Place(Anchor.Left, Vector2.Zero, new Vector2(0, 10));
        var bar = root.AddComponent<LoadingBar>();
        bar.Fill = fill.Rect;
        // The same constant sizes the track, so a fill of this width covers it exactly.
        bar.Width = barWidth;
    }
}
