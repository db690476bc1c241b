/*
 * Builds the exit dialog once, as a modal on its own dialog layer, and hands back its root object
 * switched off. The panel holds a heading, a question, a corner close button and a row of three
 * buttons. Clicks go straight to the given ExitDialog: close and Stay share one handler, while
 * Rate us and Quit have their own.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.UI;

namespace ZarkoChess.Shell.UI;

/// <summary>The main menu's exit dialog, hidden until the exit button or the back key opens it.</summary>
internal static class ExitDialogPanel
{
    public static SceneObject Build(ExitDialog exit)
    {
        var layer = Screens.DialogLayer();
        // No back handler on the modal: the menu's back key closes an open dialog and opens a closed one, in one place.
        var (modal, panel) = Dialogs.Build(layer.SceneObject, "ExitDialog", 560, 300, Theme.Menu);
        var heading = UiBuilder.Label(panel.SceneObject, "Heading", "Leaving so soon?", 34, TextAlignment.Center, FontWeight.Bold);
        heading.Color = Theme.Menu.Heading;
        heading.Rect.Place(Anchor.Top, new Vector2(0, 30), new Vector2(500, 44));
        var text = UiBuilder.Label(panel.SceneObject, "Question", "Your next game is waiting. Quit Zarko Chess?", 21);
        text.Color = Theme.Menu.Text;
        text.Rect.Place(Anchor.Top, new Vector2(0, 90), new Vector2(480, 60));
        var close = Buttons.Face(panel.SceneObject, "DialogClose", Icon.Close, exit.OnClickExitDialog, 44);
        close.Rect.Place(Anchor.TopRight, new Vector2(-14, 14), new Vector2(44, 44));

        var row = UiBuilder.Group(panel.SceneObject, "Buttons");
        // The width is three 156-wide buttons plus two 16 gaps, 468 + 32 = 500. Left, centre and
        // right anchoring then yields those gaps without offsets, so a changed button width must
        // change this sum too.
        row.Place(Anchor.Bottom, new Vector2(0, -30), new Vector2(3 * 156 + 2 * 16, 60));
        var stay = Buttons.Captioned(row.SceneObject, "DialogStay", "Stay", exit.OnClickExitDialog, Theme.Menu.Secondary, icon: Icon.Back, fontSize: 22);
        stay.Rect.Place(Anchor.Left, Vector2.Zero, new Vector2(156, 60));
        var rate = Buttons.Captioned(row.SceneObject, "DialogRate", "Rate us", exit.OnClickRateApp, Theme.Menu.Primary, icon: Icon.Rate, fontSize: 22);
        rate.Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(156, 60));
        var quit = Buttons.Captioned(row.SceneObject, "DialogQuit", "Quit", exit.OnClickQuitApp, Theme.MenuDanger, icon: Icon.Quit, fontSize: 22);
        quit.Rect.Place(Anchor.Right, Vector2.Zero, new Vector2(156, 60));

        // Only the modal is switched off, not its layer, so activating the returned object is
        // enough to show the dialog.
        modal.SceneObject.SetActive(false);
        return modal.SceneObject;
    }
}
