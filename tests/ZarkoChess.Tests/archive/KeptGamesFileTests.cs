/*
 * Runs the kept-games file against real files on disk: each test writes or appends game text at
 * GamesPath, calls Append, Load or Delete, and checks the games returned, the files set aside or
 * the log. xUnit makes a new instance for each test, so each has its own folder and log, which
 * Dispose removes afterwards. Text supplies the games by playing UCI moves on a real board, so
 * what the tests damage starts out as the text of a legal game.
 */
using Chess;
using Chess.Notation;
using Zarko.Engine;
using ZarkoChess.Archive;

namespace ZarkoChess.Tests.Archive;

/// <summary>games.pgn through kills and damage: every complete game stays, the rest is moved aside, never lost.</summary>
public sealed class KeptGamesFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zarko-kept-games-tests", Guid.NewGuid().ToString("N"));
    private readonly LogSink log = new(echoToStdout: false, warningsToStderr: false);

    public KeptGamesFileTests() => Directory.CreateDirectory(folder);

    private string GamesPath => Path.Combine(folder, KeptGamesFile.FileName);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void A_kill_at_any_byte_of_an_append_keeps_every_complete_game_and_sets_the_torn_one_aside()
    {
        string first = Text("e2e4 e7e5 g1f3", "1-0");
        string second = Text("d2d4 d7d5", "*");
        string torn = Text("c2c4 e7e5 b1c3", "0-1");
        string next = Text("g1f3 g8f6", "1/2-1/2");
        // The longest cut still leaves two characters off, so the last text is never whole; every
        // shorter prefix down to one character is tried as well.
        for (int cut = 1; cut < torn.Length - 1; cut++)
        {
            File.WriteAllText(GamesPath, first + "\n" + second + "\n" + torn[..cut]);

            KeptGamesFile.Append(GamesPath, next, log);

            var games = KeptGamesFile.Load(GamesPath, log, null).Games;
            Assert.Equal(["1-0", "*", "1/2-1/2"], games.Select(g => g.Result));
            var aside = Assert.Single(Directory.GetFiles(folder, KeptGamesFile.DamagedStem + "*"));
            // Line breaks and spaces at the end are left out of the comparison, as a cut can fall
            // right after one.
            Assert.Equal(torn[..cut].TrimEnd('\n', ' '), File.ReadAllText(aside).TrimEnd('\n', ' '));
            // Without this the next cut would find two files and Assert.Single would fail.
            File.Delete(aside);
        }
        Assert.Contains(log.Lines, line => line.Contains("did not read", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_game_is_moved_aside_and_the_good_games_stay_in_order()
    {
        // The moves 1. e4 e5 become 1. e4 e5 Qxf7, so Qxf7 is read as White's second move, which
        // the queen on d1 cannot make.
        string bad = Text("e2e4 e7e5", "1-0").Replace("2. ", "", StringComparison.Ordinal).Replace("e5", "e5 Qxf7", StringComparison.Ordinal);
        File.WriteAllText(GamesPath, Text("e2e4 e7e5", "1-0") + "\n" + bad + "\n" + Text("d2d4 d7d5", "0-1") + "\n");

        var read = KeptGamesFile.Load(GamesPath, log, null);

        Assert.Equal(["1-0", "0-1"], read.Games.Select(g => g.Result));
        // Numbers follow the games that stay: the third text written is now 2, while the log calls
        // the damaged one game 2 by its old place.
        Assert.Equal([1, 2], read.Games.Select(g => g.Number));
        Assert.Equal(["1-0", "0-1"], KeptGamesFile.Load(GamesPath, log, null).Games.Select(g => g.Result));
        var aside = Assert.Single(Directory.GetFiles(folder, KeptGamesFile.DamagedStem + "*.pgn"));
        Assert.Contains("Qxf7", File.ReadAllText(aside), StringComparison.Ordinal);
        Assert.Contains(log.Lines, line => line.Contains("game 2: move 2. Qxf7 is not legal", StringComparison.Ordinal));
    }

    [Fact]
    public void A_second_damage_goes_to_a_new_file_beside_the_first()
    {
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(GamesPath, Text("e2e4 e7e5", "1-0") + "\n[Event \"torn");
            _ = KeptGamesFile.Load(GamesPath, log, null);
        }

        Assert.Equal(2, Directory.GetFiles(folder, KeptGamesFile.DamagedStem + "*").Length);
    }

    [Fact]
    public void A_deleted_game_leaves_the_others_and_a_stale_one_is_refused()
    {
        File.WriteAllText(GamesPath, Text("e2e4 e7e5", "1-0") + "\n" + Text("d2d4 d7d5", "0-1") + "\n" + Text("c2c4 c7c5", "*") + "\n");
        var games = KeptGamesFile.Load(GamesPath, log, null).Games;

        Assert.True(KeptGamesFile.Delete(GamesPath, games[1], log));
        // The list was read before the deletion, so games[2] still describes third place in a file
        // that now holds two games; it must be refused and its game kept.
        Assert.False(KeptGamesFile.Delete(GamesPath, games[2], log));

        Assert.Equal(["1-0", "*"], KeptGamesFile.Load(GamesPath, log, null).Games.Select(g => g.Result));
    }

    [Fact]
    public void A_link_in_place_of_the_file_is_neither_read_nor_written_through()
    {
        string outside = Path.Combine(folder, "outside.pgn");
        File.WriteAllText(outside, Text("e2e4 e7e5", "1-0"));
        File.CreateSymbolicLink(GamesPath, outside);

        var read = KeptGamesFile.Load(GamesPath, log, null);
        // Load reports the link in Problem, but Append throws, so a caller cannot take the game
        // for saved.
        Assert.Throws<IOException>(() => KeptGamesFile.Append(GamesPath, Text("d2d4 d7d5", "*"), log));

        Assert.Empty(read.Games);
        Assert.Equal("it is a link", read.Problem);
        Assert.Equal(Text("e2e4 e7e5", "1-0"), File.ReadAllText(outside));
    }

    [Fact]
    public void Appends_build_a_file_that_reads_back_game_for_game()
    {
        KeptGamesFile.Append(GamesPath, Text("e2e4 e7e5", "1-0"), log);
        KeptGamesFile.Append(GamesPath, Text("d2d4 d7d5", "*"), log);

        var games = KeptGamesFile.Load(GamesPath, log, null).Games;

        Assert.Equal(["e4", "e5"], games[0].Game().Sans);
        Assert.Equal(["d4", "d5"], games[1].Game().Sans);
        Assert.Empty(Directory.GetFiles(folder, KeptGamesFile.DamagedStem + "*"));
    }

    private static string Text(string uci, string result)
    {
        var board = new Board();
        board.LoadStartPosition();
        var moves = new List<Move>();
        foreach (var text in uci.Split(' '))
        {
            // Single throws when a token names no legal move, so a mistyped test game fails here;
            // the board must advance after each move for the next token to match.
            var move = new MoveGenerator().GenerateLegalMoves(board).Single(m => Chess.Notation.UciMoveText.Of(m) == text);
            moves.Add(move);
            board.MakeMove(move);
        }
        return KeptGameText.Of(new KeptGameFacts(Utils.StartFen, moves, "You", "Wisko", result, KeptGameText.Normal, "Beginner", 0, new DateOnly(2026, 3, 4)));
    }
}
