/*
 * Opens the help scene in a headless run and reads object visibility to follow the tools panel
 * through opening and closing. The first test uses the panel's own buttons, the second uses
 * Escape, whose effect depends on whether the panel is open.
 */
using Zarko.Engine.Backend;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

/// <summary>The help screen keeps the developer tools behind a link at its foot.</summary>
public class HelpScreenTests
{
    [Fact]
    public void The_tools_stay_hidden_until_the_link_opens_their_panel()
    {
        using var run = ShellRun.Start(SceneList.Help);
        Assert.True(run.Visible("DeveloperTools"));
        Assert.False(run.Visible("Perft") || run.Visible("PGN") || run.Visible("DeveloperToolsPanel"));

        run.Click("HelpScreen.OnClickDeveloperTools");
        Assert.True(run.Visible("Perft") && run.Visible("PGN"));

        run.Click("HelpScreen.OnClickCloseTools");
        Assert.False(run.Visible("DeveloperToolsPanel"));
        Assert.Equal(SceneList.Help, run.Scene());
    }

    [Fact]
    public void The_back_key_closes_the_open_panel_first_and_then_goes_home()
    {
        using var run = ShellRun.Start(SceneList.Help);
        run.Click("HelpScreen.OnClickDeveloperTools");

        run.Key(Key.Escape);
        run.Step(2);
        // The open panel uses up the first Escape, so the scene must still be Help; the second
        // press finds no panel and leaves.
        Assert.Equal(SceneList.Help, run.Scene());
        Assert.False(run.Visible("DeveloperToolsPanel"));

        run.Key(Key.Escape);
        run.Step(2);
        Assert.Equal(SceneList.MainMenu, run.Scene());
    }
}
