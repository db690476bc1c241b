/*
 * Builds the help page once, from code: a component object first, then the menu canvas with its
 * header, a grid of topic cards and a link at the foot. The components come first because the
 * buttons are bound to their methods as they are made. Clicks on the back button go to Selection1,
 * those on the developer tools to HelpScreen. The tools panel is built along with the page but
 * left inactive, and HelpScreen gets it through ToolsPanel.
 */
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

/// <summary>"Help": how to move, the hints, the levels and the clocks; at its foot, a link to the developer tools.</summary>
public static class HelpScene
{
    /// <summary>
    /// Shared by the grid in Build and the title width in Topic, so a change here moves the cards
    /// and resizes their headings together.
    /// </summary>
    private static readonly Vector2 CardSize = new(440, 196);

    /// <summary>
    /// Array order is reading order: left to right, then down. The title serves twice, as the
    /// card's heading and as its scene object's name.
    /// </summary>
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

        // The grid is sized for two columns and two rows: 2 * 440 + 24 = 904 wide and 2 * 196 + 20
        // = 412 high. A fifth topic would start at y = 432, below that area, so more topics need a
        // taller grid.
        var grid = UiBuilder.Group(root, "Topics");
        grid.Place(Anchor.Top, new Vector2(0, 100), new Vector2(2 * CardSize.X + 24, 2 * CardSize.Y + 20));
        for (var i = 0; i < Topics.Length; i++)
        {
            var card = Topic(grid.SceneObject, Topics[i]);
            // The remainder picks the column and the integer division the row. Index 3 gives
            // column 1, row 1, so x = 464 and y = 216.
            card.Place(Anchor.TopLeft, new Vector2(i % 2 * (CardSize.X + 24), i / 2 * (CardSize.Y + 20)), CardSize);
        }

        // The developer tools are for us, not for players: a quiet link at the foot opens a small panel.
        var link = Buttons.Link(root, "DeveloperTools", "Developer tools", help.OnClickDeveloperTools, Theme.Menu.Text.WithAlpha(0.55f), Theme.Menu.Text, 16);
        link.Rect.Place(Anchor.Bottom, new Vector2(0, -14), new Vector2(180, 34));
        // The link's handler was bound before this field is set, which works because it runs on a
        // click, after the page is built.
        help.ToolsPanel = ToolsPanel(root, help);
    }

    private static SceneObject ToolsPanel(SceneObject root, HelpScreen help)
    {
        // Offsets count inward from the anchored corner, with y growing downward, so things held
        // to the bottom or the right take negative values. On this 460-wide card the two lower
        // buttons cover 28 to 222 and 238 to 432, which leaves a gap of 16.
        var (modal, card) = Dialogs.Build(root, "DeveloperToolsPanel", 460, 236, Theme.Menu);
        var title = Labels.Line(card.SceneObject, "Title", "Developer tools", 26, Theme.Menu.Heading, FontWeight.Bold, TextAlignment.Left);
        title.Rect.Place(Anchor.TopLeft, new Vector2(28, 24), new Vector2(340, 36));
        var close = Buttons.Face(card.SceneObject, "CloseTools", Icon.Close, help.OnClickCloseTools, 40);
        close.Rect.Place(Anchor.TopRight, new Vector2(-20, 20), new Vector2(40, 40));
        var about = Labels.Text(card.SceneObject, "About", "Check the move generator against known counts, or turn PGN games into the opening book.", 16, Theme.Menu.Text, FontWeight.Regular, TextAlignment.TopLeft);
        about.Rect.Place(Anchor.TopLeft, new Vector2(28, 72), new Vector2(404, 48));
        var perft = Buttons.Captioned(card.SceneObject, "Perft", "Perft test", help.OnClickPerft, Theme.Menu.Secondary, fontSize: 18);
        perft.Rect.Place(Anchor.BottomLeft, new Vector2(28, -28), new Vector2(194, 48));
        var pgn = Buttons.Captioned(card.SceneObject, "PGN", "PGN to book", help.OnClickPgn, Theme.Menu.Secondary, fontSize: 18);
        pgn.Rect.Place(Anchor.BottomRight, new Vector2(-28, -28), new Vector2(194, 48));
        // Switched off only after its content is in place, so the page opens without the panel.
        // The modal is returned, not the card, so that switching it acts on the whole dialog.
        modal.SceneObject.SetActive(false);
        return modal.SceneObject;
    }

    private static RectTransform Topic(SceneObject parent, (Icon Icon, string Title, string Text) topic)
    {
        var card = Panels.Card(parent, topic.Title, Theme.Menu);
        var icon = UiBuilder.Image(card.SceneObject, "Icon", ArtSprites.RoundIcon(topic.Icon, Theme.Menu.Accent));
        icon.Rect.Place(Anchor.TopLeft, new Vector2(20, 18), new Vector2(44, 44));
        var title = Labels.Line(card.SceneObject, "Title", topic.Title, 26, Theme.Menu.Heading, FontWeight.Bold, TextAlignment.Left);
        // The title starts at 78, past the icon's right edge at 20 + 44 = 64. Its width of 440 -
        // 100 = 340 ends it at 418, 22 short of the card's edge, like the text below.
        title.Rect.Place(Anchor.TopLeft, new Vector2(78, 20), new Vector2(CardSize.X - 100, 40));
        var text = UiBuilder.Label(card.SceneObject, "Text", topic.Text, 18, TextAlignment.TopLeft);
        text.Color = Theme.Menu.Text;
        // The text stretches with the card instead of having a size of its own; the inset of 72
        // clears the icon, which ends at 18 + 44 = 62.
        text.Rect.Stretch(22, 72, 22, 12);
        return card.Rect;
    }
}
