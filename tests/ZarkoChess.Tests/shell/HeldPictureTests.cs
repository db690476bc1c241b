/*
 * Compares the backend's draw calls frame by frame around two changes, the splash giving way to
 * the main menu and a toast appearing over a game. Each test keeps the last frame, expects the
 * next step to repeat it exactly, and expects the step after that to differ.
 */
using Zarko.Engine.Backend;
using ZarkoChess.Game;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

/// <summary>As in the window, a new screen's first frame shows the last picture while its own pictures are made.</summary>
public sealed class HeldPictureTests
{
    [Fact]
    public void The_main_menu_s_first_frame_shows_the_splash_once_more_and_the_next_shows_the_menu()
    {
        using var run = ShellRun.Start();
        run.RunUntil(() => run.Scene() == SceneList.MainMenu);
        // ToArray takes a snapshot, so the comparison holds even if the backend reuses its list.
        var splash = run.Backend.LastFrame.ToArray();

        run.Step();
        Assert.Equal(splash, run.Backend.LastFrame);

        run.Step();
        Assert.NotEqual(splash, run.Backend.LastFrame);
        // A mere difference could be an emptier frame; a texture call absent from the splash
        // proves something new is drawn.
        Assert.Contains(run.Backend.LastFrame, c => c.Kind == DrawCallKind.Texture && !splash.Contains(c));
    }

    [Fact]
    public void A_toast_over_a_game_is_held_a_frame_the_same_way()
    {
        using var game = new GameRun(StoredSettings.Friend);
        game.TapToPlay();
        game.Runner.Step(3);
        var before = game.Runner.Backend.LastFrame.ToArray();

        Zarko.Engine.Overlays.Toast.Show("Copied");
        game.Runner.Step();
        Assert.Equal(before, game.Runner.Backend.LastFrame);

        game.Runner.Step();
        Assert.True(game.Runner.Backend.LastFrame.Count > before.Length, "the toast is drawn");
    }
}
