using System.Diagnostics.CodeAnalysis;
using System.Text.Json.Nodes;
using Chess;
using Zarko.Engine;
using Zarko.Engine.Testing;
using Zarko.Engine.UI;
using ZarkoChess.Game;
using ZarkoChess.Scenes;
using ZarkoChess.Shell;

namespace ZarkoChess.Tests.Support;

/// <summary>
/// The game scene running headless with a chosen opponent, level and first position. The class-wide
/// values are put back to their start-of-run state first, since every test shares one process.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const string StartFen = Utils.StartFen;

    /// <summary>The random seed of every run unless a test picks its own: the game seed and Borkel's delay repeat.</summary>
    public const int DefaultSeed = 1;

    /// <param name="realAssets">The real font and art (slower), for tests that measure text or pictures.</param>
    public GameRun(string selection, string level = "Beginner", string? fen = null, int seed = DefaultSeed, bool realAssets = false, int width = 1280, int height = 800)
    {
        RunState.Reset();
        GameScene.StartingPosition = fen ?? StartFen;
        Runner = new HeadlessRunner(
            host =>
            {
                host.Scenes.Registry
                    .Add("Main", GameScene.Build, "main")
                    .Add("menu", _ => { })
                    .Add("mainmenu", _ => { });
                GameScene.ConfigureHost(host);
            },
            "Main",
            new HeadlessRunnerOptions { Seed = seed, RealAssets = realAssets, HoldPictureWhileSceneBuilds = true, Width = width, Height = height, Settings = new Dictionary<string, string> { ["Selection"] = selection, ["SelectionLevel"] = level } });
        Runner.Step();
    }

    public HeadlessRunner Runner { get; }

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the run (game.Master), the one live game the test drives.")]
    public GameMaster Master => SceneObject.FindObjectOfType<GameMaster>()!;

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the run (game.Master), the one live game the test drives.")]
    public BoardUI View => SceneObject.FindObjectOfType<BoardUI>(includeInactive: true)!;

    public Board Board => Master.CurrentBoard;

    public string Fen => FenUtility.FenFromBoard(Board);

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the run (game.Master), the one live game the test drives.")]
    public double GameTime => Time.GameTime;

    public JsonObject Game => (JsonObject)Runner.Report()["game"]!;

    public string State => (string)Game["state"]!;

    public string ToMove => (string)Game["toMove"]!;

    public List<string> Results => [.. ((JsonArray)Game["results"]!).Select(n => (string)n!)];

    public void TapToPlay() => Runner.Click("SelectionBorkel.OnClickTapToPlay");

    /// <summary>Press on the square, then press on the target: an animated move; waits out the slide.</summary>
    public void Tap(string from, string to)
    {
        Runner.Click(from);
        Runner.Click(to);
        Runner.Step(15);
    }

    public void Drag(string from, string to)
    {
        Runner.Drag(from, to);
        Runner.Step(2);
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the run (game.Master), the one live game the test drives.")]
    public bool IsShown(string name) => FindAny(name) is { ActiveInHierarchy: true };

    /// <summary>The first object of that name in the scene, shown or hidden.</summary>
    public static SceneObject? FindAny(string name)
    {
        SceneObject? found = null;
        foreach (var root in Zarko.Engine.Scenes.ActiveScene.Roots)
        {
            root.ForEachInTree(o => found ??= o.Name == name ? o : null);
        }
        return found;
    }

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the run (game.Master), the one live game the test drives.")]
    public Label Label(string name) => FindAny(name)!.GetComponent<Label>()!;

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the run (game.Master), the one live game the test drives.")]
    public Label LabelIn(string parent, string name) => FindAny(parent)!.Children.First(c => c.Name == name).GetComponent<Label>()!;

    [SuppressMessage("Performance", "CA1822", Justification = "Read through the run (game.Master), the one live game the test drives.")]
    public Image? FirstChildImage(string result) => FindAny(result)!.FirstChild!.GetComponent<Image>();

    /// <summary>Steps until the side to move changes or the time runs out; returns the game seconds it took.</summary>
    public double WaitForMove(double maxGameSeconds)
    {
        var before = ToMove;
        var start = GameTime;
        Runner.RunUntil(() => ToMove != before || GameTime - start > maxGameSeconds, (int)(maxGameSeconds * 60 * 4) + 60);
        return GameTime - start;
    }

    /// <summary>
    /// From now on, the game and real time of the frame in which each player of the current game announces a
    /// move. Taken inside the frame itself, so how a test steps around the move cannot shift the figures.
    /// </summary>
    public List<(double Game, double Real)> RecordMoveTimes()
    {
        var times = new List<(double, double)>();
        void Record(Move move, bool animate) => times.Add((Time.GameTime, Time.UnscaledTime));
        Master.WhitePlayer!.OnMoveChosen += Record;
        Master.BlackPlayer!.OnMoveChosen += Record;
        return times;
    }

    public void Dispose()
    {
        Runner.Dispose();
        GameScene.StartingPosition = StartFen;
        // A test may have forced the draws; later runs start from a plain seeded generator again.
        GameRandom.Seed(DefaultSeed);
    }
}
