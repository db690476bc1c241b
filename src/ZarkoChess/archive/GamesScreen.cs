using System.Globalization;
using Chess.Notation;
using Zarko.Engine;
using Zarko.Engine.Overlays;
using Zarko.Engine.Storage;
using Zarko.Engine.UI;
using ZarkoChess.Game;
using ZarkoChess.Review;
using ZarkoChess.Shell;

namespace ZarkoChess.Archive;

/// <summary>
/// "Your games": the kept games newest first (or the games of an opened PGN file), the record against each
/// opponent, and the actions: open a game in the review, delete one after asking, export them all into the
/// documents folder as one PGN (never over another file). The games are read on a worker; the screen shows
/// that it is reading meanwhile. The back key closes the question first, then goes home.
/// </summary>
public sealed class GamesScreen : Component
{
    public const string ReadingText = "Reading your games…";
    public const string EmptyText = "No games yet.\nEvery game you finish or leave is kept here.";
    public const string ExportedPrefix = "Exported ";
    public const string ExportFailedPrefix = "Could not export to ";
    public const string DeleteFailedText = "The game could not be deleted";

    public GamesList? List;
    public Label? Status;
    public Label? Title;
    public Label? FileLine;
    public SceneObject? Records;
    public SceneObject? ExportButton;
    public SceneObject? DeleteDialog;
    public Label? DeleteText;

    /// <summary>Each opponent's record line, by opponent.</summary>
    public Dictionary<string, Label> RecordLines { get; } = [];

    /// <summary>Where exported games go; unset, the user's documents folder, looked up at each export.</summary>
    public string? ExportFolder;

    /// <summary>The day an export's file name carries; tests fix it.</summary>
    public Func<DateTime> Now = () => DateTime.Now;

    private readonly Dictionary<KeptGame, ReviewSummary> summaries = [];
    private readonly Dictionary<KeptGame, ReviewSummary> readSummaries = [];
    private List<KeptGame> games = [];
    private KeptGame? toDelete;
    private Task<bool>? deleting;
    private Task<string>? exporting;

    /// <summary>The read of the kept games, until it has been shown; null for an opened file.</summary>
    public Task<KeptGamesRead>? Loading { get; private set; }

    /// <summary>The delete or export on its way, for tests to wait on.</summary>
    public Task? Working => (Task?)deleting ?? exporting;

    /// <summary>The games shown, newest first.</summary>
    public IReadOnlyList<KeptGame> Shown => List?.Games ?? [];

    private static bool FileMode => GamesSource.File != null;

    protected override void Start()
    {
        if (GamesSource.File is { } file)
        {
            ShowGames(file.Games);
            return;
        }
        SetStatus(ReadingText);
        // Filled on the worker as each game is read; read here only once the task has finished.
        var found = readSummaries;
        Loading = KeptGames.LoadAsync((kept, game) =>
        {
            if (KeptReviews.TryGetSummary(game, out var summary))
            {
                found[kept] = summary;
            }
        });
    }

