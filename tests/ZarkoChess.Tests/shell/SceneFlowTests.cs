/*
 * Walks the menu scenes through ShellRun and checks where each button leads, what it stores and
 * which objects it shows or hides. A test starts a run at the splash or a named scene, clicks
 * handlers by their "Type.Method" name or buttons by object name, then reads the active scene,
 * Settings, the opened links or the log. The splash tests advance the run by seconds instead,
 * since that change of scene waits on time and not on a click.
 */
using Zarko.Engine;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

public class SceneFlowTests
{
    [Fact]
    public void The_splash_comes_first_and_loads_the_main_menu_after_three_seconds()
    {
        using var run = ShellRun.Start();
        Assert.Equal("Splash", run.Scene());
        Assert.Equal(0, run.Host.Scenes.ActiveScene.BuildIndex);
        // The two runs bracket the wait: at 2.9 seconds the splash must still be there, at 3.1 it
        // must be gone.
        run.RunSeconds(2.9);
        Assert.Equal("Splash", run.Scene());
        run.RunSeconds(0.2);
        Assert.Equal(SceneList.MainMenu, run.Scene());
    }

    [Fact]
    public void The_splash_wait_is_game_time_and_stands_still_while_the_time_scale_is_zero()
    {
        using var run = ShellRun.Start();
        Time.TimeScale = 0;
        // Five seconds would be enough to leave the splash if the wait ran on real time. Once the
        // scale is 1 again the full wait is still to come, hence 3.1 seconds more.
        run.RunSeconds(5);
        Assert.Equal("Splash", run.Scene());
        Time.TimeScale = 1;
        run.RunSeconds(3.1);
        Assert.Equal(SceneList.MainMenu, run.Scene());
    }

    [Theory]
    [InlineData("mainmenu", "Selection1.OnClickAIBorkel", "Main", "Borkel")]
    [InlineData("mainmenu", "Selection1.OnClickAIWisko", "Main", "Wisko")]
    [InlineData("mainmenu", "Selection1.OnClickFriend", "Main", "Friend")]
    [InlineData("mainmenu", "Selection1.OnClickHelp", "Help", "")]
    [InlineData("mainmenu", "PlayGame.Play", "menu", "")]
    [InlineData("menu", "SelectionPlayer.OnClickAIWisko", "Main", "Wisko")]
    [InlineData("menu", "SelectionPlayer.OnClickGoBack", "mainmenu", "")]
    [InlineData("Help", "Selection1.OnClickGoBack", "mainmenu", "")]
    [InlineData("Help", "HelpScreen.OnClickDeveloperTools HelpScreen.OnClickPerft", "Perft", "")]
    [InlineData("Help", "HelpScreen.OnClickDeveloperTools HelpScreen.OnClickPgn", "PGN", "")]
    public void Each_button_leads_to_its_scene_and_stores_the_opponent(string from, string clicks, string to, string selection)
    {
        // A row may hold several clicks separated by spaces, made in order: Perft and PGN are
        // reached from Help by clicking the developer tools button first. Rows that pick no
        // opponent expect none to be stored.
        using var run = ShellRun.Start(from);
        foreach (var button in clicks.Split(' '))
        {
            run.Click(button);
        }
        Assert.Equal(to, run.Scene());
        Assert.Equal(selection, Settings.GetString("Selection"));
    }

    [Fact]
    public void The_play_button_loads_the_scene_at_position_two()
    {
        using var run = ShellRun.Start("mainmenu");
        run.Click("PlayGame.Play");
        // Looks at the position in the build order, because the table above already checks that
        // the same click ends in the scene named "menu".
        Assert.Equal(PlayGame.SceneIndex, run.Host.Scenes.ActiveScene.BuildIndex);
    }

    [Theory]
    [InlineData("SelectionPlayer.OnClickAIBorkel", "Borkel", "SelectZarko", "SelectFriend", "SelectionPlayer.OnClickExpert", "Expert")]
    [InlineData("SelectionPlayer.OnClickFriend", "Friend", "SelectFriend", "SelectZarko", "SelectionPlayer.OnClickBeg", "Beginner")]
    public void Borkel_or_a_friend_only_open_the_level_panel_marked_as_chosen_and_a_level_button_loads_main(
        string opponent, string stored, string shown, string hidden, string level, string storedLevel)
    {
        using var run = ShellRun.Start("menu");
        Assert.False(run.Visible("SelectMode"));
        Assert.False(run.Visible("BorkelChosen") || run.Visible("FriendChosen"));
        run.Click(opponent);
        run.Step();
        // Choosing Borkel or a friend stores the opponent at once but stays on the menu; only the
        // level button leaves it. Wisko, in contrast, goes straight to the game.
        Assert.Equal("menu", run.Scene());
        Assert.Equal(stored, Settings.GetString("Selection"));
        Assert.True(run.Visible("SelectMode"));
        Assert.True(run.Visible(shown));
        Assert.False(run.Visible(hidden));
        // The marker's name is built from the stored value: for "Borkel", BorkelChosen must be
        // visible and FriendChosen hidden, and the other way round for "Friend".
        Assert.True(run.Visible(stored + "Chosen"));
        Assert.False(run.Visible((stored == "Borkel" ? "Friend" : "Borkel") + "Chosen"));
        Assert.True(run.Visible("Beginner") && run.Visible("Expert"));
        run.Click(level);
        // The comparison is case-sensitive: a level button ends in "main", whereas the direct
        // Wisko button ends in "Main".
        Assert.Equal("main", run.Scene());
        Assert.Equal(storedLevel, Settings.GetString("SelectionLevel"));
    }

