using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;

namespace ZarkoChess.Shell.UI;

/// <summary>Builders for the menus' controls, so every screen shares one look.</summary>
internal static class MenuKit
{
    /// <summary>A screen canvas with the navy backdrop. Camera mode, so the world share button draws above it.</summary>
    public static Canvas Screen(string name = "Canvas")
    {
        var canvas = UiBuilder.Canvas(name, CanvasRenderMode.Camera);
        canvas.SceneObject.Tag = "canvas";
        var backdrop = UiBuilder.Image(canvas.SceneObject, "Backdrop", MenuArt.Backdrop, preserveAspect: false);
        backdrop.Rect.Stretch();
        return canvas;
    }

    /// <summary>The canvas for dialogs, drawn over the world.</summary>
    public static Canvas DialogLayer(string name = "DialogCanvas")
    {
        var canvas = UiBuilder.Canvas(name, CanvasRenderMode.Overlay);
        canvas.SortingOrder = 10;
        return canvas;
    }

    /// <summary>The emblem with the game's name beside it.</summary>
    public static RectTransform TitleBlock(SceneObject parent, string name, float emblemSize, float fontSize)
    {
        var group = UiBuilder.Group(parent, name);
        var emblem = UiBuilder.Image(group.SceneObject, "Emblem", MenuArt.Of(TitleArt.Emblem, "emblem"));
        emblem.Rect.Place(Anchor.Left, Vector2.Zero, new Vector2(emblemSize, emblemSize));
        var title = OneLine(group.SceneObject, "Name", "Zarko Chess", fontSize, MenuPalette.Gold, TextAlignment.Left, FontWeight.Bold);
        title.Rect.Stretch(left: emblemSize + 16);
        return group;
    }

    /// <summary>A label in one colour that never wraps: names, headings and captions.</summary>
    public static Label OneLine(SceneObject parent, string name, string text, float fontSize, Color color,
        TextAlignment alignment = TextAlignment.Center, FontWeight weight = FontWeight.Regular)
    {
        var label = UiBuilder.Label(parent, name, text, fontSize, alignment, weight);
        label.Color = color;
        label.Wrap = false;
        return label;
    }

    public static Label Heading(SceneObject parent, string name, string text, float size = 26) =>
        OneLine(parent, name, text, size, MenuPalette.Light, TextAlignment.Center, FontWeight.SemiBold);

    /// <summary>The top of a secondary screen: a back button at the top left and the screen's gold title.</summary>
    public static void BackAndTitle(SceneObject parent, Action onBack, string title)
    {
        var back = IconButton(parent, "Back", Icon.Back, onBack);
        back.Rect.Place(Anchor.TopLeft, new Vector2(28, 24), new Vector2(56, 56));
        var heading = Heading(parent, "Heading", title, 38);
        heading.Color = MenuPalette.Gold;
        heading.Weight = FontWeight.Bold;
        heading.Rect.Place(Anchor.Top, new Vector2(0, 28), new Vector2(420, 50));
    }

    /// <summary>A round icon button; its picture is the object's <see cref="Image"/> (the sound button swaps it).</summary>
    public static Button IconButton(SceneObject parent, string name, Icon icon, Action onClick, float size = 56) =>
        PictureButton(parent, name, MenuArt.RoundIcon(icon), onClick, size);

    /// <summary>The sound switch, handed to <paramref name="selection"/> with its off and on pictures.</summary>
    public static Button SoundButton(SceneObject parent, Selection1 selection)
    {
        var sound = IconButton(parent, "Sound", Icon.SoundOff, selection.Sound_Click);
        selection.sound = sound;
        selection.soundimg = MenuArt.RoundIcon(Icon.SoundOff);
        selection.soundonimg = MenuArt.RoundIcon(Icon.SoundOn);
        return sound;
    }

    public static Button PictureButton(SceneObject parent, string name, Sprite picture, Action onClick, float size = 56)
    {
        var button = UiBuilder.Button(parent, name, "", onClick);
        button.DrawBackground = false;
        button.CornerRadius = size / 2;
        button.SceneObject.AddComponent<Image>().Sprite = picture;
        button.Rect.SizeDelta = new Vector2(size, size);
        return button;
    }

    /// <summary>A wide captioned button, with an optional icon at its left.</summary>
    public static Button Captioned(SceneObject parent, string name, string caption, Action onClick, ButtonColors colors, Color ink, Icon? icon = null, float fontSize = 24)
    {
        var button = UiBuilder.Button(parent, name, "", onClick);
        button.Colors = colors;
        button.CornerRadius = 14;
        var text = OneLine(button.SceneObject, "Text", caption, fontSize, ink, TextAlignment.Center, FontWeight.SemiBold);
        if (icon is { } i)
        {
            var picture = UiBuilder.Image(button.SceneObject, "Icon", MenuArt.Plain(i, ink));
            picture.Rect.Place(Anchor.Left, new Vector2(16, 0), new Vector2(30, 30));
            text.Rect.Stretch(left: 40);
        }
        return button;
    }

    /// <summary>A cream card with a portrait, a name and a line about the opponent.</summary>
    public static Button CharacterCard(SceneObject parent, string name, VectorImage portrait, string title, string about, Action onClick, Vector2 size)
    {
        var card = UiBuilder.Button(parent, name, "", onClick);
        card.Colors = MenuPalette.CreamButton;
        card.CornerRadius = 20;
        card.Rect.SizeDelta = size;
        var side = MathF.Min(size.X - 40, size.Y - 92);
        var picture = UiBuilder.Image(card.SceneObject, "Portrait", MenuArt.Of(portrait, name + "-portrait"));
        picture.Rect.Place(Anchor.Top, new Vector2(0, 14), new Vector2(side, side));
        var caption = OneLine(card.SceneObject, "Name", title, 28, MenuPalette.Ink, TextAlignment.Center, FontWeight.Bold);
        caption.Rect.Place(Anchor.Bottom, new Vector2(0, -40), new Vector2(size.X - 16, 34));
        var line = OneLine(card.SceneObject, "About", about, 17, MenuPalette.Muted, TextAlignment.Center);
        line.Rect.Place(Anchor.Bottom, new Vector2(0, -14), new Vector2(size.X - 16, 24));
        return card;
    }

    /// <summary>A wide row button: portrait at the left, a name and a line of text.</summary>
    public static Button CharacterRow(SceneObject parent, string name, VectorImage portrait, string title, string about, Action onClick, Vector2 size)
    {
        var row = UiBuilder.Button(parent, name, "", onClick);
        row.Colors = MenuPalette.CreamButton;
        row.CornerRadius = 18;
        row.Rect.SizeDelta = size;
        var side = size.Y - 16;
        var picture = UiBuilder.Image(row.SceneObject, "Portrait", MenuArt.Of(portrait, name + "-portrait"));
        picture.Rect.Place(Anchor.Left, new Vector2(10, 0), new Vector2(side, side));
        var caption = OneLine(row.SceneObject, "Name", title, 26, MenuPalette.Ink, TextAlignment.Left, FontWeight.Bold);
        caption.Rect.Stretch(left: side + 26, top: 10, bottom: size.Y / 2 - 2);
        var line = OneLine(row.SceneObject, "About", about, 17, MenuPalette.Muted, TextAlignment.Left);
        line.Rect.Stretch(left: side + 26, top: size.Y / 2, bottom: 8);
        return row;
    }

    public static Image Panel(SceneObject parent, string name, Color? color = null) =>
        UiBuilder.Panel(parent, name, color ?? MenuPalette.PanelFill, 22);
}