    protected override void Update()
    {
        TakeFinishedWork();
        if (!BackKey.Held)
        {
            return;
        }
        if (DeleteDialog is { ActiveSelf: true })
        {
            OnClickKeep();
            return;
        }
        OnClickBack();
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "Button handler: its button calls it on the component, as the game's design wires every handler.")]
    public void OnClickBack()
    {
        GamesSource.ShowKept();
        Zarko.Engine.Scenes.LoadScene(SceneList.MainMenu);
    }

    /// <summary>Opens the game in the review, which comes back here.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The list calls it on the screen that holds it.")]
    public void Open(KeptGame game)
    {
        PgnGame full;
        try
        {
            full = game.Game();
        }
        catch (InvalidOperationException e)
        {
            Toast.Show(e.Message);
            return;
        }
        ReviewRequest.Open(full, SceneList.Games);
    }

    public void AskDelete(KeptGame game)
    {
        if (FileMode || deleting != null)
        {
            return;
        }
        toDelete = game;
        if (DeleteText != null)
        {
            DeleteText.Text = GameRows.Describe(game) + "\nIt cannot be brought back.";
        }
        DeleteDialog?.SetActive(true);
    }

    public void OnClickKeep()
    {
        toDelete = null;
        DeleteDialog?.SetActive(false);
    }

    public void OnClickConfirmDelete()
    {
        DeleteDialog?.SetActive(false);
        if (toDelete is { } game)
        {
            deleting = KeptGames.DeleteAsync(game);
        }
    }

    public void OnClickExport()
    {
        if (games.Count == 0 || exporting != null)
        {
            if (games.Count == 0)
            {
                Toast.Show("No games to export yet");
            }
            return;
        }
        var text = KeptGamesFile.Joined(games);
        var folder = ExportFolder;
        var stem = "Zarko Chess games " + Now().ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        var count = games.Count;
        exporting = Task.Run(() =>
        {
            string? target = null;
            try
            {
                target = folder ?? DocumentsFolder.Find();
                var path = UniqueFile.Write(target, stem, GamePgn.Extension, text);
                return ExportedPrefix + count + (count == 1 ? " game to " : " games to ") + GameRecordButtons.ShortFolder(target, Home()) + Path.DirectorySeparatorChar + Path.GetFileName(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                DebugLog.Log("Exporting the games failed: " + e.Message);
                return target == null
                    ? ExportFailedPrefix + "the documents folder: " + SaveFailure.Unknown
                    : ExportFailedPrefix + GameRecordButtons.ShortFolder(target, Home()) + ": " + SaveFailure.ReasonOf(e, target);
            }
        });
    }

    /// <summary>"3 kept games did not read; moved to games-damaged-….pgn".</summary>
    public static string DamagedText(int count, string file) =>
        count + (count == 1 ? " kept game did not read; moved to " : " kept games did not read; moved to ") + file;

    /// <summary>The summary of a reviewed game, when it has one.</summary>
    public ReviewSummary? SummaryOf(KeptGame game) => summaries.GetValueOrDefault(game);

    private void TakeFinishedWork()
    {
        if (Loading is { IsCompleted: true } loading)
        {
            Loading = null;
            foreach (var (game, summary) in readSummaries)
            {
                summaries[game] = summary;
            }
            var read = loading.Result;
            ShowGames(read.Games);
            if (read.Problem != null)
            {
                SetStatus("Your games could not be read (" + read.Problem + ")");
            }
            else if (read is { Damaged: > 0, DamagedFile: { } aside })
            {
                Toast.Show(DamagedText(read.Damaged, Path.GetFileName(aside)), 8);
            }
        }
        if (deleting is { IsCompleted: true } delete)
        {
            deleting = null;
            if (delete.Result && toDelete != null)
            {
                var kept = games.Where(g => g != toDelete).ToList();
                ShowGames(kept);
            }
            else
            {
                Toast.Show(DeleteFailedText);
            }
            toDelete = null;
        }
        if (exporting is { IsCompleted: true } export)
        {
            exporting = null;
            Toast.Show(export.Result, 4);
        }
    }

    // The file's order is the order the games were played: the list shows the latest first.
    private void ShowGames(IReadOnlyList<KeptGame> inFileOrder)
    {
        games = [.. inFileOrder];
        List?.Show(Enumerable.Reverse(games).ToList());
        SetStatus(games.Count == 0 ? (FileMode ? "No game in this file reads" : EmptyText) : "");
        ShowRecords();
        if (GamesSource.File is { } file && FileLine != null)
        {
            FileLine.Text = GameRows.FileSummary(file, games.Count);
        }
        ExportButton?.SetActive(!FileMode);
    }

    private void ShowRecords()
    {
        Records?.SetActive(!FileMode);
        FileLine?.SceneObject.SetActive(FileMode);
        var records = GameRecord.Of(games);
        foreach (var (opponent, line) in RecordLines)
        {
            line.Text = GameRows.RecordText(opponent, records.GetValueOrDefault(opponent));
        }
    }

    private void SetStatus(string text)
    {
        if (Status != null)
        {
            Status.Text = text;
            Status.SceneObject.SetActive(text.Length > 0);
        }
    }

    private static string Home() => Environment.GetEnvironmentVariable("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
