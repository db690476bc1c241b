/*
 * Runs the review command on three short games, the second of them illegal, and checks its JSON
 * and its errors. Most tests go through the Review helper, which runs the built-in engine with a
 * node limit and a small book and hands back the raw run and the parsed games. The outside-engine
 * test calls the command itself with a shell script as engine. A game that cannot be reviewed is
 * named on standard error and makes the exit code 2, while the others still appear in the JSON.
 */
using System.Text.Json.Nodes;
using ChessCli.Tests.Support;

namespace ChessCli.Tests.Review;

public class ReviewCommandTests
{
    /// <summary>
    /// Scholar has 7 plies and Short has 2. In Broken, black's e4 is illegal, so that game is
    /// missing from the JSON and Short moves up to index 1.
    /// </summary>
    private const string Games =
        "[Event \"Scholar\"]\n[Result \"1-0\"]\n\n1. e4 e5 2. Qh5 Nc6 3. Bc4 Nf6 4. Qxf7# 1-0\n\n"
        + "[Event \"Broken\"]\n[Result \"*\"]\n\n1. e4 e4 *\n\n"
        + "[Event \"Short\"]\n[Result \"*\"]\n\n1. d4 d5 *\n";

    private const string Book = "e4 e5 Nf3\nd4 d5 c4\n";

    /// <summary>
    /// Extra options go after the fixed ones. The output is captured in memory, so it can still be
    /// used once the folder has been deleted on return.
    /// </summary>
    private static (CliRun Run, JsonArray Games) Review(params string[] extra)
    {
        using var folder = new TempFolder();
        string games = folder.Write("games.pgn", Games);
        string book = folder.Write("Games.txt", Book);
        CliRun run = CliRun.Of(["review", games, "--nodes", "30000", "--book", book, "--json", .. extra]);
        return (run, JsonNode.Parse(run.Out)!["games"]!.AsArray());
    }

    [Fact]
    public void Every_readable_game_is_reviewed_and_the_broken_one_is_named()
    {
        var (run, games) = Review("--threads", "2");

        Assert.Equal(2, run.ExitCode);
        Assert.Equal(["game 2: move 1... e4 is not legal"], run.ErrorLines);
        Assert.Equal(2, games.Count);
        Assert.Equal(7, games[0]!["plies"]!.AsArray().Count);
        Assert.Equal(2, games[1]!["plies"]!.AsArray().Count);
    }

    [Fact]
    public void The_json_has_each_sides_figures_and_every_ply_in_its_form()
    {
        var (run, games) = Review();
        var plies = games[0]!["plies"]!.AsArray();

        Assert.StartsWith("{\"games\":[{\"white\":{\"accuracy\":", run.Out, StringComparison.Ordinal);
        Assert.Equal(["ply", "san", "uci", "white_cp", "mate", "win", "accuracy", "class", "best_san", "best_uci"],
            plies[0]!.AsObject().Select(field => field.Key));
        // Skip(1) passes over accuracy, whose first place the check of the raw text above has
        // already pinned.
        Assert.Equal(["inaccuracies", "mistakes", "blunders"], games[0]!["white"]!.AsObject().Select(f => f.Key).Skip(1));
        // The book line e4 e5 Nf3 covers just two plies of this game, as 2. Qh5 leaves it.
        Assert.Equal(["book", "book"], plies.Take(2).Select(p => (string)p!["class"]!));
        Assert.Equal("e2e4", (string)plies[0]!["uci"]!);
        // Index 5 is black's third move, Nf6, which allows Qxf7 mate. It is also the one blunder
        // counted for black below.
        Assert.Equal("blunder", (string)plies[5]!["class"]!);
        Assert.Equal("Nf6", (string)plies[5]!["san"]!);
        var mate = plies[6]!;
        Assert.Equal("Qxf7#", (string)mate["san"]!);
        // After the mating move there is no centipawn score; mate 0 means the mate is on the
        // board, and white's win figure is 100.
        Assert.Null(mate["white_cp"]);
        Assert.Equal(0, (int)mate["mate"]!);
        Assert.Equal(100.0, (double)mate["win"]!);
        Assert.Equal(1, (int)games[0]!["black"]!["blunders"]!);
        Assert.Matches("^\"(best|good|inaccuracy|mistake|blunder|book)\"$", plies[2]!["class"]!.ToJsonString());
    }

    [Fact]
    public void The_review_is_the_same_on_one_thread_and_on_several()
    {
        var (one, _) = Review("--threads", "1");
        var (several, _) = Review("--threads", "3");

        // The raw text is compared, so the order of games and each figure must not depend on which
        // thread finishes first.
        Assert.Equal(one.Out, several.Out);
    }

    // An outside engine that answers 1. d4 d5 and quits on any position after 1. e4.
    private const string EngineQuittingAfterE4 =
        "#!/bin/sh\nbest=d2d4\nwhile read -r line; do\n  case \"$line\" in\n"
        + "    uci) echo 'id name fake'; echo uciok ;;\n    isready) echo readyok ;;\n    quit) exit 0 ;;\n"
        + "    *e2e4*) exit 0 ;;\n    position*d7d5*) best=c2c4 ;;\n    position*d2d4*) best=d7d5 ;;\n    position*) best=d2d4 ;;\n"
        + "    go*) echo \"info depth 1 score cp 20 pv $best\"; echo \"bestmove $best\" ;;\n  esac\ndone\n";

    [Fact]
    public void A_game_the_outside_engine_fails_on_is_named_and_the_next_one_is_still_reviewed()
    {
        if (OperatingSystem.IsWindows())
        {
            // The engine is a shell script started through its "#!" line, which Windows does not
            // run.
            return;
        }
        using var folder = new TempFolder();
        string games = folder.Write("games.pgn", Games);
        string book = folder.Write("Games.txt", "");
        // The script's case arms are tried from the top. A position after d2d4 d7d5 matches both
        // words, so the d7d5 arm has to stand before the d2d4 arm to answer c2c4. Each position
        // line sets the move that the next go line prints.
        string engine = folder.Write("engine.sh", EngineQuittingAfterE4);
        // Without the execute bit the system would refuse to start the script.
        File.SetUnixFileMode(engine, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var run = CliRun.Of(["review", games, "--engine", engine, "--depth", "1", "--book", book, "--json"]);

        Assert.Equal(2, run.ExitCode);
        // Errors keep the games' numbers and order, whether the cause is the engine or the game's
        // own text.
        Assert.Equal(["game 1: engine.sh exited", "game 2: move 1... e4 is not legal"], run.ErrorLines);
        var reviewed = JsonNode.Parse(run.Out)!["games"]!.AsArray();
        Assert.Equal(["d4", "d5"], reviewed.Single()!["plies"]!.AsArray().Select(p => (string)p!["san"]!));
    }

    /// <summary>
    /// The two rows bring in all three limits and vary their order, so the refusal cannot hang on
    /// one fixed pair.
    /// </summary>
    [Theory]
    [InlineData("--depth", "3", "--nodes", "100")]
    [InlineData("--movetime", "10", "--depth", "3")]
    public void One_effort_at_a_time(params string[] efforts)
    {
        using var folder = new TempFolder();
        string games = folder.Write("games.pgn", Games);

        CliRun.Of(["review", games, .. efforts]).AssertUsageError("give one of --movetime, --depth and --nodes");
    }
}
