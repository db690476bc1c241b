using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Shell.UI;

/// <summary>The menus' cream choice buttons (opponents, levels): a portrait or a big icon, a name and a line about it.</summary>
internal static class ChoiceButtons
{
    /// <summary>A tall card: the portrait on top, the name and the line below.</summary>
    public static Button Card(SceneObject parent, string name, VectorImage portrait, string title, string about, Action onClick, Vector2 size)
    {
        var card = Choice(parent, name, onClick, size, 20);
        var side = MathF.Min(size.X - 40, size.Y - 92);
        var picture = UiBuilder.Image(card.SceneObject, "Portrait", ArtSprites.Of(portrait, name + "-portrait"));
        picture.Rect.Place(Anchor.Top, new Vector2(0, 14), new Vector2(side, side));
        var caption = Labels.Line(card.SceneObject, "Name", title, 28, Theme.MenuCard.Ink, FontWeight.Bold);
        caption.Rect.Place(Anchor.Bottom, new Vector2(0, -40), new Vector2(size.X - 16, 34));
        var line = Labels.Line(card.SceneObject, "About", about, 17, Theme.Menu.MutedText);
        line.Rect.Place(Anchor.Bottom, new Vector2(0, -14), new Vector2(size.X - 16, 24));
        return card;
    }

    /// <summary>A wide row: the portrait at the left, the name and the line beside it.</summary>
    public static Button Row(SceneObject parent, string name, VectorImage portrait, string title, string about, Action onClick, Vector2 size)
    {
        var row = Choice(parent, name, onClick, size, 18);
        var side = size.Y - 16;
        var picture = UiBuilder.Image(row.SceneObject, "Portrait", ArtSprites.Of(portrait, name + "-portrait"));
        picture.Rect.Place(Anchor.Left, new Vector2(10, 0), new Vector2(side, side));
        var caption = Labels.Line(row.SceneObject, "Name", title, 26, Theme.MenuCard.Ink, FontWeight.Bold, TextAlignment.Left);
        caption.Rect.Stretch(left: side + 26, top: 10, bottom: size.Y / 2 - 2);
        var line = Labels.Line(row.SceneObject, "About", about, 17, Theme.Menu.MutedText, FontWeight.Regular, TextAlignment.Left);
        line.Rect.Stretch(left: side + 26, top: size.Y / 2, bottom: 8);
        return row;
    }

    private static Button Choice(SceneObject parent, string name, Action onClick, Vector2 size, float radius)
    {
        var button = UiBuilder.Button(parent, name, "", onClick);
        button.Colors = Theme.MenuCard.Colors;
        button.CornerRadius = radius;
        button.Rect.SizeDelta = size;
        return button;
    }
}
