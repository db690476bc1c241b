using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;

namespace ZarkoChess.Shell.UI;

/// <summary>The main menu's exit dialog, hidden until the exit button or the back key opens it.</summary>
internal static class ExitDialogPanel
{
    public static SceneObject Build(ExitDialog exit)
    {
        var layer = MenuKit.DialogLayer();
        // No back handler on the modal: the back key keeps the dialog open, as on the phone.
        var (modal, panel) = UiBuilder.Dialog(layer.SceneObject, "ExitDialog", 560, 300);
        panel.Color = MenuPalette.NavyTop;
        var heading = UiBuilder.Label(panel.SceneObject, "Heading", "Leaving so soon?", 34, TextAlignment.Center, FontWeight.Bold);
        heading.Color = MenuPalette.Gold;
        heading.Rect.Place(Anchor.Top, new Vector2(0, 30), new Vector2(500, 44));
        var text = UiBuilder.Label(panel.SceneObject, "Question", "Your next game is waiting. Quit Zarko Chess?", 21);
        text.Color = MenuPalette.Light;
        text.Rect.Place(Anchor.Top, new Vector2(0, 90), new Vector2(480, 60));
        var close = MenuKit.IconButton(panel.SceneObject, "DialogClose", Icon.Close, exit.OnClickExitDialog, 44);
        close.Rect.Place(Anchor.TopRight, new Vector2(-14, 14), new Vector2(44, 44));

        var row = UiBuilder.Group(panel.SceneObject, "Buttons");
        row.Place(Anchor.Bottom, new Vector2(0, -30), new Vector2(3 * 156 + 2 * 16, 60));
        var stay = MenuKit.Captioned(row.SceneObject, "DialogStay", "Stay", exit.OnClickExitDialog, MenuPalette.SlateButton, MenuPalette.Cream, Icon.Back, 22);
        stay.Rect.Place(Anchor.Left, Vector2.Zero, new Vector2(156, 60));
        var rate = MenuKit.Captioned(row.SceneObject, "DialogRate", "Rate us", exit.OnClickRateApp, MenuPalette.GoldButton, MenuPalette.Ink, Icon.Rate, 22);
        rate.Rect.Place(Anchor.Center, Vector2.Zero, new Vector2(156, 60));
        var quit = MenuKit.Captioned(row.SceneObject, "DialogQuit", "Quit", exit.OnClickQuitApp, MenuPalette.DangerButton, MenuPalette.Cream, Icon.Quit, 22);
        quit.Rect.Place(Anchor.Right, Vector2.Zero, new Vector2(156, 60));

        modal.SceneObject.SetActive(false);
        return modal.SceneObject;
    }
}
