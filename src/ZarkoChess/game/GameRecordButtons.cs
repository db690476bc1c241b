using System.Numerics;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Storage;
using Zarko.Engine.UI;

namespace ZarkoChess.Game;

/// <summary>
/// "Copy PGN", "Copy FEN" and "Save PGN" under the move list. They only read the game (during it and
/// after it), so pressing them changes nothing in play; each says what it did in a short note that
/// goes away after a few seconds. A save that fails says why and leaves every file as it was. A folder
/// too long for the note's line loses letters from its middle.
/// </summary>
public sealed class GameRecordButtons : Component
{
    public const string CopiedText = "Copied";
    public const string SavedPrefix = "Saved to ";
    public const string SaveFailedPrefix = "Could not save to ";
    public const string SaveFailedLog = "Saving the game failed: ";
    public const double NoteSeconds = 3;

    public GameMaster? Master;

    /// <summary>The note's card, sized to its text, and the text itself.</summary>
    public Image? NoteCard;
    public Label? Note;

    /// <summary>The note's text and card colours when all went well, and when a save failed.</summary>
    public Color NoteInk = Color.White;
    public Color NoteFill = Color.Black;
    public Color FailureInk = Color.White;
    public Color FailureFill = Color.Black;

    /// <summary>A folder name longer than this is cut to its last part in the note.</summary>
    public const int ShortFolderLength = 24;

    /// <summary>Layout units between the note's text and its card's edge.</summary>
    public float NotePadding = 8;

    /// <summary>Told the note's height (layout units) when it shows, and 0 when it goes, so what it stands on can make room.</summary>
    public Action<float>? NoteRoom;

    /// <summary>Where saved games go; unset, the user's documents folder, looked up at each save.</summary>
    public string? SaveFolder;

    /// <summary>The date a saved game carries; tests fix it.</summary>
    public Func<DateTime> Now = () => DateTime.Now;

    private double hideAt = double.NegativeInfinity;
    private float roomGiven;

    /// <summary>The file the latest save wrote, or null.</summary>
    public string? LastSavedPath { get; private set; }

    public void OnClickCopyPgn()
    {
        if (Master == null)
        {
            return;
        }
        Clipboard.Text = GamePgn.Text(Master, StoredSettings.Selection, Now());
        Say(CopiedText, failed: false);
    }

    public void OnClickCopyFen()
    {
        if (Master == null)
        {
            return;
        }
        Clipboard.Text = FenUtility.FenFromBoard(Master.CurrentBoard);
        Say(CopiedText, failed: false);
    }

    public void OnClickSavePgn()
    {
        if (Master == null)
        {
            return;
        }
        var now = Now();
        var selection = StoredSettings.Selection;
        var text = GamePgn.Text(Master, selection, now);
        string? folder = null;
        try
        {
            folder = SaveFolder ?? DocumentsFolder.Find();
            LastSavedPath = UniqueFile.Write(folder, GamePgn.FileStem(selection, now), GamePgn.Extension, text);
            Say(SavedPrefix + FolderLine(SavedPrefix, ShortFolder(folder) + Path.DirectorySeparatorChar, "") + "\n" + Path.GetFileName(LastSavedPath), failed: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            DebugLog.Log(SaveFailedLog + e.Message);
            var where = folder == null ? "the documents folder" : FolderLine(SaveFailedPrefix, ShortFolder(folder), ":");
            var why = folder == null ? SaveFailure.Unknown : SaveFailure.ReasonOf(e, folder);
            Say(SaveFailedPrefix + where + ":\n" + why, failed: true);
        }
    }

    /// <summary>
    /// A folder as the note shows it: under the home folder written from "~", as players know it, and a
    /// long one cut to its last part ("…/Games"), so the note stays two short lines.
    /// </summary>
    public static string ShortFolder(string folder, string home)
    {
        folder = Path.TrimEndingDirectorySeparator(folder);
        home = Path.TrimEndingDirectorySeparator(home);
        var shown = home.Length > 1 && folder.StartsWith(home + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + folder[home.Length..]
            : folder == home && home.Length > 1 ? "~"
            : folder;
        return shown.Length <= ShortFolderLength ? shown : "…" + Path.DirectorySeparatorChar + Path.GetFileName(folder);
    }

    private static string ShortFolder(string folder) =>
        ShortFolder(folder, Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The folder as the note shows it after <paramref name="start"/>: on the same line when it fits there,
    /// else on a line of its own, cut in the middle when even that is too short for it.
    /// </summary>
    private string FolderLine(string start, string folder, string end)
    {
        if (Note == null || NoteCard == null || AppHost.Current is not { } host)
        {
            return folder;
        }
        var scale = Note.PixelScale;
        var pixels = MathF.Round(Note.FontSize * scale);
        var room = (NoteCard.Rect.SizeDelta.X - 2 * NotePadding) * scale;
        bool Fits(string line) => host.Text.Measure(line, pixels, Note.Weight).Width <= room;
        return Fits(start + folder + end) ? folder : "\n" + MiddleEllipsis.Fit(folder, shown => Fits(shown + end));
    }

    protected override void Update() => ShowNote();

    private void Say(string text, bool failed)
    {
        if (Note != null)
        {
            Note.Text = text;
            Note.Color = failed ? FailureInk : NoteInk;
        }
        if (NoteCard != null)
        {
            NoteCard.Color = failed ? FailureFill : NoteFill;
        }
        // Unscaled time: the note goes away even while the game stands still.
        hideAt = Time.UnscaledTime + NoteSeconds;
        ShowNote();
    }

    private void ShowNote()
    {
        if (NoteCard == null)
        {
            return;
        }
        var shown = Time.UnscaledTime < hideAt;
        NoteCard.SceneObject.SetActive(shown);
        var height = 0f;
        if (shown && Note != null)
        {
            var size = NoteCard.Rect.SizeDelta;
            height = Note.PreferredHeight(size.X - 2 * NotePadding) + 2 * NotePadding;
            NoteCard.Rect.SizeDelta = new Vector2(size.X, height);
        }
        if (height != roomGiven)
        {
            roomGiven = height;
            NoteRoom?.Invoke(height);
        }
    }
}
