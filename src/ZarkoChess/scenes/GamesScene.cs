/*
 * Builds the list of games, either the player's own or those of an opened PGN file;
 * GamesSource.File decides which, and a file changes the title and leaves the rows without a
 * delete button. The GamesScreen component is made first so that the buttons can take its methods
 * as handlers, and the finished widgets are then stored in its fields. Most texts start empty: the
 * screen and GameRows fill them later. A fixed set of row objects is created once, and GamesList
 * works with them through the callbacks set here.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.Archive;
using ZarkoChess.Art;
using ZarkoChess.Game;
using ZarkoChess.Shell.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Scenes;

/// <summary>"Games": the player's kept games (or an opened PGN file's), with the record against each opponent on top.</summary>
public static class GamesScene
{
    /// <summary>
    /// Shared by the record strip, the file line and the status text; the scroll view is 16 wider.
    /// </summary>
    private const float Width = 904;
    /// <summary>
    /// The record strip ends at 98 + 62 = 160, which leaves 16 units above the list.
    /// </summary>
    private const float ListTop = 176;
    private const float RowHeight = 64;
    private const float RecordHeight = 62;
    /// <summary>
    /// The order is that of the record cards from left to right, and the names are also the keys of
    /// the screen's RecordLines. The card width is worked out for three entries.
    /// </summary>
    private static readonly string[] Opponents = [StoredSettings.Borkel, StoredSettings.Wisko, StoredSettings.Friend];

    public static void Build(Scene scene)
    {
        var holder = new SceneObject("GamesScreen");
        var screen = holder.AddComponent<GamesScreen>();
        var root = Screens.Menu().SceneObject;
        MenuHeader.BackAndTitle(root, screen.OnClickBack, GamesSource.File == null ? "Your games" : "Games in a file");
        var export = Buttons.Captioned(root, "ExportAll", "Export all", screen.OnClickExport, Theme.Menu.Secondary, new Vector2(186, 56), Icon.Export, 20);
        export.Rect.Place(Anchor.TopRight, new Vector2(-28, 24), new Vector2(186, 56));
        screen.ExportButton = export.SceneObject;

        screen.Records = RecordStrip(root, screen);
        // The file line lies in the band of the record strip (110 to 150 within 98 to 160) and
        // starts hidden. The screen gets both, and only one of them should show at a time.
        var fileLine = Labels.Line(root, "FileLine", "", 19, Theme.Menu.Text, FontWeight.Medium);
        fileLine.Rect.Place(Anchor.Top, new Vector2(0, 110), new Vector2(Width, 40));
        fileLine.SceneObject.SetActive(false);
        screen.FileLine = fileLine;

        var area = UiBuilder.Group(root, "ListArea");
        area.Stretch(top: ListTop, bottom: 18);
        var list = area.SceneObject.AddComponent<GamesList>();
        var scroll = UiBuilder.Element(area.SceneObject, "GamesScroll").AddComponent<ScrollView>();
        scroll.FitContent = false;
        scroll.Background = Color.Transparent;
        // One wheel step is a row's height and 8 more, 72 units.
        scroll.WheelStep = RowHeight + 8;
        // Both anchors lie on the centre line but at opposite ends of the height, so the view
        // follows the window's height while its width stays 904 + 16 = 920.
        scroll.Rect.AnchorMin = new Vector2(0.5f, 0);
        scroll.Rect.AnchorMax = new Vector2(0.5f, 1);
        scroll.Rect.SizeDelta = new Vector2(Width + 16, 0);
        list.Scroll = scroll;
        // The row height and the callbacks are set before the first AddRow, so the list has them
        // whenever it starts to use a row.
        list.RowHeight = RowHeight;
        list.Open = screen.Open;
        list.AskDelete = screen.AskDelete;
        // The summary is asked for at each binding, so a row shows what SummaryOf returns at that
        // moment.
        list.Bind = (row, game) => GameRows.Bind(row, game, screen.SummaryOf(game));
        // The number of row objects does not follow the number of games. Sixteen rows of 64 units
        // stand 1024 tall even without gaps between them.
        for (var i = 0; i < 16; i++)
        {
            list.AddRow(Row(scroll.SceneObject, i, GamesSource.File == null));
        }
        screen.List = list;

        // Made after the scroll view in the same area, so that it is drawn over the list.
        var status = Labels.Text(area.SceneObject, "Status", "", 22, Theme.Menu.Text, FontWeight.Medium);
        status.Rect.Place(Anchor.Top, new Vector2(0, 80), new Vector2(Width, 90));
        screen.Status = status;

        ToastOverRecords(root);
        DeleteDialog(root, screen);
    }

    // The screen's notes ("Exported …") sit over the record strip for their few seconds, never over a row.
    private static void ToastOverRecords(SceneObject root)
    {
        var spot = UiBuilder.Group(root, "ToastSpot");
        // Ten units into the strip and 42 high leaves ten below as well: 10 + 42 + 10 is the
        // strip's height of 62.
        spot.Place(Anchor.Top, new Vector2(0, 98 + 10), new Vector2(Width, 42));
        spot.SceneObject.AddComponent<Zarko.Engine.Overlays.ToastSpot>();
    }

    // One card per opponent: portrait, name, and the record line the screen fills in.
    private static SceneObject RecordStrip(SceneObject root, GamesScreen screen)
    {
        var strip = UiBuilder.Group(root, "Records");
        strip.Place(Anchor.Top, new Vector2(0, 98), new Vector2(Width, RecordHeight));
        // Two gaps of 20 between three cards: (904 - 40) / 3 = 288, so the cards start at 0, 308
        // and 616 and the last one ends at 904.
        var cardWidth = (Width - 2 * 20) / 3;
        for (var i = 0; i < Opponents.Length; i++)
        {
            var opponent = Opponents[i];
            var card = Panels.Card(strip.SceneObject, "Record" + opponent, Theme.Menu, radius: 18);
            card.Rect.Place(Anchor.Left, new Vector2(i * (cardWidth + 20), 0), new Vector2(cardWidth, RecordHeight));
            var portrait = UiBuilder.Image(card.SceneObject, "Portrait", GameRows.PortraitOf(opponent));
            portrait.Rect.Place(Anchor.Left, new Vector2(8, 0), new Vector2(RecordHeight - 14, RecordHeight - 14));
            var name = Labels.Line(card.SceneObject, "Name", opponent, 19, Theme.Menu.Heading, FontWeight.Bold, TextAlignment.Left);
            name.Rect.Stretch(left: RecordHeight + 4, top: 6, bottom: RecordHeight / 2 - 2);
            var line = Labels.Line(card.SceneObject, "RecordLine", "", 17, Theme.Menu.Text, FontWeight.SemiBold, TextAlignment.Left);
            line.Rect.Stretch(left: RecordHeight + 4, top: RecordHeight / 2 - 2, bottom: 6);
            screen.RecordLines[opponent] = line;
        }
        return strip.SceneObject;
    }

    /// <summary>
    /// Builds one empty row and returns its parts, which GameRows.Bind receives together with a
    /// game. The columns sit at fixed offsets, so moving or widening one means checking its
    /// neighbours.
    /// </summary>
    private static GameListRow Row(SceneObject parent, int index, bool deletable)
    {
        var name = "GameRow" + index;
        var button = UiBuilder.Button(parent, name, "");
        button.Colors = ButtonColors.Of(Palette.NavyGlass) with { Hover = Palette.RowHover };
        button.CornerRadius = 16;
        var obj = button.SceneObject;
        var portrait = UiBuilder.Image(obj, "Portrait", null);
        portrait.Rect.Place(Anchor.Left, new Vector2(10, 0), new Vector2(RowHeight - 14, RowHeight - 14));
        var title = Labels.Line(obj, "Name", "", 20, Theme.Menu.Text, FontWeight.Bold, TextAlignment.Left);
        title.Rect.Place(Anchor.TopLeft, new Vector2(RowHeight + 6, 8), new Vector2(300, 26));
        var details = Labels.Line(obj, "Details", "", 15, Palette.Haze, FontWeight.Regular, TextAlignment.Left);
        details.Rect.Place(Anchor.BottomLeft, new Vector2(RowHeight + 6, -9), new Vector2(300, 20));
        var pill = Panels.Fill(obj, "ResultPill", Palette.ResultDraw, 14);
        pill.Rect.Place(Anchor.Left, new Vector2(400, 0), new Vector2(118, 30));
        var result = Labels.Line(pill.SceneObject, "Result", "", 16, Palette.Cream, FontWeight.Bold);
        result.Rect.Stretch();
        var moves = Labels.Line(obj, "Moves", "", 17, Theme.Menu.Text, FontWeight.Medium, TextAlignment.Left);
        moves.Rect.Place(Anchor.Left, new Vector2(548, 0), new Vector2(110, 30));
        var accuracy = Labels.Line(obj, "Accuracy", "", 17, Theme.Menu.Text, FontWeight.Medium, TextAlignment.Left);
        // Ends at 670 + 160 = 830; in a row 904 wide the delete button begins at 852.
        accuracy.Rect.Place(Anchor.Left, new Vector2(670, 0), new Vector2(160, 30));
        // Stays null when the games come from an opened file, so code that uses GameListRow.Delete
        // has to allow for null.
        Button? delete = null;
        if (deletable)
        {
            delete = Buttons.RoundIcon(obj, name + "Delete", Icon.Delete, () => { }, 40, Theme.Menu.Secondary);
            delete.Rect.Place(Anchor.Right, new Vector2(-12, 0), new Vector2(40, 40));
        }
        return new GameListRow
        {
            Button = button,
            Portrait = portrait,
            Name = title,
            Details = details,
            ResultPill = pill,
            Result = result,
            Moves = moves,
            Accuracy = accuracy,
            Delete = delete,
        };
    }

    /// <summary>
    /// Built once and left hidden; the screen gets the dialog to show and the text label to fill
    /// for the game in question. The Keep button's handler also goes to Dialogs.Build, so both lead
    /// to the same answer.
    /// </summary>
    private static void DeleteDialog(SceneObject root, GamesScreen screen)
    {
        var (modal, card) = Dialogs.Build(root, "DeleteDialog", 500, 250, Theme.Menu, screen.OnClickKeep);
        var title = Labels.Line(card.SceneObject, "Title", "Delete this game?", 28, Theme.Menu.Heading, FontWeight.Bold);
        title.Rect.Place(Anchor.Top, new Vector2(0, 26), new Vector2(440, 40));
        var text = Labels.Text(card.SceneObject, "DeleteText", "", 18, Theme.Menu.Text);
        text.Rect.Place(Anchor.Top, new Vector2(0, 76), new Vector2(440, 60));
        var keep = Buttons.Captioned(card.SceneObject, "KeepGame", "Keep", screen.OnClickKeep, Theme.Menu.Secondary, new Vector2(190, 54), fontSize: 20);
        // The two buttons are centred 105 to either side of the middle; at 190 wide they leave 210
        // - 190 = 20 between them.
        keep.Rect.Place(Anchor.Bottom, new Vector2(-105, -26), new Vector2(190, 54));
        var delete = Buttons.Captioned(card.SceneObject, "ConfirmDelete", "Delete", screen.OnClickConfirmDelete, Theme.MenuDanger, new Vector2(190, 54), Icon.Delete, 20);
        delete.Rect.Place(Anchor.Bottom, new Vector2(105, -26), new Vector2(190, 54));
        modal.SceneObject.SetActive(false);
        screen.DeleteDialog = modal.SceneObject;
        screen.DeleteText = text;
    }
}
