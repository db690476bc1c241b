using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;

namespace ZarkoChess.UI;

/// <summary>The buttons of every screen: captioned (with an optional icon), round icon buttons and picture buttons.</summary>
internal static class Buttons
{
    /// <summary>
    /// A captioned button in <paramref name="style"/>, with an optional icon at its left. Without
    /// <paramref name="size"/> the caller places it (the engine's default size until then).
    /// </summary>
    public static Button Captioned(SceneObject parent, string name, string caption, Action onClick, ButtonStyle style,
        Vector2? size = null, Icon? icon = null, float? fontSize = null)
    {
        var button = UiBuilder.Button(parent, name, caption, onClick, fontSize: fontSize ?? style.FontSize);
        button.Colors = style.Colors;
        if (size is { } s)
        {
            button.Rect.SizeDelta = s;
        }
        var shape = style.Shape;
        var height = button.Rect.SizeDelta.Y;
        if (shape.Radius is { } radius)
        {
            button.CornerRadius = shape.Measure(radius, height);
        }
        if (button.SceneObject.FirstChild?.GetComponent<Label>() is not { } label)
        {
            return button;
        }
        label.SceneObject.Name = shape.CaptionName;
        label.Color = style.Ink;
        if (icon is { } i)
        {
            label.Rect.Stretch(left: shape.Measure(shape.CaptionInset, height));
            label.Alignment = shape.CaptionBesideIcon;
            var iconSize = shape.Measure(shape.IconSize, height);
            var image = UiBuilder.Image(button.SceneObject, "Icon", ArtSprites.Icon(i, style.Ink));
            image.Rect.Place(Anchor.Left, new Vector2(shape.Measure(shape.IconInset, height), 0), new Vector2(iconSize, iconSize));
        }
        return button;
    }

    /// <summary>A round button filled in the style's colour, showing only an icon in its ink.</summary>
    public static Button RoundIcon(SceneObject parent, string name, Icon icon, Action onClick, float size, ButtonStyle style)
    {
        var button = UiBuilder.Button(parent, name, "", onClick);
        button.Colors = style.Colors;
        button.CornerRadius = size / 2;
        button.Rect.SizeDelta = new Vector2(size, size);
        var image = UiBuilder.Image(button.SceneObject, "Icon", ArtSprites.Icon(icon, style.Ink));
        var inset = size * 0.22f;
        image.Rect.Stretch(inset, inset, inset, inset);
        return button;
    }

    /// <summary>
    /// Text that acts as a button, with no face or shadow: <paramref name="ink"/> at rest and
    /// <paramref name="litInk"/> under the pointer or the keyboard focus. For quiet ways to secondary things.
    /// The caption object is <paramref name="captionName"/> (the game scene keeps "Text" for its own).
    /// </summary>
    public static Button Link(SceneObject parent, string name, string caption, Action onClick, Color ink, Color litInk,
        float fontSize, FontWeight weight = FontWeight.Medium, TextAlignment alignment = TextAlignment.Center, string captionName = "Text")
    {
        var button = UiBuilder.Button(parent, name, "", onClick);
        button.DrawBackground = false;
        var label = Labels.Line(button.SceneObject, captionName, caption, fontSize, ink, weight, alignment);
        label.Rect.Stretch();
        var lit = button.SceneObject.AddComponent<LinkInk>();
        lit.Caption = label;
        lit.Rest = ink;
        lit.Lit = litInk;
        return button;
    }

    /// <summary>A round button whose face is drawn in its picture (the menus' cream icon buttons).</summary>
    public static Button Face(SceneObject parent, string name, Icon icon, Action onClick, float size = 56) =>
        Picture(parent, name, ArtSprites.RoundIcon(icon), onClick, size);

    /// <summary>A round button showing a picture; the picture is the object's <see cref="Image"/>, so it can be swapped.</summary>
    public static Button Picture(SceneObject parent, string name, Sprite picture, Action onClick, float size = 56)
    {
        var button = UiBuilder.Button(parent, name, "", onClick);
        button.DrawBackground = false;
        button.CornerRadius = size / 2;
        button.SceneObject.AddComponent<Image>().Sprite = picture;
        button.Rect.SizeDelta = new Vector2(size, size);
        return button;
    }
}
