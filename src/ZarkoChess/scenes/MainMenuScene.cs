using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Drawing;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Art;
using ZarkoChess.Game;
using ZarkoChess.Shell;
using ZarkoChess.Shell.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Scenes;

/// <summary>"mainmenu": quick match against one of the three opponents, the new-game setup, help, exit and the small buttons.</summary>
public static class MainMenuScene
{
    private static readonly Vector2 CardSize = new(230, 272);
    private static readonly Vector2 ContinueSize = new(520, 50);

    /// <summary>The cards' top within the quick-match area, under its heading.</summary>
    private const float CardsTop = 52;

    // Four buttons side by side fit the narrowest layout (960 units).
    private const float RowButtonWidth = 210;
    private const float RowGap = 20;

    /// <summary>From the quick-match area's bottom edge down to the bottom row's top.</summary>
    private const float BottomRowGap = 16;

    public static void Build(Scene scene)
    {
        Persistent.AdManagers();
        var menu = new SceneObject("MainMenu");
        var selection = menu.AddComponent<Selection1>();
        var exit = menu.AddComponent<ExitDialog>();
        var play = menu.AddComponent<PlayGame>();

        var canvas = Screens.Menu();
        var root = canvas.SceneObject;
        var title = MenuHeader.TitleBlock(root, "Title", 92, 50);
        title.Place(Anchor.TopLeft, new Vector2(28, 18), new Vector2(460, 100));

        // The share button hides with the quick-match area while the exit dialog is open; it comes first
        // so the buttons that stay keep their place against the right edge.
        var corner = UiBuilder.Group(root, "CornerButtons");
        corner.Place(Anchor.TopRight, new Vector2(-28, 40), new Vector2(4 * 56 + 3 * 14, 56));
        var shareSlot = UiBuilder.Group(corner.SceneObject, "ShareSlot");
        shareSlot.Place(Anchor.Left, Vector2.Zero, new Vector2(56, 56));
        CornerButton(1, MenuHeader.SoundButton(corner.SceneObject, selection));
        CornerButton(2, Buttons.Face(corner.SceneObject, "Rate", Icon.Rate, exit.OnClickRateApp));
        CornerButton(3, Buttons.Face(corner.SceneObject, "MoreApps", Icon.MoreApps, selection.MoreApps_Click));
        MenuHeader.ToastSpotUnderCorner(root, corner.AnchoredPosition, corner.AnchoredPosition.Y + corner.SizeDelta.Y);

        var text = UiBuilder.Group(root, "Text");
        text.Stretch(top: 130, bottom: 110);
        var heading = MenuHeader.Heading(text.SceneObject, "Heading", "Quick match: tap an opponent");
        heading.Rect.Place(Anchor.Top, new Vector2(0, 0), new Vector2(700, 40));
        var cards = UiBuilder.Group(text.SceneObject, "Opponents");
        cards.Place(Anchor.Top, new Vector2(0, CardsTop), new Vector2(3 * CardSize.X + 2 * 30, CardSize.Y));
        Card(0, ChoiceButtons.Card(cards.SceneObject, "Borkel", CharacterArt.Borkel(), "Borkel", "Computer, thinks it over", selection.OnClickAIBorkel, CardSize));
        Card(1, ChoiceButtons.Card(cards.SceneObject, "Wisko", CharacterArt.Wisko(), "Wisko", "Computer, quick replies", selection.OnClickAIWisko, CardSize));
        Card(2, ChoiceButtons.Card(cards.SceneObject, "Friend", CharacterArt.Friend(), "Friend", "Two players, one device", selection.OnClickFriend, CardSize));
        ShareButton(text.SceneObject, shareSlot);
        ContinueRow(menu, text.SceneObject);

        // A centred row: while the exit dialog hides the help button, the other two close up under it.
        var bottom = UiBuilder.Group(root, "BottomButtons");
        var games = menu.AddComponent<YourGames>();
        bottom.Place(Anchor.Bottom, new Vector2(0, -30), new Vector2(4 * RowButtonWidth + 3 * RowGap, 64));
        RowButton(Buttons.Captioned(bottom.SceneObject, "Play", "New game", play.Play, Theme.Menu.Primary, icon: Icon.Play));
        RowButton(Buttons.Captioned(bottom.SceneObject, "YourGames", YourGames.Caption, games.OnClickYourGames, Theme.Menu.Secondary, icon: Icon.Games));
        var help = RowButton(Buttons.Captioned(bottom.SceneObject, "Help", "How to play", selection.OnClickHelp, Theme.Menu.Secondary, icon: Icon.Help));
        RowButton(Buttons.Captioned(bottom.SceneObject, "Exit", "Exit", selection.OnClickExit, Theme.Menu.Secondary, icon: Icon.Quit));
        bottom.SceneObject.AddComponent<CentredRow>().Gap = RowGap;

        var dialog = ExitDialogPanel.Build(exit, 4 * RowButtonWidth + 3 * RowGap);

        selection.Dialog = dialog;
        selection.Text = text.SceneObject;
        selection.Help = help.SceneObject;
        selection.Title = title.SceneObject;
        exit.Dialog = dialog;
        exit.Text = text.SceneObject;
        exit.Help = help.SceneObject;
        exit.Title = title.SceneObject;
    }

