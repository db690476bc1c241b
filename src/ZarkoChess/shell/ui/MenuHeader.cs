using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Overlays;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.UI;

namespace ZarkoChess.Shell.UI;

/// <summary>What stands at the top of the menu screens: the title block, headings, the back button and the sound switch.</summary>
internal static class MenuHeader
{
    /// <summary>The emblem with the game's name beside it.</summary>
    public static RectTransform TitleBlock(SceneObject parent, string name, float emblemSize, float fontSize)
    {
        var group = UiBuilder.Group(parent, name);
        var emblem = UiBuilder.Image(group.SceneObject, "Emblem", ArtSprites.Of(TitleArt.Emblem, "emblem"));
        emblem.Rect.Place(Anchor.Left, Vector2.Zero, new Vector2(emblemSize, emblemSize));
        var title = Labels.Line(group.SceneObject, "Name", "Zarko Chess", fontSize, Theme.Menu.Heading, FontWeight.Bold, TextAlignment.Left);
        title.Rect.Stretch(left: emblemSize + 16);
        return group;
    }

    public static Label Heading(SceneObject parent, string name, string text, float size = 26) =>
        Labels.Line(parent, name, text, size, Theme.Menu.Text, FontWeight.SemiBold);

    /// <summary>The top of a secondary screen: a back button at the top left and the screen's gold title.</summary>
    public static void BackAndTitle(SceneObject parent, Action onBack, string title)
    {
        var back = Buttons.Face(parent, "Back", Icon.Back, onBack);
        back.Rect.Place(Anchor.TopLeft, new Vector2(28, 24), new Vector2(56, 56));
        var heading = Labels.Line(parent, "Heading", title, 38, Theme.Menu.Heading, FontWeight.Bold);
        heading.Rect.Place(Anchor.Top, new Vector2(0, 28), new Vector2(420, 50));
    }

    /// <summary>
    /// Where a menu's toasts go (the store links' "could not open"): just under the round buttons at the
    /// top right, whose top-right offset and bottom are given, right edges lined up, clear of the headings.
    /// </summary>
    public static void ToastSpotUnderCorner(SceneObject parent, Vector2 cornerOffset, float cornerBottom)
    {
        var spot = UiBuilder.Group(parent, "ToastSpot");
        spot.Place(Anchor.TopRight, new Vector2(cornerOffset.X, cornerBottom + 4), new Vector2(400, 36));
        spot.SceneObject.AddComponent<ToastSpot>();
    }

    /// <summary>The sound switch, handed to <paramref name="selection"/> with its off and on pictures.</summary>
    public static Button SoundButton(SceneObject parent, Selection1 selection)
    {
        var sound = Buttons.Face(parent, "Sound", Icon.SoundOff, selection.Sound_Click);
        selection.sound = sound;
        selection.soundimg = ArtSprites.RoundIcon(Icon.SoundOff);
        selection.soundonimg = ArtSprites.RoundIcon(Icon.SoundOn);
        return sound;
    }
}
