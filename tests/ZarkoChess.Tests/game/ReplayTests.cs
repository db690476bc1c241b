using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Zarko.Engine;
using Zarko.Engine.Automation;
using Zarko.Engine.Backend;
using Zarko.Engine.Storage;
using Zarko.Engine.Text;
using ZarkoChess.Game;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Game;

/// <summary>A whole headless run of the game program, started as from the command line, replays from its seed.</summary>
public sealed class ReplayTests : IDisposable
{
    // White moves every fifteen seconds, so whether Borkel has answered in time (its delay is drawn) decides
    // which of these moves are played and which are refused as out of turn.
    private const string Script = """
        at 0.5 click SelectionBorkel.OnClickTapToPlay
        at 1 drag e2 e4
        at 16 drag d2 d4
        at 31 drag g1 f3
        at 32 report {0}
        at 32.1 quit
        """;
    private static readonly CompositeFormat ScriptFormat = CompositeFormat.Parse(Script);

    private readonly string folder = Path.Combine(Path.GetTempPath(), "zarko-replay-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, true);
        }
        GameRandom.Seed(GameRun.DefaultSeed);
    }

    private (string Moves, string[] Log) Play(string name, params string[] extra)
    {
        var data = Path.Combine(folder, name);
        Directory.CreateDirectory(data);
        var report = Path.Combine(data, "report.json");
        var script = Path.Combine(data, "script.txt");
        File.WriteAllText(script, string.Format(CultureInfo.InvariantCulture, ScriptFormat, report));
        string[] args = ["--headless", "--scene", SceneList.Game, "--set", "Selection=Borkel", "--set", "SelectionLevel=Beginner", "--script", script, .. extra];
        var code = GameMain.Run(args, _ => new HeadlessBackend(), host => SceneList.Configure(host, ShellRun.Settings), new AppHostConfig
        {
            Identity = Product.Identity,
            EchoLog = false,
            Folders = StorageFolders.InOne(data),
            Text = new MonospaceTextEngine(),
            Vectors = new FlatVectorEngine(),
        });
        Assert.Equal(0, code);
        var game = JsonNode.Parse(File.ReadAllText(report))!["game"]!;
        return ((string)game["moves"]!, File.ReadAllLines(Path.Combine(data, Product.Identity.LogFileName)).Select(LogText).ToArray());
    }

    // A log file line is "TIME LEVEL text"; the tests compare the text.
    private static string LogText(string line) =>
        System.Text.RegularExpressions.Regex.Replace(line, @"^\S+ [A-Z]+ +", "");

    [Fact]
    public void The_same_seed_and_script_play_the_same_game_and_the_log_names_the_seed()
    {
        var first = Play("first", "--seed", "1234");
        var again = Play("again", "--seed", "1234");

        Assert.Equal(first.Moves, again.Moves);
        Assert.True(first.Moves.Split(' ').Length >= 3, "the script should get several moves played: " + first.Moves);
        Assert.Contains(GameMaster.SeedLogPrefix + "1234", first.Log);
        Assert.DoesNotContain(first.Log, l => l.StartsWith(GameMaster.SeedLogPrefix, StringComparison.Ordinal) && l != GameMaster.SeedLogPrefix + "1234");
    }

    [Fact]
    public void Without_a_seed_option_the_run_keeps_the_generator_it_has_and_logs_its_seed()
    {
        GameRandom.Seed(-77);
        var log = Play("unseeded").Log;

        Assert.Contains(GameMaster.SeedLogPrefix + "-77", log);
    }

    [Fact]
    public void Seeds_drive_the_game_different_seeds_give_different_games()
    {
        // Borkel's first answer comes before white's second move with seed 1, after it with seed 3.
        Assert.Equal("e4 e5 d4", Play("seed1", "--seed", "1").Moves);
        Assert.Equal("e4 e5 Nf3", Play("seed3", "--seed", "3").Moves);
    }
}
