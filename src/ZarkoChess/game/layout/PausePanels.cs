/*
 * Builds the three overlays that stand between the player and a running game, each returned as its
 * root object for the caller to keep and switch. Their buttons all call into the SelectionBorkel
 * passed in, and both dialogs go back to the game through the same ResumeGame. Pause and help
 * share Dialog and Heading for their frame and start hidden; the tap-to-play overlay is left as it
 * was created, with its hint label handed to the panel.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>The tap-to-play overlay, the pause panel and the help panel of the pause component.</summary>
public static class PausePanels
{
    /// <summary>
    /// Help splits this at each line break into one label per paragraph, five in all, so a break
    /// belongs only between paragraphs. The pieces joined without one run on as a single paragraph
    /// and need their trailing space. The bold tags rely on rich text staying enabled on those
    /// labels.
    /// </summary>
    public const string HelpText =
        "<b>Moving.</b> Press one of your pieces and drag it to its square, or tap the piece and then tap the square. " +
        "A pawn that reaches the far side becomes a queen. Right-click drops a selection.\n" +
        "<b>Keys.</b> The arrows move a ring over the board, Enter or Space presses its square, Escape drops a selection and Tab reaches the buttons. P pauses, F11 switches full screen.\n" +
        "<b>Hints.</b> With \"Show moves\" on, dots mark the squares the piece can go to and rings the pieces it can take. " +
        "A small book beside a move marks a computer move from its opening book. " +
        "At Beginner the Hint button, or H, shows a good move for you.\n" +
        "<b>Levels.</b> Beginner has no clock. At Expert every move has its own 60-second clock: " +
        "let it run down and that side loses on time. Its last ten seconds show red and tick.\n" +
        "<b>The game ends</b> in checkmate, stalemate, or a draw by the fifty-move rule, threefold repetition or too little material to mate. " +
        "It is kept in Your games on the main menu, and its Review marks the mistakes move by move.";

    public static SceneObject TapToPlay(SceneObject canvas, SelectionBorkel panel)
    {
        // The overlay is itself one captionless button stretched over the canvas, so a press
        // beside the badge starts the game too.
        var overlay = UiBuilder.Button(canvas, "TapToPlay", "", panel.OnClickTapToPlay);
        overlay.Rect.Stretch();
        // The same dim colour for all four states keeps the whole screen from changing shade as
        // the pointer moves over or presses it.
        overlay.Colors = new ButtonColors(Palette.Dim, Palette.Dim, Palette.Dim, Palette.Dim);
        overlay.CornerRadius = 0;
        var badge = Panels.Card(overlay.SceneObject, "Badge", Theme.Game, Theme.Game.DialogFill, 28);
        ScreenLayout.AtWorld(badge, 0, 0, 6.2f, 2.6f);
        var play = UiBuilder.Image(badge.SceneObject, "PlayIcon", ArtSprites.Icon(Icon.Play, Theme.Game.Accent));
        play.Rect.Place(Anchor.Left, new Vector2(28, 0), new Vector2(84, 84));
        var title = Labels.Line(badge.SceneObject, "TapTitle", "Tap to play", 40, Theme.Game.Text, FontWeight.Bold, TextAlignment.Left);
        title.Rect.Place(Anchor.TopLeft, new Vector2(132, 34), new Vector2(230, 50));
        var hint = Labels.Line(badge.SceneObject, "TapHint", TapHint.FirstMove, 18, Theme.Game.MutedText, FontWeight.Regular, TextAlignment.Left);
        hint.Rect.Place(Anchor.TopLeft, new Vector2(134, 88), new Vector2(230, 28));
        // FirstMove is only the starting text; the panel holds the label so that it can be changed
        // for a game already under way, as TapHint.For words it.
        panel.TapHint = hint;
        return overlay.SceneObject;
    }

    public static SceneObject Pause(SceneObject canvas, SelectionBorkel panel)
    {
        var (modal, card) = Dialog(canvas, "Pause", 400, 330);
        Heading(card, "Paused", Icon.Pause);
        var body = Labels.Line(card.SceneObject, "PauseText", "Clocks and opponent wait for you.", 18, Theme.Game.MutedText);
        body.Rect.Place(Anchor.Top, new Vector2(0, 92), new Vector2(340, 28));
        var resume = Buttons.Captioned(card.SceneObject, "Resume", "Resume", panel.ResumeGame, Theme.Game.Primary, new Vector2(300, 56), Icon.Play);
        // Offsets from the bottom are negative to go up: Leave fills 28 to 80 units above the
        // card's edge and Resume 100 to 156, a gap of 20.
        resume.Rect.Place(Anchor.Bottom, new Vector2(0, -100), new Vector2(300, 56));
        var leave = Buttons.Captioned(card.SceneObject, "Leave", "Leave game", panel.GoBack, Theme.Game.Secondary, new Vector2(300, 52), Icon.Back);
        leave.Rect.Place(Anchor.Bottom, new Vector2(0, -28), new Vector2(300, 52));
        return modal;
    }

    public static SceneObject Help(SceneObject canvas, SelectionBorkel panel)
    {
        var (modal, card) = Dialog(canvas, "HelpDialog", 600, 470);
        Heading(card, "How to play", Icon.Help);
        var text = UiBuilder.Group(card.SceneObject, "HelpText");
        text.Stretch();
        // On the canvas, which is always shown, so the card is already arranged in the frame it opens.
        var stack = canvas.AddComponent<ParagraphColumn>();
        // The column receives the card and the labels and is left to arrange them, since no label
        // is given a place here. Paragraphs are added in reading order, which must match the text.
        stack.Card = card.Rect;
        // The index serves only to number the objects from 1, "HelpParagraph1" onwards.
        foreach (var (paragraph, index) in HelpText.Split('\n').Select((p, i) => (p, i)))
        {
            var label = Labels.Text(text.SceneObject, "HelpParagraph" + (index + 1), paragraph, 17, Theme.Game.Text, FontWeight.Regular, TextAlignment.TopLeft);
            label.LineSpacing = 1.1f;
            stack.Paragraphs.Add(label);
        }
        var back = Buttons.Captioned(card.SceneObject, "BackToGame", "Back to game", panel.ResumeGame, Theme.Game.Primary, new Vector2(260, 56), Icon.Play);
        back.Rect.Place(Anchor.Bottom, new Vector2(0, -24), new Vector2(260, 56));
        return modal;
    }

    private static (SceneObject Root, Image Card) Dialog(SceneObject canvas, string name, float width, float height)
    {
        // No back handler: Escape in the game scene only drops a selection; P and the buttons resume.
        var (modal, card) = Dialogs.Build(canvas, name, width, height, Theme.Game);
        // AtWorld takes world units, so the layout size is divided by UiPerWorld. The point (0, 0)
        // is the middle of the board, which centres the dialog there.
        ScreenLayout.AtWorld(card, 0, 0, width / ScreenLayout.UiPerWorld, height / ScreenLayout.UiPerWorld);
        // Hidden only after the card is placed; whoever holds the returned root has to activate it
        // to open the dialog.
        modal.SceneObject.SetActive(false);
        return (modal.SceneObject, card);
    }

    private static void Heading(Image card, string text, Icon icon)
    {
        var picture = UiBuilder.Image(card.SceneObject, "HeadingIcon", ArtSprites.Icon(icon, Theme.Game.Accent));
        // The icon ends at 30 + 40 = 70 units, so the heading at 82 leaves a gap of 12; a larger
        // icon means moving the text as well.
        picture.Rect.Place(Anchor.TopLeft, new Vector2(30, 26), new Vector2(40, 40));
        var heading = Labels.Line(card.SceneObject, "Heading", text, 32, Theme.Game.Text, FontWeight.Bold, TextAlignment.Left);
        heading.Rect.Place(Anchor.TopLeft, new Vector2(82, 22), new Vector2(400, 48));
    }
}
