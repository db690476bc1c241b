/*
 * Drives the PGN tool's scene headlessly: converting game texts into a list of move lines, copying
 * that list over the game's opening book, and going back to the shipped book. The constructor
 * points the tool's output and book paths into a temporary folder that belongs to the test, and
 * the checks read the files there and the tool's log. Convert has to run before a copy, and a copy
 * takes two clicks, one to ask and one to confirm. Some tests use the book path in the host's data
 * folder instead, because that is where the game looks for a player's own book.
 */
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Testing;
using ZarkoChess.AI;
using ZarkoChess.AI.PGN;
using ZarkoChess.Shell;
using ZarkoChess.Tools;

namespace ZarkoChess.Tests.Tools;

public sealed class PgnSceneTests : IDisposable
{
    /// <summary>
    /// Six half-moves with the result both in a tag and at the end of the moves. The plain
    /// conversion drops tags and move numbers but keeps the closing result, giving "e4 e5 Nf3 Nc6
    /// Bb5 a6 1-0".
    /// </summary>
    private const string RuyLopez = "[Event \"Sample\"]\n[Result \"1-0\"]\n\n1. e4 e5 2. Nf3 Nc6 3. Bb5 a6\n\n1-0\n";

    /// <summary>
    /// Only a name at this point: nothing is created on disk, so a test that writes a file here
    /// itself must create the directory first.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zarko-pgn-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessRunner run = new(SceneList.Configure, "PGN", null);

    /// <summary>
    /// Runs after the field initialisers, so the scene is already up and the tool can be found.
    /// Replacing both paths keeps the tests away from real lists, and the emptied log lets them
    /// compare its whole text.
    /// </summary>
    public PgnSceneTests()
    {
        Parser.outputFilePath = Path.Combine(folder, "Scripts", "Games.txt");
        Parser.bookFilePath = Path.Combine(folder, "Resources", "Games.txt");
        Parser.log.Text = "";
    }

    private static PGNParser Parser => SceneObject.FindObjectOfType<PGNParser>()!;

