/*
 * Builds the how-to-play page: the Topics table becomes a grid of cards, with a quiet link to a
 * small developer panel at the foot. Two components on one scene object take the clicks,
 * Selection1 for going back and HelpScreen for the link and the panel's buttons. The panel is
 * built together with the page but hidden, and HelpScreen keeps the reference to it. The grid is
 * computed from the table's length, so a new topic needs only a new entry, though a further row
 * makes the grid taller.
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

/// <summary>"Help": how to move, the hints, the levels, the clocks, the kept games and the review; at its foot, a link to the developer tools.</summary>
public static class HelpScene
{
    /// <summary>
    /// Three cards and two gaps take 3 * 296 + 2 * 16 = 920 units, which fits the narrowest layout
    /// of 960.
    /// </summary>
    private static readonly Vector2 CardSize = new(296, 214);
    private const int Columns = 3;
    private const float CardGap = 16;

    /// <summary>
    /// Table order is reading order, left to right and then down. A title also names its card's
    /// scene object, so titles should differ. The texts state rules kept elsewhere, such as the 60
    /// seconds and the H and P keys, and have to change along with them.
    /// </summary>
    private static readonly (Icon Icon, string Title, string Text)[] Topics =
    [
        (Icon.Play, "Moving",
            "Press one of your pieces and drag it to a lit square, or tap the piece and then the square. White moves first. A pawn that reaches the far side becomes a queen."),
        (Icon.ShowMoves, "Hints",
            "While you hold a piece, dots mark its squares and rings its captures; the show-moves switch turns them off. At Beginner the Hint button, or H, shows a good move."),
        (Icon.Trophy, "Levels",
            "Beginner has no clock; Expert gives every move its own clock. Borkel thinks a while before each move, Wisko answers at once, and Friend is for two players on one device."),
        (Icon.Clock, "Clocks",
            "At Expert the side to move has 60 seconds. When the time runs out, that side loses. P, or the pause or help button, stops the clock until you resume."),
        (Icon.Games, "Your games",
            "Every game you finish or leave is kept. Your games on the main menu lists them with your record against each opponent; Export all saves them as one PGN file."),
        (Icon.Rate, "Review",
            "Review, on a game's result or a row of Your games, replays the game and marks the inaccuracies, mistakes and blunders. The arrow keys step through the moves."),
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
        // Integer division rounded up: six topics give 8 / 3 = 2 rows, and a seventh would give 9
        // / 3 = 3.
        var rows = (Topics.Length + Columns - 1) / Columns;
        // There is one gap fewer than cards in each direction, so two rows are 2 * 214 + 16 = 444
        // high and end at 536.
        grid.Place(Anchor.Top, new Vector2(0, 92), new Vector2(Columns * CardSize.X + (Columns - 1) * CardGap, rows * CardSize.Y + (rows - 1) * CardGap));
        for (var i = 0; i < Topics.Length; i++)
        {
            var card = Topic(grid.SceneObject, Topics[i]);
            // The remainder is the column and the quotient the row. Topic 4 falls in column 1 of
            // row 1, at 312 across and 230 down.
            card.Place(Anchor.TopLeft, new Vector2(i % Columns * (CardSize.X + CardGap), i / Columns * (CardSize.Y + CardGap)), CardSize);
        }

        // The developer tools are for us, not for players: a quiet link at the foot opens a small panel.
        var link = Buttons.Link(root, "DeveloperTools", "Developer tools", help.OnClickDeveloperTools, Theme.Menu.Text.WithAlpha(0.55f), Theme.Menu.Text, 16);
        link.Rect.Place(Anchor.Bottom, new Vector2(0, -14), new Vector2(180, 34));
        // Made last, so that the open panel is drawn over the cards and the link.
        help.ToolsPanel = ToolsPanel(root, help);
    }

    /// <summary>
    /// Returns the panel hidden. Dialogs.Build gets no handler here, so CloseTools is the only
    /// closing action this method wires up.
    /// </summary>
    private static SceneObject ToolsPanel(SceneObject root, HelpScreen help)
    {
        var (modal, card) = Dialogs.Build(root, "DeveloperToolsPanel", 460, 236, Theme.Menu);
        var title = Labels.Line(card.SceneObject, "Title", "Developer tools", 26, Theme.Menu.Heading, FontWeight.Bold, TextAlignment.Left);
        title.Rect.Place(Anchor.TopLeft, new Vector2(28, 24), new Vector2(340, 36));
        var close = Buttons.Face(card.SceneObject, "CloseTools", Icon.Close, help.OnClickCloseTools, 40);
        close.Rect.Place(Anchor.TopRight, new Vector2(-20, 20), new Vector2(40, 40));
        var about = Labels.Text(card.SceneObject, "About", "Check the move generator against known counts, or turn PGN games into the opening book.", 16, Theme.Menu.Text, FontWeight.Regular, TextAlignment.TopLeft);
        about.Rect.Place(Anchor.TopLeft, new Vector2(28, 72), new Vector2(404, 48));
        var perft = Buttons.Captioned(card.SceneObject, "Perft", "Perft test", help.OnClickPerft, Theme.Menu.Secondary, fontSize: 18);
        // Margins of 28 and two buttons of 194 leave 460 - 56 - 388 = 16 between them.
        perft.Rect.Place(Anchor.BottomLeft, new Vector2(28, -28), new Vector2(194, 48));
        var pgn = Buttons.Captioned(card.SceneObject, "PGN", "PGN to book", help.OnClickPgn, Theme.Menu.Secondary, fontSize: 18);
        pgn.Rect.Place(Anchor.BottomRight, new Vector2(-28, -28), new Vector2(194, 48));
        modal.SceneObject.SetActive(false);
        return modal.SceneObject;
    }

    /// <summary>
    /// Fills the card but does not place it; the caller does that through the returned transform,
    /// since only it knows the topic's index.
    /// </summary>
    private static RectTransform Topic(SceneObject parent, (Icon Icon, string Title, string Text) topic)
    {
        var card = Panels.Card(parent, topic.Title, Theme.Menu);
        var icon = UiBuilder.Image(card.SceneObject, "Icon", ArtSprites.RoundIcon(topic.Icon, Theme.Menu.Accent));
        icon.Rect.Place(Anchor.TopLeft, new Vector2(18, 16), new Vector2(38, 38));
        var title = Labels.Line(card.SceneObject, "Title", topic.Title, 23, Theme.Menu.Heading, FontWeight.Bold, TextAlignment.Left);
        // Starts at 66, right of the icon, and with a width of 296 - 84 = 212 stops 18 short of
        // the card's edge.
        title.Rect.Place(Anchor.TopLeft, new Vector2(66, 16), new Vector2(CardSize.X - 84, 38));
        var text = UiBuilder.Label(card.SceneObject, "Text", topic.Text, 16, TextAlignment.TopLeft);
        text.Color = Theme.Menu.Text;
        // Starting 64 down keeps the text below the icon and the title, which both end at 54. The
        // room is fixed by CardSize, so a longer text may need a taller card.
        text.Rect.Stretch(20, 64, 18, 10);
        return card.Rect;
    }
}
