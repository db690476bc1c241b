/*
 * Drives the menus with the back key and the keyboard through ShellRun, then reads the active
 * scene, the stored settings or which menu objects are active. A run starts at a named scene, or
 * at the splash when none is given. Where a key press may change the scene, the tests step a frame
 * before they read the result. Some tests place menu components on bare objects to see how they
 * act away from their usual screen.
 */
using Zarko.Engine;
using Zarko.Engine.Backend;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

public class BackKeyTests
{
    [Theory]
    [InlineData("menu", "mainmenu")]
    [InlineData("Help", "mainmenu")]
    [InlineData("Main", "Main")]
    public void The_back_key_leads_where_each_screen_says(string scene, string after)
    {
        using var run = ShellRun.Start(scene);
        run.Back();
        // The scene is read one frame after the press, so that a requested change has taken
        // effect.
        run.Step();
        Assert.Equal(after, run.Scene());
    }

    [Fact]
    public void The_back_key_on_the_splash_does_nothing()
    {
        using var run = ShellRun.Start();
        run.Back();
        Assert.Equal("Splash", run.Scene());
    }

    [Fact]
    public void The_back_key_on_the_main_menu_opens_the_exit_dialog_hiding_only_the_text()
    {
        using var run = ShellRun.Start("mainmenu");
        var menu = run.MainMenu();
        run.Back();
        Assert.Equal("mainmenu", run.Scene());
        Assert.True(menu.Dialog!.ActiveSelf);
        Assert.False(menu.Text!.ActiveSelf);
        // Help and title stay visible when the back key opens the dialog. Opening it through the
        // exit button hides them too, which the next test tells apart.
        Assert.True(menu.Help!.ActiveSelf && menu.Title!.ActiveSelf);
    }

    /// <summary>However the dialog was opened, the next back press closes it and brings back what it hid; the one after opens it again.</summary>
    [Theory]
    [InlineData("back key", true)]
    [InlineData("Selection1.OnClickExit", false)]
    public void The_back_key_closes_an_open_exit_dialog_and_the_next_press_opens_it_again(string opener, bool helpAndTitleStay)
    {
        using var run = ShellRun.Start("mainmenu");
        var menu = run.MainMenu();
        if (opener == "back key")
        {
            run.Back();
        }
        else
        {
            run.Click(opener);
        }
        Assert.True(menu.Dialog!.ActiveSelf);
        Assert.False(menu.Text!.ActiveSelf);
        Assert.Equal(helpAndTitleStay, menu.Help!.ActiveSelf);
        Assert.Equal(helpAndTitleStay, menu.Title!.ActiveSelf);

        // Closing must bring back everything that either way of opening hides, so text, help and
        // title are all checked whichever row runs.
        run.Back();
        Assert.Equal("mainmenu", run.Scene());
        Assert.False(menu.Dialog.ActiveSelf);
        Assert.True(menu.Text.ActiveSelf && menu.Help.ActiveSelf && menu.Title.ActiveSelf);

        run.Back();
        Assert.True(menu.Dialog.ActiveSelf);
        Assert.False(menu.Text.ActiveSelf);
    }

    /// <summary>Each menu component's back key as it acts when placed outside the opponent screen.</summary>
    [Theory]
    [InlineData(nameof(SelectionPlayer), "Main")]
    [InlineData(nameof(Selection1), "Main")]
    [InlineData(nameof(SelectionWisko), "menu")]
    public void Outside_the_opponent_screen_only_SelectionWisko_leaves_the_scene(string component, string after)
    {
        using var run = ShellRun.Start("Main");
        // The components sit on objects made by hand in the game scene, so only their own handling
        // of the key is at work. The dialog starts inactive, so finding it active later proves
        // that the key opened it.
        var host = new SceneObject("Placed");
        var dialog = new SceneObject("Dialog");
        dialog.SetActive(false);
        var text = new SceneObject("Text");
        switch (component)
        {
            case nameof(SelectionPlayer):
                host.AddComponent<SelectionPlayer>();
                break;
            case nameof(Selection1):
                var menu = host.AddComponent<Selection1>();
                menu.Dialog = dialog;
                menu.Text = text;
                break;
            default:
                host.AddComponent<SelectionWisko>();
                break;
        }
        // The new component gets a frame before the key arrives, and the scene change, if any,
        // gets one after it.
        run.Step();
        run.Back();
        run.Step();
        Assert.Equal(after, run.Scene());
        if (component == nameof(Selection1))
        {
            Assert.True(dialog.ActiveSelf);
            Assert.False(text.ActiveSelf);
        }
    }

    [Fact]
    public void SelectionWisko_starts_wisko_and_its_back_key_returns_to_the_opponent_screen()
    {
        using var run = ShellRun.Start("mainmenu");
        var wisko = new SceneObject("WiskoButton").AddComponent<SelectionWisko>();
        wisko.OnClickWisko();
        run.Step();
        Assert.Equal("Main", run.Scene());
        Assert.Equal("Wisko", Settings.GetString("Selection"));

        // The first button was made in the main menu, so another is placed in the game scene to
        // receive the key. Here Escape is sent as a plain key instead of through Back.
        new SceneObject("WiskoButton").AddComponent<SelectionWisko>();
        run.Key(Key.Escape);
        run.Step();
        Assert.Equal("menu", run.Scene());
    }
}

/// <summary>
/// Walks the main menu by Tab and Enter alone, so the focus order is part of what is checked.
/// </summary>
public class KeyboardTests
{
    [Fact]
    public void The_menus_work_from_the_keyboard()
    {
        using var run = ShellRun.Start("mainmenu");
        // The first Tab stop is the sound switch, and Enter sets its stored value to 1. Three more
        // Tabs reach the fourth stop, which starts the game against Borkel, so a control added
        // before it in the order breaks this test.
        run.Key(Key.Tab);
        run.Key(Key.Enter);
        Assert.Equal(1, Settings.GetInt("sound"));
        for (var i = 0; i < 3; i++)
        {
            run.Key(Key.Tab);
        }
        run.Key(Key.Enter);
        Assert.Equal("Main", run.Scene());
        Assert.Equal("Borkel", Settings.GetString("Selection"));
    }
}
