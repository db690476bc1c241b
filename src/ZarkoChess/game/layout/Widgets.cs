/*
 * Builds labels, buttons and cards through UiBuilder, then overrides the look of what it returns.
 * No state is kept between calls: the new element hangs under the given parent and goes back to
 * the caller. Its position is not set here, so the caller has to place it.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;

namespace ZarkoChess.Game.Layout;

/// <summary>Small UI pieces the game screen is made of, in its own look.</summary>
public static class Widgets
{
    public static Label Text(SceneObject parent, string name, string text, float size, Color color, FontWeight weight = FontWeight.Regular, TextAlignment alignment = TextAlignment.Center)
    {
        var label = UiBuilder.Label(parent, name, text, size, alignment, weight);
        label.Color = color;
        return label;
    }

    /// <summary>A label kept on one line: names, titles, clock and move texts.</summary>
    public static Label Line(SceneObject parent, string name, string text, float size, Color color, FontWeight weight = FontWeight.Regular, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Text(parent, name, text, size, color, weight, alignment);
        label.Wrap = false;
        return label;
    }

    /// <summary>A button with a caption and an optional icon at its left; the caption object is "Caption".</summary>
    public static Button Button(SceneObject parent, string name, string caption, Action onClick, Icon? icon, bool primary, float width, float height, float fontSize = 20)
    {
        var button = UiBuilder.Button(parent, name, caption, onClick, fontSize: fontSize);
        button.Colors = ButtonColors.Of(primary ? Palette.Accent : Palette.Secondary);
        // Half the height as radius rounds the ends into full semicircles, giving a pill.
        button.CornerRadius = height / 2;
        button.Rect.SizeDelta = new Vector2(width, height);
        // The caption is found as the button's first child, so this must run before the icon is
        // added; the caption colour and the icon both depend on finding it.
        if (button.SceneObject.FirstChild is { } captionObject)
        {
            captionObject.Name = "Caption";
            var label = captionObject.GetComponent<Label>()!;
            label.Color = primary ? Color.FromHex("#1E1A14") : Palette.Text;
            if (icon is { } i)
            {
                // Leaves room for the icon, which spans 0.3 to 0.85 of the height: at height 56 it
                // ends at 47.6 and the caption area starts at 50.4.
                label.Rect.Stretch(left: height * 0.9f);
                label.Alignment = TextAlignment.Left;
                // Tinted with the caption's colour, so that colour has to be set first.
                var image = UiBuilder.Image(button.SceneObject, "Icon", GameArt.Icon(i, label.Color));
                image.Rect.Place(Anchor.Left, new Vector2(height * 0.3f, 0), new Vector2(height * 0.55f, height * 0.55f));
            }
        }
        return button;
    }

    /// <summary>A round button showing only an icon.</summary>
    public static Button IconButton(SceneObject parent, string name, Icon icon, Action onClick, float size)
    {
        var button = UiBuilder.Button(parent, name, "", onClick);
        button.Colors = ButtonColors.Of(Palette.Secondary);
        button.CornerRadius = size / 2;
        button.Rect.SizeDelta = new Vector2(size, size);
        var image = UiBuilder.Image(button.SceneObject, "Icon", GameArt.Icon(icon, Palette.Text));
        // Insets of 0.22 leave 0.56 of the size for the picture: 28 units in a button of 50.
        image.Rect.Stretch(size * 0.22f, size * 0.22f, size * 0.22f, size * 0.22f);
        return button;
    }

    public static Image Card(SceneObject parent, string name, Color color, float radius = 18)
    {
        var card = UiBuilder.Panel(parent, name, color, radius);
        // Lets clicks pass through the card to whatever lies beneath it.
        card.BlocksPointer = false;
        return card;
    }
}