    [Theory]
    [InlineData(null, "")]
    [InlineData("Expert", "Expert")]
    public void Wisko_on_the_menu_starts_at_the_level_stored_before(string? before, string after)
    {
        // A null row starts with no stored level and expects that Wisko does not write one; the
        // other row expects "Expert" to survive the click untouched.
        var stored = before == null ? null : new Dictionary<string, string> { ["SelectionLevel"] = before };
        using var run = ShellRun.Start("menu", stored: stored);
        run.Click("SelectionPlayer.OnClickAIWisko");
        Assert.Equal("Main", run.Scene());
        Assert.Equal(after, Settings.GetString("SelectionLevel"));
    }

    [Fact]
    public void The_exit_button_hides_text_help_and_title_and_close_brings_them_back()
    {
        using var run = ShellRun.Start("mainmenu");
        var menu = run.MainMenu();
        run.Click("Selection1.OnClickExit");
        Assert.True(menu.Dialog!.ActiveSelf);
        Assert.False(menu.Text!.ActiveSelf || menu.Help!.ActiveSelf || menu.Title!.ActiveSelf);
        run.Click("DialogClose");
        Assert.False(menu.Dialog.ActiveSelf);
        Assert.True(menu.Text.ActiveSelf && menu.Help.ActiveSelf && menu.Title.ActiveSelf);
    }

    [Fact]
    public void Rate_closes_the_dialog_opens_the_game_page_and_marks_the_trip_as_the_games_own()
    {
        using var run = ShellRun.Start("mainmenu");
        var menu = run.MainMenu();
        run.Click("Selection1.OnClickExit");
        run.Click("DialogRate");
        Assert.False(menu.Dialog!.ActiveSelf);
        Assert.True(menu.Title!.ActiveSelf && menu.Help!.ActiveSelf && menu.Text!.ActiveSelf);
        Assert.Equal(new[] { ShellRun.Settings.GameStoreLink }, App.OpenedLinks);
        // False marks the trip to the browser as the game's own, as opposed to the player
        // switching away.
        Assert.False(SplashScreen.appInBackground);
    }

    [Fact]
    public void Quit_ends_the_application()
    {
        using var run = ShellRun.Start("mainmenu");
        run.Click("Selection1.OnClickExit");
        run.Click("DialogQuit");
        Assert.True(run.Host.QuitRequested);
    }

    [Theory]
    [InlineData("mainmenu", "Selection1.MoreApps_Click", false)]
    [InlineData("menu", "SelectionPlayer.MoreApps_Click", true)]
    public void More_apps_opens_the_makers_page_and_only_the_main_menus_clears_the_flag(string scene, string button, bool flagAfter)
    {
        using var run = ShellRun.Start(scene);
        run.Click(button);
        Assert.Equal(new[] { ShellRun.Settings.MakerStoreLink }, App.OpenedLinks);
        // Both buttons open the same link, so the flag is the only difference between the rows:
        // the main menu's handler leaves it false, the other leaves it true.
        Assert.Equal(flagAfter, SplashScreen.appInBackground);
    }

    [Fact]
    public void Links_that_are_not_https_never_reach_the_opener()
    {
        var problems = new List<string>();
        // Each rejected link becomes an empty string and adds one problem, hence two. The click
        // below then shows that an empty link is logged and not opened.
        var settings = BuildSettings.Parse("""{"gameStoreLink": "javascript:alert(1)", "makerStoreLink": "http://example.com"}""", problems);
        Assert.Equal("", settings.GameStoreLink);
        Assert.Equal("", settings.MakerStoreLink);
        Assert.Equal(2, problems.Count);
        using var run = ShellRun.Start("mainmenu", settings);
        run.Click("Selection1.MoreApps_Click");
        Assert.Empty(App.OpenedLinks);
        Assert.Contains("No maker's store page link in the build settings", run.LogLines);
    }
}
