/*
 * Builds the new-game setup: opponents in the left panel, and on the right a level choice that
 * stays hidden at first, with a hint in its place. SelectionPlayer takes the clicks on opponents
 * and levels, while Selection1 serves the sound button. ChosenOpponentMark gets the level card,
 * the captions and the marks of the chosen row. Wisko has no marks and no caption, because that
 * choice starts the game without asking for a level. Whatever depends on a choice is built hidden,
 * and the components reach it through references set at the end of Build.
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

/// <summary>"menu": the opponent first; for Borkel or a friend then the level, which starts the game.</summary>
public static class MenuScene
{
    private static readonly Vector2 PanelSize = new(430, 452);
    private static readonly Vector2 RowSize = new(390, 104);
    private const float RingWidth = 5;
    private const float TickSize = 36;

    public static void Build(Scene scene)
    {
        var menu = new SceneObject("Menu");
        var player = menu.AddComponent<SelectionPlayer>();
        var selection = menu.AddComponent<Selection1>();

        var canvas = Screens.Menu();
        var root = canvas.SceneObject;
        MenuHeader.BackAndTitle(root, player.OnClickGoBack, "New game");
        var sound = MenuHeader.SoundButton(root, selection);
        sound.Rect.Place(Anchor.TopRight, new Vector2(-98, 24), new Vector2(56, 56));
        var more = Buttons.Face(root, "MoreApps", Icon.MoreApps, player.MoreApps_Click);
        more.Rect.Place(Anchor.TopRight, new Vector2(-28, 24), new Vector2(56, 56));
        // The last value is the lower edge of the corner buttons, 24 + 56 = 80.
        MenuHeader.ToastSpotUnderCorner(root, new Vector2(-28, 24), 24 + 56);

        // The offset is that of the panel's centre: -215 - 14 = -229 puts its inner edge 14 left
        // of the middle. The level panel mirrors it, which leaves 28 between the two.
        var opponents = StepPanel(root, "OpponentPanel", -PanelSize.X / 2 - 14, "1   Choose your opponent");
        // The rings come first, so they are drawn under their rows.
        var borkelRing = Ring(opponents.SceneObject, "BorkelChosen", 0);
        // The index has to match that of the row the ring belongs to, here 2 for the friend;
        // Wisko's row, index 1, has no ring.
        var friendRing = Ring(opponents.SceneObject, "FriendChosen", 2);
        var borkel = Row(0, ChoiceButtons.Row(opponents.SceneObject, "Borkel", CharacterArt.Borkel(), "Borkel", "Computer, thinks it over", player.OnClickAIBorkel, RowSize));
        Row(1, ChoiceButtons.Row(opponents.SceneObject, "Wisko", CharacterArt.Wisko(), "Wisko", "Computer, starts at once", player.OnClickAIWisko, RowSize));
        var friendRow = Row(2, ChoiceButtons.Row(opponents.SceneObject, "Friend", CharacterArt.Friend(), "Friend", "Two players, one device", player.OnClickFriend, RowSize));

        var levels = StepPanel(root, "LevelPanel", PanelSize.X / 2 + 14, "2   Choose the level");
        // Made before the level card in the same panel, so the card is drawn over the hint once it
        // is shown.
        var hint = UiBuilder.Label(levels.SceneObject, "LevelHint",
            "Pick Borkel or a friend to choose a level.\n\nWisko plays at once, at the level you chose last time.", 20);
        hint.Color = Theme.Menu.Text;
        hint.Rect.Stretch(36, 90, 36, 40);

        var mode = Panels.Card(levels.SceneObject, "SelectMode", Theme.Menu, Theme.Menu.Backdrop, 18);
        // Inset inside the step card, so the level choice reads as a panel of its own.
        mode.Rect.Stretch(12, 62, 12, 12);
        // Both captions take the same place at the top of the card, so at most one of them should
        // be visible at a time.
        var zarko = Versus(mode.SceneObject, "SelectZarko", CharacterArt.Borkel(), "You against Borkel");
        var friend = Versus(mode.SceneObject, "SelectFriend", CharacterArt.Friend(), "You against a friend");
        var beginner = ChoiceButtons.Row(mode.SceneObject, "Beginner", IconArt.Get(Icon.Play, Theme.MenuCard.Ink), "Beginner", "No clock: take your time", player.OnClickBeg, RowSize);
        // The caption above ends at 14 + 80 = 94. Beginner then spans 110 to 214 and Expert 232 to
        // 336, within a card 452 - 62 - 12 = 378 high.
        beginner.Rect.Place(Anchor.Top, new Vector2(0, 110), RowSize);
        var expert = ChoiceButtons.Row(mode.SceneObject, "Expert", IconArt.Get(Icon.Clock, Theme.MenuCard.Ink), "Expert", "60 seconds for every move", player.OnClickExpert, RowSize);
        expert.Rect.Place(Anchor.Top, new Vector2(0, 232), RowSize);
        mode.SceneObject.SetActive(false);

        // Gets the same level card and captions as the player component below, so it can see what
        // that component shows or hides.
        var mark = menu.AddComponent<ChosenOpponentMark>();
        mark.SelectMode = mode.SceneObject;
        mark.SelectZarko = zarko;
        mark.SelectFriend = friend;
        mark.BorkelMarks.AddRange(Chosen(borkel, borkelRing));
        mark.FriendMarks.AddRange(Chosen(friendRow, friendRing));

        player.Beginner = beginner.SceneObject;
        player.Expert = expert.SceneObject;
        player.SelectZarko = zarko;
        player.SelectFriend = friend;
        player.SelectMode = mode.SceneObject;
    }

    /// <summary>
    /// The x value is the panel centre's distance from the middle of the screen, negative for the
    /// left side. Rows, rings and the level card are added by the caller.
    /// </summary>
    private static RectTransform StepPanel(SceneObject root, string name, float x, string title)
    {
        var panel = Panels.Card(root, name, Theme.Menu);
        panel.Rect.Place(Anchor.Center, new Vector2(x, 44), PanelSize);
        var heading = MenuHeader.Heading(panel.SceneObject, "Heading", title, 24);
        heading.Alignment = TextAlignment.Left;
        heading.Rect.Place(Anchor.Top, new Vector2(0, 18), new Vector2(PanelSize.X - 40, 34));
        return panel.Rect;
    }

    /// <summary>
    /// Returns the button it was given, so that a row can be created, placed and kept in one
    /// expression.
    /// </summary>
    private static Button Row(int index, Button row)
    {
        row.Rect.Place(Anchor.Top, new Vector2(0, RowTop(index)), RowSize);
        return row;
    }

    /// <summary>
    /// Shared by rows and rings so that they stay aligned. Indexes 0, 1 and 2 give 66, 186 and 306;
    /// the third row ends at 410 of the panel's 452.
    /// </summary>
    private static float RowTop(int index) => 66 + index * (RowSize.Y + 16);

    /// <summary>A gold ring just outside a row, shown while that row is the chosen one.</summary>
    private static Image Ring(SceneObject panel, string name, int index)
    {
        // A filled shape 5 units larger than the row on each side, 400 by 114, and moved up by 5.
        // As the row is drawn over it, only the rim is seen.
        var ring = Panels.Fill(panel, name, Palette.Gold, 18 + RingWidth);
        ring.Rect.Place(Anchor.Top, new Vector2(0, RowTop(index) - RingWidth), RowSize + new Vector2(2 * RingWidth, 2 * RingWidth));
        return ring;
    }

    /// <summary>The ring and a gold tick at the row's right end mark the chosen row; both start hidden.</summary>
    private static SceneObject[] Chosen(Button row, Image ring)
    {
        // The tick is a child of the row and the ring a child of the panel, so hiding one does not
        // hide the other; that is why both are returned as marks.
        var tick = UiBuilder.Image(row.SceneObject, "ChosenTick", ArtSprites.RoundIcon(Icon.Check, Palette.Gold, Palette.Ink));
        tick.Rect.Place(Anchor.Right, new Vector2(-16, 0), new Vector2(TickSize, TickSize));
        SceneObject[] marks = [ring.SceneObject, tick.SceneObject];
        foreach (var mark in marks)
        {
            mark.SetActive(false);
        }
        return marks;
    }

    /// <summary>
    /// Builds the portrait and caption shown above the levels, and returns them hidden.
    /// </summary>
    private static SceneObject Versus(SceneObject parent, string name, VectorImage portrait, string caption)
    {
        var group = UiBuilder.Group(parent, name);
        group.Place(Anchor.Top, new Vector2(0, 14), new Vector2(RowSize.X, 80));
        var picture = UiBuilder.Image(group.SceneObject, "Portrait", ArtSprites.Of(portrait, name + "-portrait"));
        picture.Rect.Place(Anchor.Left, new Vector2(4, 0), new Vector2(76, 76));
        var text = Labels.Line(group.SceneObject, "Caption", caption, 24, Palette.Cream, FontWeight.SemiBold, TextAlignment.Left);
        // The portrait ends at 4 + 76 = 80, which leaves 16 before the text.
        text.Rect.Stretch(left: 96);
        group.SceneObject.SetActive(false);
        return group.SceneObject;
    }
}
