/*
 * Builds the leave-or-stay dialog hidden and hands its parts to a LeaveGameQuestion, whose
 * handlers the two buttons call. The question text starts empty, so that component has to fill it
 * and show the dialog when an advert is pressed.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>The question an advert pressed during a game asks: keep playing (the first choice) or leave for the advert's game.</summary>
public static class LeaveGamePanel
{
    private const float Width = 480;
    private const float Height = 290;

    public static LeaveGameQuestion Build(SceneObject canvas)
    {
        // Sits on the canvas, not on the dialog, which starts inactive; it is made first because
        // the buttons below need its handlers.
        var question = canvas.AddComponent<LeaveGameQuestion>();
        // No back handler: the game scene leaves Escape to the board.
        var (modal, card) = Dialogs.Build(canvas, "LeaveGame", Width, Height, Theme.Game);
        ScreenLayout.AtWorld(card, 0, 0, Width / ScreenLayout.UiPerWorld, Height / ScreenLayout.UiPerWorld);
        var heading = Labels.Line(card.SceneObject, "Heading", LeaveGameQuestion.Heading, 32, Theme.Game.Text, FontWeight.Bold);
        heading.Rect.Place(Anchor.Top, new Vector2(0, 28), new Vector2(Width - 40, 46));
        var body = Labels.Text(card.SceneObject, "LeaveGameText", "", 19, Theme.Game.MutedText);
        body.Rect.Place(Anchor.Top, new Vector2(0, 88), new Vector2(Width - 70, 72));
        // Shows the question's text literally, so angle brackets in it are not read as markup.
        body.RichTextEnabled = false;

        var row = UiBuilder.Group(card.SceneObject, "LeaveGameButtons");
        row.Place(Anchor.Bottom, new Vector2(0, -30), new Vector2(Width - 40, 56));
        // The buttons take 210 + 16 + 150 = 376 of the row's 440 units, which leaves 64 for longer
        // captions.
        row.SceneObject.AddComponent<CentredRow>().Gap = 16;
        var stay = Buttons.Captioned(row.SceneObject, "KeepPlaying", "Keep playing", question.OnClickKeepPlaying, Theme.Game.Primary, new Vector2(210, 56), Icon.Play);
        Buttons.Captioned(row.SceneObject, "LeaveForAdvert", "Leave", question.OnClickLeave, Theme.Game.Secondary, new Vector2(150, 56), Icon.Back);

        modal.SceneObject.SetActive(false);
        question.Dialog = modal.SceneObject;
        question.Question = body;
        question.FirstChoice = stay;
        return question;
    }
}
