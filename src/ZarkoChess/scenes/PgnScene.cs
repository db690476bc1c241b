/*
 * Builds the PGN converter screen around one PGNParser component, which holds the state that the
 * cards, the log and the copy dialog share. Build fills in the source folder and the loaded files
 * before the cards, since the sources card prints both. Load problems are gathered in a list
 * meanwhile and written out once the log exists. The copy dialog is built last and left hidden.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Assets;
using Zarko.Engine.Text;
using Zarko.Engine.UI;
using ZarkoChess.AI.PGN;
using ZarkoChess.Tools;
using ZarkoChess.UI;

namespace ZarkoChess.Scenes;

/// <summary>The PGN converter: what will be converted and where it goes, the three actions, the log.</summary>
public static class PgnScene
{
    /// <summary>The PGN texts to convert: every "*.pgn" in this folder of the asset folder.</summary>
    public const string SourceFolder = "PGN";

    /// <summary>
    /// Each top is the previous top plus that card's height plus 12: 84 + 150 + 12 = 246 and 246 +
    /// 76 + 12 = 334.
    /// </summary>
    private const float SourcesTop = 84;
    private const float ActionsTop = 246;
    private const float LogTop = 334;

    public static void Build(Scene scene)
    {
        var canvas = Screens.Tool("PGN").SceneObject;
        var parser = new SceneObject("PGNParser").AddComponent<PGNParser>();
        ToolLayout.Header(canvas, "PGN converter", "Turns PGN game files into the opening book's game list.", parser.OnClickBack);
        var problems = new List<string>();
        parser.sourceFolder = TextAsset.InAssetFolder(SourceFolder);
        // Runs once per build of the scene, so the summary on the card describes the folder as it
        // was then.
        parser.pgnFiles = TextAsset.LoadFolder(parser.sourceFolder, "*.pgn", problems);
        BuildSourcesCard(canvas, parser);
        BuildActionsCard(canvas, parser);
        parser.log = ToolLayout.Log(canvas, "Log", LogTop);
        // Every problem gets its own line break, the last one included, so text appended later
        // starts on a fresh line. With no problems the log starts empty.
        parser.log.Text = string.Concat(problems.Select(p => p + "\n"));
        BuildCopyDialog(canvas, parser);
    }

    private static void BuildSourcesCard(SceneObject canvas, PGNParser parser)
    {
        var card = ToolLayout.Card(canvas, "SourcesCard", SourcesTop, 150).SceneObject;
        ToolLayout.Caption(card, "SourcesHeading", "Sources", 18, 12, 300, strong: true);
        // GetFullPath turns a relative folder into an absolute one, so the player sees where to
        // put files even when none were found.
        ToolLayout.Caption(card, "Files", FileSummary(parser.pgnFiles, Path.GetFullPath(parser.sourceFolder)), 18, 40, 880, 16);
        ToolLayout.Caption(card, "Output", "Converted games are appended to " + parser.OutputFullPath + ".", 18, 64, 880, 16);
        ToolLayout.Caption(card, "Normalised", "\"Convert normalised\" replays each game and writes its moves in the game's own notation.", 18, 88, 880, 16);
        ToolLayout.Caption(card, "BookTarget", "\"Copy to book\" makes it your own book, " + Path.GetFullPath(parser.bookFilePath) + "; the shipped book stays.", 18, 112, 880, 16);
    }

    private static void BuildActionsCard(SceneObject canvas, PGNParser parser)
    {
        var card = ToolLayout.Card(canvas, "ActionsCard", ActionsTop, 76).SceneObject;
        var convert = Buttons.Captioned(card, "Convert", "Convert", parser.OnClickConvert, Theme.Tools.Primary);
        // The row keeps gaps of 12: 16 + 180 + 12 = 208, 208 + 240 + 12 = 460, 460 + 190 + 12 =
        // 662. A wider button pushes along all those to its right.
        convert.Rect.Place(Anchor.TopLeft, new Vector2(16, 16), new Vector2(180, 44));
        var normalised = Buttons.Captioned(card, "ConvertNormalised", "Convert normalised", parser.OnClickConvertNormalised, Theme.Tools.Primary);
        normalised.Rect.Place(Anchor.TopLeft, new Vector2(208, 16), new Vector2(240, 44));
        var copy = Buttons.Captioned(card, "CopyToBook", "Copy to book", parser.OnClickCopyToBook, Theme.Tools.Secondary);
        copy.Rect.Place(Anchor.TopLeft, new Vector2(460, 16), new Vector2(190, 44));
        var shipped = Buttons.Captioned(card, "UseShippedBook", "Use the shipped book", parser.OnClickUseShippedBook, Theme.Tools.Secondary);
        shipped.Rect.Place(Anchor.TopLeft, new Vector2(662, 16), new Vector2(250, 44));
    }

    private static void BuildCopyDialog(SceneObject canvas, PGNParser parser)
    {
        // The dialog gets the same cancel handler as the Cancel button below, so both ways out run
        // the same code.
        var (modal, panel) = Dialogs.Build(canvas, "CopyDialog", 600, 256, Theme.Tools, parser.OnClickCancelCopy);
        var title = UiBuilder.Label(panel.SceneObject, "CopyTitle", "Copy to the book?", 26, TextAlignment.Left, FontWeight.Bold);
        title.Color = Theme.Tools.Heading;
        ToolLayout.AtTop(title.Rect, 22, 34, 28, 28);
        parser.CopyQuestion = UiBuilder.Label(panel.SceneObject, "CopyQuestion", "", 17, TextAlignment.TopLeft);
        parser.CopyQuestion.Color = Theme.Tools.Text;
        // With rich text off, markup-like characters in the question are shown literally instead
        // of being read as tags.
        parser.CopyQuestion.RichTextEnabled = false;
        ToolLayout.AtTop(parser.CopyQuestion.Rect, 68, 90, 28, 28);
        var confirm = Buttons.Captioned(panel.SceneObject, "ConfirmCopy", "Copy", parser.OnClickConfirmCopy, Theme.Tools.Primary);
        confirm.Rect.Place(Anchor.BottomRight, new Vector2(-28, -24), new Vector2(152, 44));
        var cancel = Buttons.Captioned(panel.SceneObject, "CancelCopy", "Cancel", parser.OnClickCancelCopy, Theme.Tools.Secondary);
        // Offsets count inward from the bottom right corner: Copy takes 28 to 180, and a gap of 12
        // puts Cancel at 192.
        cancel.Rect.Place(Anchor.BottomRight, new Vector2(-192, -24), new Vector2(152, 44));
        parser.CopyDialog = modal.SceneObject;
        // Hides the whole modal, not only its panel.
        parser.CopyDialog.SetActive(false);
    }

    private static string FileSummary(List<TextAsset> files, string folder)
    {
        // Returns early because the sentence below would otherwise end in a colon with no names
        // after it.
        if (files.Count == 0)
        {
            return "No PGN files in " + folder + ".";
        }

        // At most four names are listed, in list order. Six files give "6 PGN files in F: a, b, c,
        // d and 2 more"; exactly four give no "more" part, and one file gives the singular "1 PGN
        // file".
        const int shown = 4;
        string names = string.Join(", ", files.Take(shown).Select(f => f.Name));
        string more = files.Count > shown ? " and " + (files.Count - shown) + " more" : "";
        return files.Count + (files.Count == 1 ? " PGN file" : " PGN files") + " in " + folder + ": " + names + more;
    }
}
