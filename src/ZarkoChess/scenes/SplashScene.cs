using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Shell;
using ZarkoChess.Shell.UI;

namespace ZarkoChess.Scenes;

/// <summary>The first scene: the title art while the run's lasting objects come up, then the main menu.</summary>
public static class SplashScene
{
    public static void Build(Scene scene)
    {
        Persistent.Music();
        Persistent.AdManagers();
        new SceneObject("SplashScreen").AddComponent<SplashScreen>();

        var canvas = MenuKit.Screen();
        var root = canvas.SceneObject;
        var emblem = UiBuilder.Image(root, "Emblem", MenuArt.Of(Art.TitleArt.Emblem, "emblem"));
        emblem.Rect.Place(Anchor.Center, new Vector2(0, -90), new Vector2(260, 260));
        var title = MenuKit.OneLine(root, "Title", "Zarko Chess", 84, MenuPalette.Gold, TextAlignment.Center, FontWeight.Bold);
        title.Rect.Place(Anchor.Center, new Vector2(0, 100), new Vector2(900, 100));
        var tagline = UiBuilder.Label(root, "Tagline", "Play Borkel, Wisko or a friend", 24);
        tagline.Color = MenuPalette.Light;
        tagline.Rect.Place(Anchor.Center, new Vector2(0, 162), new Vector2(800, 36));

        const float barWidth = 320;
        var track = UiBuilder.Panel(root, "LoadingTrack", new Zarko.Engine.Color(255, 255, 255, 40), 5);
        track.Rect.Place(Anchor.Center, new Vector2(0, 218), new Vector2(barWidth, 10));
        var fill = UiBuilder.Panel(track.SceneObject, "LoadingFill", MenuPalette.Gold, 5);
        fill.Rect.Place(Anchor.Left, Vector2.Zero, new Vector2(0, 10));
        var bar = root.AddComponent<LoadingBar>();
        bar.Fill = fill.Rect;
        bar.Width = barWidth;
    }
}
