using Chess.AI;

namespace Chess.Tests.AI;

public sealed class BookLoaderTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("book-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void Lines_keep_file_order_whatever_the_line_ends_and_without_a_bom()
    {
        string path = Path.Combine(folder, "Games.txt");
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
}
