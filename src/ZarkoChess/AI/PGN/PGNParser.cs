using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Chess.AI.PGN;
using Zarko.Engine;
using Zarko.Engine.Storage;
using Zarko.Engine.UI;
using ZarkoChess.Tools;

namespace ZarkoChess.AI.PGN;

/// <summary>
/// The PGN converter's scene component: converts every PGN text of <see cref="pgnFiles"/> to the book's
/// game list and appends it to <see cref="outputFilePath"/>, either as written or replayed into the
/// game's own notation, and on confirmation copies the list to the player's own book in the data folder,
/// which the computer then plays from (the shipped book is never written; "Use the shipped book" goes back
/// to it). The conversions themselves are the chess library's; this only drives them and keeps the log,
/// which names every file by its full path.
/// </summary>
public sealed class PGNParser : Component
{
    public Label log = null!;
    public string outputFilePath = "Assets/Scripts/AI/PGN/Games.txt";
    public List<TextAsset> pgnFiles = [];

    /// <summary>The player's own book that "Copy to book" writes: the data folder's game list.</summary>
    public string bookFilePath = OwnBookFile.PathIn(AppHost.RequireCurrent().Folders);

    /// <summary>The folder the texts came from, named when there is nothing to convert.</summary>
    public string sourceFolder = "";

    public SceneObject CopyDialog = null!;
    public Label CopyQuestion = null!;

    protected override void Update()
    {
        if (Input.BackPressed)
        {
            OnClickBack();
        }
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Button handler: its button calls it on the component, as the game's design wires every handler.")]
    public void OnClickBack() => Zarko.Engine.Scenes.LoadScene(Shell.SceneList.Help);

    /// <summary>The plain conversion: move tokens go into the list exactly as the PGN writes them.</summary>
    public void OnClickConvert()
    {
        if (!HasFiles())
        {
            return;
        }

        foreach (var file in pgnFiles)
        {
            StartCoroutine(WriteToFile(PgnConverter.Parse(file.Text), file.Name));
        }
    }

    /// <summary>Replays every game and writes the moves as the game names them, so the book can match them all.</summary>
    public void OnClickConvertNormalised()
    {
        if (!HasFiles())
        {
            return;
        }

        foreach (var file in pgnFiles)
        {
            StartCoroutine(WriteToFile(Normalise(file), file.Name));
        }
    }

    /// <summary>The output as the log names it: in full, resolved from the working folder.</summary>
    public string OutputFullPath => Path.GetFullPath(outputFilePath);

    /// <summary>Asks first: the copy changes the list the computer plays from.</summary>
    public void OnClickCopyToBook()
    {
        if (!File.Exists(outputFilePath))
        {
            log.Text += "Nothing to copy: " + OutputFullPath + " has not been written yet\n";
            return;
        }

        CopyQuestion.Text = "Copy " + OutputFullPath + "\nto " + Path.GetFullPath(bookFilePath) + "?\nNew games will play from this list instead of the shipped book, "
            + "which stays as it is; a list already there is kept as a backup.";
        CopyDialog.SetActive(true);
    }

    /// <summary>Takes the player's own book away (kept as a backup): new games play from the shipped one.</summary>
    public void OnClickUseShippedBook() => log.Text += BookListCopy.UseShipped(bookFilePath);

    public void OnClickConfirmCopy()
    {
        CopyDialog.SetActive(false);
        log.Text += BookListCopy.Copy(outputFilePath, bookFilePath);
    }

    public void OnClickCancelCopy()
    {
        CopyDialog.SetActive(false);
        log.Text += "Copy cancelled\n";
    }

    private bool HasFiles()
    {
        if (pgnFiles.Count == 0)
        {
            log.Text += "No PGN files to convert in " + sourceFolder + "\n";
        }

        return pgnFiles.Count > 0;
    }

    private string Normalise(TextAsset file)
    {
        var games = new StringWriter();
        var normalizer = new PgnNormalizer(games, problem => log.Text += problem + "\n");
        normalizer.Convert(file.Text.Split('\n'), file.Name);
        return games.ToString();
    }

    private IEnumerator WriteToFile(string games, string fileName)
    {
        log.Text += AppendGames(games, fileName);
        yield return new WaitForEndOfFrame();
    }

    /// <summary>
    /// The log line of one append; a list that cannot be written is reported and nothing else changes. Only a
    /// regular file is appended to: a FIFO at the output would hold the window.
    /// </summary>
    private string AppendGames(string games, string fileName)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(OutputFullPath)!);
            using (var output = new StreamWriter(RegularFile.OpenAppend(outputFilePath), new System.Text.UTF8Encoding(false)))
            {
                output.Write(games);
            }

            return GameListFile.LogLine(GameListFile.CountGames(games), fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Could not write " + OutputFullPath + ": " + e.Message + "\n";
        }
    }
}
