using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.Shell;
using ZarkoChess.Shell.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Scenes;

/// <summary>"Help": how to move, the hints, the levels and the clocks; and the developer tools.</summary>
public static class HelpScene
{
    private static readonly Vector2 CardSize = new(440, 196);

    private static readonly (Icon Icon, string Title, string Text)[] Topics =
    [
        (Icon.Play, "Moving",
            "Press one of your pieces and drag it to a lit square, or tap the piece and then the square. White moves first. A pawn that reaches the far side becomes a queen."),
        (Icon.ShowMoves, "Hints",
            "While you hold a piece, dots mark the squares it may go to and rings mark captures. The show-moves switch in the game turns them off and on. A right click drops the selection."),
        (Icon.Trophy, "Levels",
            "Beginner has no clock; Expert gives every move its own clock. Borkel thinks a while before each move, Wisko answers at once, and Friend is for two players on one device."),
        (Icon.Clock, "Clocks",
            "At Expert the side to move has 60 seconds. When the time runs out, that side loses. The pause and help buttons of the game stop the clock until you resume."),
    ];

    public static void Build(Scene scene)
    {
        var screen = new SceneObject("HelpScreen");
        var help = screen.AddComponent<HelpScreen>();
        var selection = screen.AddComponent<Selection1>();

        var canvas = Screens.Menu();
        var root = canvas.SceneObject;
        MenuHeader.BackAndTitle(root, selection.OnClickGoBack, "How to play");

        var grid = UiBuilder.Group(root, "Topics");
        grid.Place(Anchor.Top, new Vector2(0, 100), new Vector2(2 * CardSize.X + 24, 2 * CardSize.Y + 20));
        for (var i = 0; i < Topics.Length; i++)
        {
            var card = Topic(grid.SceneObject, Topics[i]);
            card.Place(Anchor.TopLeft, new Vector2(i % 2 * (CardSize.X + 24), i / 2 * (CardSize.Y + 20)), CardSize);
        }

        var tools = UiBuilder.Group(root, "DeveloperTools");
        tools.Place(Anchor.BottomRight, new Vector2(-28, -22), new Vector2(460, 46));
        var label = UiBuilder.Label(tools.SceneObject, "Label", "Developer tools", 17, TextAlignment.Left);
        label.Color = Theme.Menu.Text;
        label.Rect.Place(Anchor.Left, Vector2.Zero, new Vector2(150, 46));
        var perft = Buttons.Captioned(tools.SceneObject, "Perft", "Perft test", help.OnClickPerft, Theme.Menu.Secondary, fontSize: 18);
        perft.Rect.Place(Anchor.Right, new Vector2(-156, 0), new Vector2(140, 44));
        var pgn = Buttons.Captioned(tools.SceneObject, "PGN", "PGN to book", help.OnClickPgn, Theme.Menu.Secondary, fontSize: 18);
        pgn.Rect.Place(Anchor.Right, Vector2.Zero, new Vector2(140, 44));
    }

    private static RectTransform Topic(SceneObject parent, (Icon Icon, string Title, string Text) topic)
    {
        var card = Panels.Card(parent, topic.Title, Theme.Menu);
        var icon = UiBuilder.Image(card.SceneObject, "Icon", ArtSprites.RoundIcon(topic.Icon, Theme.Menu.Accent));
        icon.Rect.Place(Anchor.TopLeft, new Vector2(20, 18), new Vector2(44, 44));
        var title = Labels.Line(card.SceneObject, "Title", topic.Title, 26, Theme.Menu.Heading, FontWeight.Bold, TextAlignment.Left);
        title.Rect.Place(Anchor.TopLeft, new Vector2(78, 20), new Vector2(CardSize.X - 100, 40));
        var text = UiBuilder.Label(card.SceneObject, "Text", topic.Text, 18, TextAlignment.TopLeft);
        text.Color = Theme.Menu.Text;
        text.Rect.Stretch(22, 72, 22, 12);
        return card.Rect;
    }
}
