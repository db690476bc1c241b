using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Chess.AI;
using Chess.AI.PGN;
using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.Tools;

namespace ZarkoChess.AI.PGN;

/// <summary>
/// The PGN converter's scene component: converts every PGN text of <see cref="pgnFiles"/> to the book's
/// game list and appends it to <see cref="outputFilePath"/>, either as written or replayed into the
/// game's own notation, and on confirmation copies the list to where the book reads it. The
/// conversions themselves are the chess library's; this only drives them and keeps the log.
/// </summary>
public sealed class PGNParser : Component
{
    public Label log = null!;
    public string outputFilePath = "Assets/Scripts/AI/PGN/Games.txt";
    public List<TextAsset> pgnFiles = [];

    /// <summary>Where the book reads its list, relative to the working directory like the output.</summary>
    public string bookFilePath = Book.gamesFilePath;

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

    /// <summary>Asks first: the copy replaces the list the book plays from.</summary>
    public void OnClickCopyToBook()
    {
        if (!File.Exists(outputFilePath))
        {
            log.Text += "Nothing to copy: " + outputFilePath + " has not been written yet\n";
            return;
        }

        CopyQuestion.Text = "Copy " + outputFilePath + " to " + bookFilePath + "?\nThe book will play from this list; its current list is kept as "
            + Path.GetFileName(bookFilePath) + BookListCopy.BackupSuffix + ".";
        CopyDialog.SetActive(true);
    }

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

    /// <summary>The log line of one append; a list that cannot be written is reported and nothing else changes.</summary>
    private string AppendGames(string games, string fileName)
    {
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(outputFilePath));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            return GameListFile.Append(outputFilePath, games, fileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "Could not write " + outputFilePath + ": " + e.Message + "\n";
        }
    }
}
