using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.UI;

namespace ZarkoChess.Game.Layout;

/// <summary>
/// The foot of the move-list card: "Copy PGN" and "Copy FEN" side by side, "Save PGN" across the width
/// below them, and the note that confirms what they did just above them, where the list makes room for it.
/// </summary>
public static class RecordBar
{
    /// <summary>Layout units from the card's bottom edge to the top of the buttons, for the list above to stop at.</summary>
    public const float Height = 2 * ButtonHeight + Gap + Bottom;

    /// <summary>Layout units from the card's bottom edge to the note's bottom edge.</summary>
    public const float NoteBottom = Height + 4;

    private const float ButtonHeight = 30;
    private const float Gap = 6;
    private const float Margin = 10;
    private const float Bottom = 12;
    private const float FontSize = 15;
    private const float NoteFontSize = 14;
    private const float LinkFontSize = 17;
    private const float LinkWidth = 110;
    private const float LinkHeight = 28;

    public static GameRecordButtons Build(SceneObject card, GameMaster master)
    {
        var record = card.AddComponent<GameRecordButtons>();
        var width = ScreenLayout.CardWidth * ScreenLayout.UiPerWorld - 2 * Margin;
        var half = (width - Gap) / 2;
        var upper = -(Bottom + ButtonHeight + Gap);

        var copyPgn = Buttons.Captioned(card, "CopyPgn", "Copy PGN", record.OnClickCopyPgn, Theme.Game.Secondary, new Vector2(half, ButtonHeight), fontSize: FontSize);
        copyPgn.Rect.Place(Anchor.BottomLeft, new Vector2(Margin, upper), new Vector2(half, ButtonHeight));
        var copyFen = Buttons.Captioned(card, "CopyFen", "Copy FEN", record.OnClickCopyFen, Theme.Game.Secondary, new Vector2(half, ButtonHeight), fontSize: FontSize);
        copyFen.Rect.Place(Anchor.BottomRight, new Vector2(-Margin, upper), new Vector2(half, ButtonHeight));
        var save = Buttons.Captioned(card, "SavePgn", "Save PGN", record.OnClickSavePgn, Theme.Game.Secondary, new Vector2(width, ButtonHeight), fontSize: FontSize);
        save.Rect.Place(Anchor.Bottom, new Vector2(0, -Bottom), new Vector2(width, ButtonHeight));
        foreach (var button in new[] { copyPgn, copyFen, save })
        {
            Centre(button);
        }

        Wire(record, master, "RecordNote", Palette.SlateCard, Theme.Game.Text, NoteBottom, new Vector2(width, 40));
        return record;
    }

    /// <summary>
    /// The result cards' quiet "Copy PGN" and "Save PGN" links: the card is a dialog, so the buttons under
    /// the move list cannot be reached while it shows, and a finished game is the one worth keeping.
    /// The note shows under the links, in room the card keeps for it: its foot <paramref name="noteBottom"/>
    /// units above the card's, so a note longer than two lines grows upwards rather than under the buttons.
    /// </summary>
    public static GameRecordButtons BuildLinks(SceneObject card, GameMaster master, float top, float width, float noteBottom,
        (string Name, string Caption, Action OnClick)? extra = null)
    {
        var record = card.AddComponent<GameRecordButtons>();
        var links = new List<(string Name, string Caption, Action OnClick)> { ("ResultCopyPgn", "Copy PGN", record.OnClickCopyPgn), ("ResultSavePgn", "Save PGN", record.OnClickSavePgn) };
        if (extra is { } more)
        {
            links.Add(more);
        }
        // Side by side, centred on the card.
        var step = LinkWidth + 12;
        for (var i = 0; i < links.Count; i++)
        {
            var (name, caption, onClick) = links[i];
            var link = Buttons.Link(card, name, caption, onClick, Theme.Game.MutedText, Theme.Game.Text, LinkFontSize, captionName: "Caption");
            link.Rect.Place(Anchor.Top, new Vector2((i - (links.Count - 1) / 2f) * step, top), new Vector2(LinkWidth, LinkHeight));
        }

        Wire(record, master, "ResultRecordNote", Palette.Charcoal, Theme.Game.Accent, noteBottom, new Vector2(width, LinkHeight + 8));
        return record;
    }

    /// <summary>
    /// Gives the buttons their game and their note: a hidden card named <paramref name="name"/> (its line
    /// <paramref name="name"/>"Text"), its foot <paramref name="bottom"/> units above the foot of the buttons' card.
    /// </summary>
    private static void Wire(GameRecordButtons record, GameMaster master, string name, Color fill, Color ink, float bottom, Vector2 size)
    {
        var noteCard = Panels.Card(record.SceneObject, name, Theme.Game, fill, 10);
        noteCard.Rect.Place(Anchor.Bottom, new Vector2(0, -bottom), size);
        var note = Labels.Text(noteCard.SceneObject, name + "Text", "", NoteFontSize, ink, FontWeight.Medium, TextAlignment.Center);
        note.Rect.Stretch(8, 8, 8, 8);
        note.RichTextEnabled = false;
        noteCard.SceneObject.SetActive(false);
        record.Master = master;
        record.NoteCard = noteCard;
        record.Note = note;
        record.NoteInk = Theme.Game.Accent;
        record.NoteFill = Palette.Charcoal;
        record.FailureInk = Theme.Game.Text;
        record.FailureFill = Palette.CheckRed;
    }

    // The game's pill buttons lay their caption out beside an icon; these have none, so it is centred.
    private static void Centre(Button button)
    {
        if (button.SceneObject.FirstChild?.GetComponent<Label>() is { } caption)
        {
            caption.Alignment = TextAlignment.Center;
        }
    }
}
