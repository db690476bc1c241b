using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.UI;

namespace ZarkoChess.Shell.UI;

/// <summary>
/// The main menu's exit dialog, hidden until the exit button or the back key opens it. It covers the
/// whole menu below the title bar, the quick match and the button row alike, so the two ways of opening
/// it (the exit button also hides the title and the help button) both leave a plain backdrop round it.
/// </summary>
internal static class ExitDialogPanel
{
    /// <summary>Layout units between the dialog and the title bar above, and the window's foot below.</summary>
    private const float Top = 132;
    private const float Bottom = 14;

    /// <summary>Layout units the card reaches past the menu's button row on either side.</summary>
    private const float Overhang = 12;

    private const float FaceSize = 132;
    private const float FaceGap = 34;
    private static readonly Vector2 ButtonSize = new(190, 60);

    /// <param name="rowWidth">The width of the menu's button row with all its buttons, which the card covers.</param>
    public static SceneObject Build(ExitDialog exit, float rowWidth)
    {
        var width = rowWidth + 2 * Overhang;
        var layer = Screens.DialogLayer();
        // No back handler on the modal: the menu's back key closes an open dialog and opens a closed one, in one place.
        var (modal, panel) = Dialogs.Build(layer.SceneObject, "ExitDialog", width, 0, Theme.Menu);
        panel.Rect.AnchorMin = new Vector2(0.5f, 0);
        panel.Rect.AnchorMax = new Vector2(0.5f, 1);
        panel.Rect.SizeDelta = new Vector2(width, -(Top + Bottom));
        panel.Rect.AnchoredPosition = new Vector2(0, (Top - Bottom) / 2);

        var heading = UiBuilder.Label(panel.SceneObject, "Heading", "Leaving so soon?", 38, TextAlignment.Center, FontWeight.Bold);
        heading.Color = Theme.Menu.Heading;
        heading.Rect.Place(Anchor.Top, new Vector2(0, 34), new Vector2(width - 160, 50));
        var close = Buttons.Face(panel.SceneObject, "DialogClose", Icon.Close, exit.OnClickExitDialog, 44);
        close.Rect.Place(Anchor.TopRight, new Vector2(-18, 18), new Vector2(44, 44));

        // The three who would miss a game, a little sad, in the middle of the card.
        var faces = UiBuilder.Group(panel.SceneObject, "Faces");
        faces.Place(Anchor.Center, new Vector2(0, -34), new Vector2(3 * FaceSize + 2 * FaceGap, FaceSize));
        Face(faces.SceneObject, "BorkelFace", CharacterArt.Borkel(Mood.Sad), -1);
        Face(faces.SceneObject, "WiskoFace", CharacterArt.Wisko(Mood.Sad), 0);
        Face(faces.SceneObject, "FriendFace", CharacterArt.Friend(Mood.Sad), 1);

        var text = UiBuilder.Label(panel.SceneObject, "Question", "Your next game is waiting. Quit Zarko Chess?", 22);
        text.Color = Theme.Menu.Text;
        text.Rect.Place(Anchor.Center, new Vector2(0, FaceSize / 2 + 8), new Vector2(width - 80, 34));

        var row = UiBuilder.Group(panel.SceneObject, "Buttons");
        row.Place(Anchor.Bottom, new Vector2(0, -34), new Vector2(3 * ButtonSize.X + 2 * 20, ButtonSize.Y));
        row.SceneObject.AddComponent<CentredRow>().Gap = 20;
        Buttons.Captioned(row.SceneObject, "DialogStay", "Stay", exit.OnClickExitDialog, Theme.Menu.Secondary, ButtonSize, Icon.Back, 22);
        Buttons.Captioned(row.SceneObject, "DialogRate", "Rate us", exit.OnClickRateApp, Theme.Menu.Primary, ButtonSize, Icon.Rate, 22);
        Buttons.Captioned(row.SceneObject, "DialogQuit", "Quit", exit.OnClickQuitApp, Theme.MenuDanger, ButtonSize, Icon.Quit, 22);

        modal.SceneObject.SetActive(false);
        return modal.SceneObject;
    }

    private static void Face(SceneObject parent, string name, VectorImage portrait, int place)
    {
        var face = UiBuilder.Image(parent, name, ArtSprites.Of(portrait, "exit-" + name));
        face.Rect.Place(Anchor.Center, new Vector2(place * (FaceSize + FaceGap), 0), new Vector2(FaceSize, FaceSize));
    }
}