    /// <summary>
    /// Only while a kept game reads: a cream bar like the cards, centred in the space between the cards and
    /// the bottom row whatever the window's shape, with the opponent's face, the caption and where the game stands.
    /// </summary>
    private static void ContinueRow(SceneObject menu, SceneObject parent)
    {
        if (SavedGameFile.Load() is not { } kept)
        {
            return;
        }
        var resume = menu.AddComponent<ContinueGame>();
        resume.Kept = kept;
        var space = UiBuilder.Group(parent, "ContinueSpace");
        space.Stretch(top: CardsTop + CardSize.Y, bottom: -BottomRowGap);
        var bar = UiBuilder.Button(space.SceneObject, "Continue", "", resume.OnClickContinue);
        bar.Colors = Theme.MenuCard.Colors;
        bar.CornerRadius = ContinueSize.Y / 2;
        bar.Rect.Place(Anchor.Center, Vector2.Zero, ContinueSize);
        var side = ContinueSize.Y - 10;
        var portrait = UiBuilder.Image(bar.SceneObject, "Portrait", ArtSprites.Of(PortraitOf(kept.Opponent), "continue-portrait"));
        portrait.Rect.Place(Anchor.Left, new Vector2(5, 0), new Vector2(side, side));
        var caption = Labels.Line(bar.SceneObject, "Name", ContinueGame.Caption, 24, Theme.MenuCard.Ink, FontWeight.Bold, TextAlignment.Left);
        caption.Rect.Stretch(left: side + 20, right: 24);
        var about = Labels.Line(bar.SceneObject, "About", ContinueGame.Describe(kept), 17, Theme.Menu.MutedText, FontWeight.Regular, TextAlignment.Right);
        about.Rect.Stretch(left: side + 200, right: 26);
    }

    private static VectorImage PortraitOf(string opponent) => opponent switch
    {
        StoredSettings.Borkel => CharacterArt.Borkel(),
        StoredSettings.Wisko => CharacterArt.Wisko(),
        _ => CharacterArt.Friend(),
    };

    private static void CornerButton(int index, Button button) =>
        button.Rect.Place(Anchor.Left, new Vector2(index * 70, 0), new Vector2(56, 56));

    private static Button RowButton(Button button)
    {
        button.Rect.SizeDelta = new Vector2(RowButtonWidth, 64);
        return button;
    }

    private static void Card(int index, Button card) =>
        card.Rect.Place(Anchor.Left, new Vector2(index * (CardSize.X + 30), 0), CardSize);

    /// <summary>The share button lives in the world (hit by the ray test), pinned over its slot in the corner bar.</summary>
    private static void ShareButton(SceneObject parent, RectTransform slot)
    {
        var share = new SceneObject("Share");
        share.SetParent(parent);
        share.AddComponent<SpriteRenderer>().Sprite = ArtSprites.RoundIcon(Icon.Share, Palette.Gold);
        share.AddComponent<BoxCollider>().Size = Vector2.One;
        share.AddComponent<ScreenPin>().Slot = slot;
        share.AddComponent<shareScript>();
    }
}
