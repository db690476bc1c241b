/*
 * Runs the PGN scene headless and checks how it turns PGN texts into lines of moves and copies
 * that list to the opening book. The constructor points both output paths into a temporary folder
 * before any button is clicked, so the conversion never writes to the real lists. Tests replace
 * the parser's input files, click its buttons by handler name, then compare the written files and
 * the log. Copying needs an earlier conversion and goes through a confirmation dialog.
 */
using Zarko.Engine;
using Zarko.Engine.Testing;
using ZarkoChess.AI.PGN;
using ZarkoChess.Shell;
using ZarkoChess.Tools;

namespace ZarkoChess.Tests.Tools;

public sealed class PgnSceneTests : IDisposable
{
    private const string RuyLopez = "[Event \"Sample\"]\n[Result \"1-0\"]\n\n1. e4 e5 2. Nf3 Nc6 3. Bb5 a6\n\n1-0\n";

    /// <summary>
    /// A new GUID for each test instance keeps tests from seeing each other's output, which matters
    /// because converting appends.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zarko-pgn-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessRunner run = new(SceneList.Configure, "PGN", null);

    public PgnSceneTests()
    {
        Parser.outputFilePath = Path.Combine(folder, "Scripts", "Games.txt");
        Parser.bookFilePath = Path.Combine(folder, "Resources", "Games.txt");
        Parser.log.Text = "";
    }

    private static PGNParser Parser => SceneObject.FindObjectOfType<PGNParser>()!;

    /// <summary>
    /// The folder exists only if a test or the parser created it, and Directory.Delete throws on a
    /// missing one.
    /// </summary>
    public void Dispose()
    {
        run.Dispose();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Shipped_sample_folder_is_found_beside_the_program()
    {
        Assert.Contains(Parser.pgnFiles, file => file.Name == "Openings.pgn" && file.Text.Contains("1. e4 e5"));
    }

    [Fact]
    public void Convert_appends_each_text_to_the_output_and_logs_its_count()
    {
        // The second text joins two games, the first shortened to end in Bc4, so one file must
        // yield two lines and a count of 2.
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez), new TextAsset("two.pgn", RuyLopez.Replace("Bb5 a6", "Bc4") + RuyLopez)];

        run.Click("PGNParser.OnClickConvert");
        run.Click("PGNParser.OnClickConvert");

        string once = "e4 e5 Nf3 Nc6 Bb5 a6 1-0\ne4 e5 Nf3 Nc6 Bc4 1-0\ne4 e5 Nf3 Nc6 Bb5 a6 1-0\n";
        // The second click adds the same three lines again, which shows that the output is
        // appended to and not overwritten.
        Assert.Equal(once + once, File.ReadAllText(Parser.outputFilePath));
        string logOnce = "Parsed 1 games from small.pgn\nParsed 2 games from two.pgn\n";
        Assert.Equal(logOnce + logOnce, Parser.log.Text);
    }

    [Fact]
    public void Normalised_convert_writes_the_games_own_notation_and_logs_unplayable_moves()
    {
        // Bb5+ must come out as Bb5, and the result marks are dropped. In the second game the king
        // cannot reach e3 from e1, so the line stops at "e4 e5", yet the game still counts among
        // the 2 parsed.
        Parser.pgnFiles = [new TextAsset("mixed.pgn", "[Event \"A\"]\n\n1. e4 d5 2. Bb5+ c6 *\n\n[Event \"B\"]\n\n1. e4 e5 2. Ke3 Nf6 *\n")];

        run.Click("PGNParser.OnClickConvertNormalised");

        Assert.Equal("e4 d5 Bb5 c6\ne4 e5\n", File.ReadAllText(Parser.outputFilePath));
        Assert.Equal("mixed.pgn: game 2: illegal move \"Ke3\" after 2 moves\nParsed 2 games from mixed.pgn\n", Parser.log.Text);
    }

    [Fact]
    public void Convert_without_files_names_the_folder_and_writes_nothing()
    {
        Parser.pgnFiles = [];
        Parser.sourceFolder = "/nowhere/PGN";

        run.Click("PGNParser.OnClickConvert");

        Assert.Equal("No PGN files to convert in /nowhere/PGN\n", Parser.log.Text);
        Assert.False(File.Exists(Parser.outputFilePath));
    }

    [Fact]
    public void Output_that_cannot_be_written_is_logged_and_the_conversion_goes_on()
    {
        Directory.CreateDirectory(folder);
        // An existing directory used as the output path makes the write fail on any platform.
        Parser.outputFilePath = folder;
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];

        run.Click("PGNParser.OnClickConvert");

        Assert.StartsWith("Could not write " + folder + ": ", Parser.log.Text);
        Assert.EndsWith("\n", Parser.log.Text);
    }

    [Fact]
    public void Copy_to_book_asks_first_and_cancelling_copies_nothing()
    {
        run.Click("PGNParser.OnClickCopyToBook");
        // Without a converted list there is nothing to confirm, so the dialog stays hidden and
        // only the log changes.
        Assert.Equal("Nothing to copy: " + Parser.outputFilePath + " has not been written yet\n", Parser.log.Text);
        Assert.False(Parser.CopyDialog.ActiveSelf);

        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];
        run.Click("PGNParser.OnClickConvert");
        run.Click("PGNParser.OnClickCopyToBook");
        Assert.True(Parser.CopyDialog.ActiveSelf);

        run.Click("PGNParser.OnClickCancelCopy");
        Assert.False(Parser.CopyDialog.ActiveSelf);
        Assert.False(File.Exists(Parser.bookFilePath));
        Assert.EndsWith("Copy cancelled\n", Parser.log.Text);
    }

    [Fact]
    public void Confirmed_copy_replaces_the_books_list_and_keeps_the_old_one_aside()
    {
        // WriteAllText does not create missing folders, so the book's folder is made first. The
        // old content differs from the new, which lets the test tell the replaced list from the
        // backup.
        Directory.CreateDirectory(Path.GetDirectoryName(Parser.bookFilePath)!);
        File.WriteAllText(Parser.bookFilePath, "d4 d5\n");
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];
        run.Click("PGNParser.OnClickConvert");

        run.Click("PGNParser.OnClickCopyToBook");
        run.Click("PGNParser.OnClickConfirmCopy");

        Assert.False(Parser.CopyDialog.ActiveSelf);
        Assert.Equal("e4 e5 Nf3 Nc6 Bb5 a6 1-0\n", File.ReadAllText(Parser.bookFilePath));
        Assert.Equal("d4 d5\n", File.ReadAllText(Parser.bookFilePath + ".bak"));
        Assert.EndsWith("Copied 1 games to " + Parser.bookFilePath + " (the previous list is kept as Games.txt.bak)\n", Parser.log.Text);
    }

    [Fact]
    public void Escape_in_the_dialog_cancels_and_outside_it_goes_back_to_help()
    {
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];
        run.Click("PGNParser.OnClickConvert");
        run.Click("PGNParser.OnClickCopyToBook");

        // The first Escape is used up by the open dialog and the scene stays; only the second one
        // leaves for Help.
        run.Key(Zarko.Engine.Backend.Key.Escape);
        Assert.False(Parser.CopyDialog.ActiveSelf);
        Assert.Equal("PGN", run.Host.Scenes.ActiveSceneName);

        run.Key(Zarko.Engine.Backend.Key.Escape);
        run.Step();
        Assert.Equal("Help", run.Host.Scenes.ActiveSceneName);
    }
}
