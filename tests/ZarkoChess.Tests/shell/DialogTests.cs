/*
 * Builds the result dialog, the go-back component and the turn pictures by hand on new
 * SceneObjects and calls their handlers directly. Each test starts a headless run first, so its
 * objects join the scene that run has loaded. Results are read from static state, such as
 * Time.TimeScale and Openscript.flag, and from the overlay and scene the run reports.
 */
using Zarko.Engine;
using Zarko.Engine.Ads;
using Zarko.Engine.Drawing;
using Zarko.Engine.UI;
using ZarkoChess.Ads;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

public class DialogTests
{
    [Theory]
    [InlineData(true, "mainmenu")]
    [InlineData(false, "Main")]
    public void Home_and_retry_restore_the_time_scale_and_request_an_interstitial(bool home, string scene)
    {
        using var run = ShellRun.AtMainMenu();
        // Moves the run into Main first, so ending in "mainmenu" proves that GoToHome changed the
        // scene.
        run.Click("Selection1.OnClickFriend");
        var text = new SceneObject("ResultText");
        text.SetActive(false);
        var dialog = new SceneObject("Result").AddComponent<WinLossDialog>();
        dialog.Text = text;
        // Time stopped and the flag raised below are the opposite of what is asserted later, so
        // those checks pass only if the handler changed both.
        Time.TimeScale = 0;
        var requestsBefore = run.Requests(AdKind.Interstitial);
        Openscript.flag = true;

        if (home)
        {
            dialog.GoToHome();
        }
        else
        {
            dialog.retry();
            Assert.True(text.ActiveSelf);
        }
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Openscript.flag);
        Assert.False(SplashScreen.appInBackground);
        run.Step(2);
        Assert.True(run.Showing("Interstitial"));
        // The count has not moved although an advert is showing, so that advert was requested
        // before the dialog was used.
        Assert.Equal(requestsBefore, run.Requests(AdKind.Interstitial));
        run.Click("AdClose");
        Assert.Equal(scene, run.Scene());
    }

    [Fact]
    public void GoBack_returns_home_through_an_interstitial()
    {
        using var run = ShellRun.AtMainMenu();
        run.RunSeconds(1);
        new SceneObject("Home").AddComponent<GoBack>().OnClickGoBack();
        run.Step(2);
        Assert.Equal("mainmenu", run.Scene());
        Assert.True(run.Showing("Interstitial"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_clock_pictures_follow_the_turn_switch(bool nextIsWhite)
    {
        using var run = ShellRun.Start("mainmenu");
        var a = Sprite.FromVector(Art.IconArt.Get(Art.Icon.Clock), 100, default, "a");
        var b = Sprite.FromVector(Art.IconArt.Get(Art.Icon.Pause), 100, default, "b");
        var on = new SceneObject("on");
        on.AddComponent<Image>();
        var off = new SceneObject("off");
        off.AddComponent<Image>();
        var change = new SceneObject("timers").AddComponent<ChangeImage>();
        change.Img1 = a;
        change.Img2 = b;
        change.turn_on = on;
        change.turn_off = off;
        change.Show(nextIsWhite);
        // With nextIsWhite true, turn_on carries Img2 (b) and turn_off carries Img1 (a); false
        // swaps them.
        Assert.Same(nextIsWhite ? b : a, on.GetComponent<Image>()!.Sprite);
        Assert.Same(nextIsWhite ? a : b, off.GetComponent<Image>()!.Sprite);
    }

    [Fact]
    public void A_scene_opened_on_its_own_has_no_advert_manager_and_leaving_it_still_works()
    {
        using var run = ShellRun.Start("menu");
        // Starting directly in "menu" leaves the static manager null, so going back has to work
        // without an interstitial.
        Assert.Null(InterstitialAdsManager_NEW._Interstitial_Ads_Manager);
        new SceneObject("Home").AddComponent<GoBack>().OnClickGoBack();
        run.Step();
        Assert.Equal("mainmenu", run.Scene());
    }
}