    /// <summary>
    /// The runner goes first, so the scene has ended before its files are deleted. The folder may
    /// never have been created, and Directory.Delete would throw on a missing one.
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
        // The second text holds two games, the first of them ending in Bc4 in place of "Bb5 a6",
        // so one file must give two lines and a count of 2.
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez), new TextAsset("two.pgn", RuyLopez.Replace("Bb5 a6", "Bc4") + RuyLopez)];

        run.Click("PGNParser.OnClickConvert");
        // The second click must append the same three lines again rather than overwrite, hence the
        // doubled expectations for both the file and the log.
        run.Click("PGNParser.OnClickConvert");

        string once = "e4 e5 Nf3 Nc6 Bb5 a6 1-0\ne4 e5 Nf3 Nc6 Bc4 1-0\ne4 e5 Nf3 Nc6 Bb5 a6 1-0\n";
        Assert.Equal(once + once, File.ReadAllText(Parser.outputFilePath));
        string logOnce = "Parsed 1 games from small.pgn\nParsed 2 games from two.pgn\n";
        Assert.Equal(logOnce + logOnce, Parser.log.Text);
    }

    [Fact]
    public void Normalised_convert_writes_the_games_own_notation_and_logs_unplayable_moves()
    {
        // In the first game the check sign of "Bb5+" and the closing "*" disappear from the
        // output. In the second, Ke3 would move the king two squares from e1, so the line stops
        // after "e4 e5" and the later Nf6 is dropped too. The shortened game is still written and
        // still counted, which gives "Parsed 2 games".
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
        // A directory standing at the output path makes the write fail. Only the start and the
        // final newline of the message are checked.
        Parser.outputFilePath = folder;
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];

        run.Click("PGNParser.OnClickConvert");

        Assert.StartsWith("Could not write " + folder + ": ", Parser.log.Text);
        Assert.EndsWith("\n", Parser.log.Text);
    }

    [Fact]
    public void Copy_to_book_asks_first_and_cancelling_copies_nothing()
    {
        // Nothing has been converted yet, so this click must explain itself in the log and leave
        // the dialog closed.
        run.Click("PGNParser.OnClickCopyToBook");
        Assert.Equal("Nothing to copy: " + Parser.outputFilePath + " has not been written yet\n", Parser.log.Text);
        Assert.False(Parser.CopyDialog.ActiveSelf);

        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];
        run.Click("PGNParser.OnClickConvert");
        run.Click("PGNParser.OnClickCopyToBook");
        Assert.True(Parser.CopyDialog.ActiveSelf);

        run.Click("PGNParser.OnClickCancelCopy");
        Assert.False(Parser.CopyDialog.ActiveSelf);
        // The book file must not exist even now: neither opening the dialog nor cancelling it may
        // write anything.
        Assert.False(File.Exists(Parser.bookFilePath));
        Assert.EndsWith("Copy cancelled\n", Parser.log.Text);
    }

    [Fact]
    public void Confirmed_copy_replaces_the_books_list_and_keeps_the_old_one_aside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Parser.bookFilePath)!);
        // A list that differs from the converted one, so the two assertions on file contents can
        // tell which list ended up in the book and which in the backup.
        File.WriteAllText(Parser.bookFilePath, "d4 d5\n");
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];
        run.Click("PGNParser.OnClickConvert");

        run.Click("PGNParser.OnClickCopyToBook");
        run.Click("PGNParser.OnClickConfirmCopy");

        Assert.False(Parser.CopyDialog.ActiveSelf);
        Assert.Equal("e4 e5 Nf3 Nc6 Bb5 a6 1-0\n", File.ReadAllText(Parser.bookFilePath));
        Assert.Equal("d4 d5\n", File.ReadAllText(Parser.bookFilePath + ".bak"));
        Assert.EndsWith("Copied 1 games to " + Parser.bookFilePath + "; new games play from it (the previous list is kept as " + Parser.bookFilePath + ".bak)\n", Parser.log.Text);
    }

    [Fact]
    public void Copying_twice_keeps_the_first_list_and_never_writes_a_backup_over_another()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Parser.bookFilePath)!);
        File.WriteAllText(Parser.bookFilePath, "d4 d5\n");
        // With this name taken beforehand, the first copy moves "d4 d5" to .bak, and the second
        // finds .bak and .bak-2 occupied and must use .bak-3.
        File.WriteAllText(Parser.bookFilePath + ".bak-2", "someone's\n");
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];
        run.Click("PGNParser.OnClickConvert");
        CopyToBook();
        run.Click("PGNParser.OnClickConvert");
        CopyToBook();

        Assert.Equal("d4 d5\n", File.ReadAllText(Parser.bookFilePath + ".bak"));
        Assert.Equal("someone's\n", File.ReadAllText(Parser.bookFilePath + ".bak-2"));
        Assert.Equal("e4 e5 Nf3 Nc6 Bb5 a6 1-0\n", File.ReadAllText(Parser.bookFilePath + ".bak-3"));
        // Two lines, because the second convert appended to the output before it was copied. The
        // .bak-3 file holds the single line that the first copy had put in the book.
        Assert.Equal("e4 e5 Nf3 Nc6 Bb5 a6 1-0\ne4 e5 Nf3 Nc6 Bb5 a6 1-0\n", File.ReadAllText(Parser.bookFilePath));
        Assert.EndsWith("(the previous list is kept as " + Parser.bookFilePath + ".bak-3)\n", Parser.log.Text);
    }

    [Fact]
    public void The_game_plays_from_the_copied_book_until_the_shipped_one_is_chosen_again()
    {
        var shipped = new Chess.AI.Book(_ => { }).Games;
        // Points the copy at the file the game reads as its own book. With the path set in the
        // constructor, the copy would succeed without changing what OpeningBookGames returns.
        Parser.bookFilePath = OwnBookFile.PathIn(run.Host.Folders);
        Assert.Equal(shipped, OpeningBookGames.Lines);
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];
        run.Click("PGNParser.OnClickConvert");

        CopyToBook();
        Assert.Equal(["e4 e5 Nf3 Nc6 Bb5 a6 1-0"], OpeningBookGames.Lines);
        Assert.True(OpeningBookGames.FromOwnBook);
        Assert.Equal(["e4 e5 Nf3 Nc6 Bb5 a6 1-0"], OpeningBookGames.NewBook().Games);

        // Going back moves the player's list to .bak instead of deleting it, so the book file
        // itself is gone afterwards. A second press finds nothing to move and only says so.
        run.Click("PGNParser.OnClickUseShippedBook");
        Assert.EndsWith("New games play from the shipped book again; your list is kept as " + Parser.bookFilePath + ".bak\n", Parser.log.Text);
        Assert.Equal(shipped, OpeningBookGames.Lines);
        Assert.False(OpeningBookGames.FromOwnBook);
        Assert.False(File.Exists(Parser.bookFilePath));

        run.Click("PGNParser.OnClickUseShippedBook");
        Assert.EndsWith("The game already plays from the shipped book\n", Parser.log.Text);
    }

    public static TheoryData<string> HostileBooks => [.. HostileEntries.All];

    [Theory]
    [MemberData(nameof(HostileBooks))]
    public void An_own_book_that_is_not_a_regular_file_of_the_data_folder_is_moved_aside_and_the_shipped_one_played(string entry)
    {
        var book = OwnBookFile.PathIn(run.Host.Folders);
        // When Make returns false the test ends here with nothing checked, so a pass does not
        // prove that this kind of entry was tried.
        if (!HostileEntries.Make(entry, book))
        {
            return;
        }
        // Has to follow the creation of the entry, since the runner was started before the entry
        // existed.
        OpeningBookGames.Reload();

        // Opening a named pipe for reading can block until something opens it for writing, so the
        // read is run under a guard against hanging.
        var lines = HostileEntries.WithoutHanging(() => OpeningBookGames.Lines);

        Assert.Equal(new Chess.AI.Book(_ => { }).Games, lines);
        Assert.Single(run.LogLines, l => l.StartsWith("Own opening book " + book + " could not be read (" + HostileEntries.Refusal(entry), StringComparison.Ordinal));
        // Exactly one entry with the .corrupt- suffix: the bad book is kept under another name,
        // and is not set aside more than once.
        Assert.Single(Directory.GetFileSystemEntries(run.Host.Folders.DataFolder, OwnBookFile.FileName + ".corrupt-*"));
        HostileEntries.RemoveElsewhere(run.Host.Folders.DataFolder);
    }

    [Fact]
    public void A_fifo_at_the_output_or_the_source_is_reported_and_never_waited_on()
    {
        Directory.CreateDirectory(folder);
        var fifo = Path.Combine(folder, "fifo");
        if (!HostileEntries.Make(HostileEntries.Fifo, fifo))
        {
            return;
        }
        Parser.outputFilePath = fifo;
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];

        // Opening a named pipe for writing can likewise wait for a reader, so the click runs under
        // the guard. The tool must see that the path is no regular file and report it without
        // waiting.
        HostileEntries.WithoutHanging(() =>
        {
            run.Click("PGNParser.OnClickConvert");
            return Parser.log.Text;
        });
        Assert.Equal("Could not write " + fifo + ": it is not a regular file\n", Parser.log.Text);

        Assert.Null(TextAsset.TryLoad(fifo, out var problem));
        Assert.Equal("Cannot read " + fifo + ": it is not a regular file", problem);
        Assert.StartsWith("Could not copy " + fifo + " to ", BookListCopy.Copy(fifo, Parser.bookFilePath));
    }

    [Fact]
    public void Paths_are_named_in_full_from_the_working_folder()
    {
        // A relative path, which messages must show resolved against the working folder so that a
        // user can find the file.
        Parser.outputFilePath = "Assets/Scripts/AI/PGN/Games.txt";
        var full = Path.Combine(Environment.CurrentDirectory, "Assets", "Scripts", "AI", "PGN", "Games.txt");

        run.Click("PGNParser.OnClickCopyToBook");

        Assert.Equal("Nothing to copy: " + full + " has not been written yet\n", Parser.log.Text);
        var texts = UiTexts();
        Assert.Contains(texts, t => t.Contains(Path.GetFullPath(Zarko.Engine.App.AssetFolder), StringComparison.Ordinal) && t.Contains("PGN file", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains(OwnBookFile.PathIn(run.Host.Folders), StringComparison.Ordinal));
        // A label that mentions "Assets/" must also contain it with a separator in front:
        // "/app/Assets/PGN" passes, while a bare "Assets/PGN" fails.
        Assert.DoesNotContain(texts, t => t.Contains("Assets/", StringComparison.Ordinal) && !t.Contains(Path.DirectorySeparatorChar + "Assets", StringComparison.Ordinal));
    }

    /// <summary>
    /// Needs a converted output on disk, because without one the first click opens no dialog to
    /// confirm.
    /// </summary>
    private void CopyToBook()
    {
        run.Click("PGNParser.OnClickCopyToBook");
        run.Click("PGNParser.OnClickConfirmCopy");
    }

    private static List<string> UiTexts() =>
        [.. SceneObject.FindObjectsOfType<Zarko.Engine.UI.Label>().Select(l => l.Text)];

    /// <summary>
    /// The same key has two meanings, and the open dialog takes precedence. The first press may
    /// only close it, which is why the scene is checked to be still PGN before the second press
    /// leaves for Help.
    /// </summary>
    [Fact]
    public void Escape_in_the_dialog_cancels_and_outside_it_goes_back_to_help()
    {
        Parser.pgnFiles = [new TextAsset("small.pgn", RuyLopez)];
        run.Click("PGNParser.OnClickConvert");
        run.Click("PGNParser.OnClickCopyToBook");

        run.Key(Zarko.Engine.Backend.Key.Escape);
        Assert.False(Parser.CopyDialog.ActiveSelf);
        Assert.Equal("PGN", run.Host.Scenes.ActiveSceneName);

        run.Key(Zarko.Engine.Backend.Key.Escape);
        run.Step();
        Assert.Equal("Help", run.Host.Scenes.ActiveSceneName);
    }
}
