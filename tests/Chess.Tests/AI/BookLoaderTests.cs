/*
 * Checks how the opening book's text file is found and split into lines. The loader tests write
 * real files into a temporary folder and pass a list's Add method as the log, so that the messages
 * can be counted and read. The line-splitting tests call BookLineReader directly on strings, with
 * a callback that fails the test if a line is reported as too long.
 */
using Chess.AI;

namespace Chess.Tests.AI;

public sealed class BookLoaderTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case has a folder of
    /// its own and can reuse the name Games.txt.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("book-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Lines_keep_file_order_whatever_the_line_ends_and_without_a_bom()
    {
        string path = Path.Combine(folder, "Games.txt");
        // Written as raw bytes to control the byte order mark and to mix CR LF, lone CR and LF in
        // one file. The doubled LF must give an empty line, and Nf3 counts although no line end
        // follows it.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "e4 e5\r\nd4 d5\rc4\n\nNf3"u8.ToArray()]);
        Assert.Equal(["e4 e5", "d4 d5", "c4", "", "Nf3"], BookLoader.TryReadLines(path));
    }

    [Fact]
    public void The_first_readable_candidate_is_used()
    {
        string second = Path.Combine(folder, "second.txt");
        File.WriteAllText(second, "e4 e5\n");
        var log = new List<string>();
        List<string> games = BookLoader.LoadFirstReadable([Path.Combine(folder, "missing.txt"), second], log.Add);
        Assert.Equal(["e4 e5"], games);
        Assert.Empty(log);
    }

    [Fact]
    public void Nothing_readable_gives_an_empty_book_and_one_log_line_naming_the_paths()
    {
        string first = Path.Combine(folder, "a", "Games.txt");
        string second = Path.Combine(folder, "b", "Games.txt");
        var log = new List<string>();
        // The third candidate is a directory: it exists but cannot be read as a file, and must be
        // passed over like the two missing paths.
        List<string> games = BookLoader.LoadFirstReadable([first, second, folder], log.Add);
        Assert.Empty(games);
        string line = Assert.Single(log);
        Assert.Contains(first, line);
        Assert.Contains(second, line);
        Assert.DoesNotContain('\n', line);
    }

    [Fact]
    public void Candidates_are_the_working_directory_then_the_program_folder()
    {
        IReadOnlyList<string> paths = BookLoader.CandidatePaths();
        Assert.Equal(Path.GetFullPath("Assets/Resources/Games.txt"), paths[0]);
        Assert.Equal(Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "Assets/Resources/Games.txt")), paths[1]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Line_ends_split_like_read_line_across_buffer_boundaries(int seed)
    {
        // The first CR LF stands astride the first read-buffer edge; short random lines put more astride later edges.
        var random = new Random(seed);
        // The 8191 letters fill indexes 0 to 8190, which puts CR at 8191 and LF at 8192.
        var text = new System.Text.StringBuilder(new string('a', 8191) + "\r\n");
        string[] pieces = ["\r", "\n", "\r\n", "e4", " ", "Nf3", "\u00e9"];
        while (text.Length < 60000)
        {
            text.Append(pieces[random.Next(pieces.Length)]);
        }

        // StringReader.ReadLine serves as the oracle: it ends a line at CR, LF or CR LF and
        // returns null at the end.
        var expected = new List<string>();
        var oracle = new StringReader(text.ToString());
        for (string? line = oracle.ReadLine(); line != null; line = oracle.ReadLine())
        {
            expected.Add(line);
        }

        Assert.Equal(expected, BookLineReader.ReadLines(new StringReader(text.ToString()), _ => Assert.Fail("nothing is too long")));
    }

    [Theory]
    [InlineData("", new string[0])]
    [InlineData("\n", new[] { "" })]
    [InlineData("a\r", new[] { "a" })]
    [InlineData("a\r\rb", new[] { "a", "", "b" })]
    public void Line_ends_at_the_edges(string text, string[] expected)
    {
        Assert.Equal(expected, BookLineReader.ReadLines(new StringReader(text), _ => Assert.Fail("nothing is too long")));
    }

    [Fact]
    public void Lines_too_long_to_be_a_game_are_skipped_with_a_log_line_naming_them()
    {
        string path = Path.Combine(folder, "Games.txt");
        string longest = new('y', BookLineReader.MaxLineLength);
        File.WriteAllText(path, "e4 e5\r\n" + new string('x', BookLineReader.MaxLineLength + 1) + "\r" + longest + "\n" + new string('z', 3_000_000) + "\nd4");
        var log = new List<string>();
        List<string> games = BookLoader.LoadFirstReadable([path], log.Add);
        Assert.Equal(["e4 e5", longest, "d4"], games);
        Assert.Equal(2, log.Count);
        Assert.Contains("line 2 of " + path, log[0], StringComparison.Ordinal);
        Assert.Contains("line 4 of " + path, log[1], StringComparison.Ordinal);
    }
}
