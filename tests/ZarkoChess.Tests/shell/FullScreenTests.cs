/*
 * Runs the Main scene in a headless host with one 1920 by 1080 monitor, presses F11 and checks
 * that the board grows evenly and still accepts a dragged move. The constructor resets the run
 * state, builds the host and steps it once, so the scene exists before the test measures it.
 * Square asks the main camera afresh on each call, so it gives new positions after the resize.
 */
using System.Numerics;
using Zarko.Engine.Backend;
using Zarko.Engine.Drawing;
using Zarko.Engine.Testing;
using ZarkoChess.Game;
using ZarkoChess.Scenes;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

public sealed class FullScreenTests : IDisposable
{
    private readonly HeadlessRunner runner;

    public FullScreenTests()
    {
        RunState.Reset();
        runner = new HeadlessRunner(
            host =>
            {
                // The two menu scenes get empty builders: their names are registered, but nothing
                // is built for them.
                host.Scenes.Registry.Add("Main", GameScene.Build, "main").Add("menu", _ => { }).Add("mainmenu", _ => { });
                GameScene.ConfigureHost(host);
            },
            "Main",
            new HeadlessRunnerOptions
            {
                Seed = GameRun.DefaultSeed,
                Settings = new Dictionary<string, string> { ["Selection"] = "Friend" },
                Monitors = [new ScreenArea(0, 0, 1920, 1080)],
            });
        runner.Step();
    }

    public void Dispose() => runner.Dispose();

    private static Vector2 Square(string name) => Camera.Main.WorldToScreenPoint(new Vector3(BoardPoints.TryCentre(name)!.Value, 0));

    [Fact]
    public void Full_screen_at_1920_by_1080_scales_the_board_evenly_and_it_still_takes_moves()
    {
        var before = Square("h8") - Square("a1");
        runner.Key(Key.F11);
        runner.Step();
        Assert.Equal((1920, 1080), (runner.Backend.Width, runner.Backend.Height));
        var (a1, h8) = (Square("a1"), Square("h8"));
        var after = h8 - a1;
        // Screen y grows downwards, so a span of (800, -800) from a1 to h8 counts as even.
        Assert.Equal(after.X, -after.Y, 0.01f); // squares stay square
        Assert.True(after.X > before.X * 1.2f, $"the board grew from {before.X} to {after.X} px");
        Assert.InRange(a1.Y, h8.Y, 1080);
        Assert.InRange(a1.X, 0, h8.X);
        Assert.InRange(h8.X, a1.X, 1920);
        runner.Click("SelectionBorkel.OnClickTapToPlay");
        runner.Drag("e2", "e4");
        runner.Step(30);
        var report = (System.Text.Json.Nodes.JsonObject)runner.Report()["game"]!;
        Assert.Equal("b", (string)report["toMove"]!); // the drag landed on the squares drawn at the new size
    }
}
