/*
 * Drives the share button of a headless main menu and checks the sheet it opens, the line it logs
 * and its effect on the app-open advert. Each test starts its own run first, because the button's
 * pixel is projected from the collider in the live scene. After the click a frame is stepped
 * before the sheet is examined.
 */
using System.Numerics;
using Zarko.Engine;
using Zarko.Engine.Drawing;
using Zarko.Engine.Share;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

public class ShareTests
{
    /// <summary>
    /// Invariant formatting keeps the decimal mark a point, since a comma already separates x from
    /// y: (640.5, 400) becomes "640.5,400".
    /// </summary>
    private static string Pixel(Vector2 p) => FormattableString.Invariant($"{p.X},{p.Y}");

    private static string ShareButtonPixel()
    {
        Assert.True(SceneObject.Find("Share")!.GetComponent<BoxCollider>()!.TryGetScreenPoint(out var p));
        return Pixel(p);
    }

    [Theory]
    [InlineData("ShareCopy", "Share result: Shared, selected app: clipboard")]
    [InlineData("ShareClose", "Share result: NotShared, selected app: ")]
    public void A_release_over_the_share_button_opens_the_share_sheet_and_logs_its_result(string choice, string line)
    {
        using var run = ShellRun.Start("mainmenu");
        run.Click(ShareButtonPixel());
        run.Step();
        Assert.True(ShareSheet.IsOpen);
        // Opening the sheet leaves this flag false; the advert test below sees it true again after
        // the sheet closes.
        Assert.False(SplashScreen.appInBackground);
        run.Click(choice);
        run.Step();
        Assert.False(ShareSheet.IsOpen);
        Assert.Contains(line, run.LogLines);
    }

    [Fact]
    public void The_sheet_carries_the_subject_the_text_and_the_game_store_link()
    {
        using var run = ShellRun.Start("mainmenu");
        run.Click(ShareButtonPixel());
        run.Step();
        run.Click("ShareCopy");
        Assert.Equal("Hey, Play this amazing Game. " + ShellRun.Settings.GameStoreLink, run.Backend.GetClipboardText());
        Assert.Equal("Zarko Chess", shareScript.Subject);
    }

    [Fact]
    public void Only_the_release_counts_and_any_object_of_the_same_name_shares()
    {
        using var run = ShellRun.Start("mainmenu");
        var button = ShareButtonPixel();
        run.Press(button);
        run.Release("5,400");
        run.Step();
        Assert.False(ShareSheet.IsOpen);

        run.Press("5,400");
        run.Release(button);
        run.Step();
        Assert.True(ShareSheet.IsOpen);
        run.Click("ShareClose");

        // The twin has only the name and a collider, so the sheet opening shows that the name
        // decides the hit.
        var twin = new SceneObject("Share") { Position = new Vector3(-6, -3, 0) };
        twin.AddComponent<BoxCollider>();
        run.Step();
        run.Click(Pixel(Camera.Main.WorldToScreenPoint(twin.Position)));
        run.Step();
        Assert.True(ShareSheet.IsOpen);
    }

    [Fact]
    public void A_release_that_hits_no_collider_does_nothing()
    {
        using var run = ShellRun.Start("mainmenu");
        run.Click("5,400");
        run.Step();
        Assert.False(ShareSheet.IsOpen);
    }

    [Fact]
    public void After_a_share_the_next_return_shows_no_app_open_advert_and_the_one_after_may()
    {
        // The run starts with the next advert already loaded, so its absence after the share is
        // not for want of an advert.
        using var run = ShellRun.PastFirstAppOpenAd();
        run.Click(ShareButtonPixel());
        run.Step();
        run.Click("ShareClose");
        run.Step(2);
        Assert.False(run.Showing("AppOpenAd"));
        Assert.True(SplashScreen.appInBackground);
        run.Background();
        run.Foreground();
        run.Step(2);
        Assert.True(run.Showing("AppOpenAd"));
    }
}
