/*
 * Follows the stored "sound" value through the music object, the sound button's picture and the
 * log, which should agree after each press. The helpers look up the music object and the picture
 * afresh on each call, so they show the current scene's state. Zero or nothing stored means off,
 * and other numbers mean on.
 */
using Zarko.Engine;
using Zarko.Engine.UI;
using ZarkoChess.Shell;
using ZarkoChess.Tests.Support;

namespace ZarkoChess.Tests.Shell;

public class MusicTests
{
    private static GameBG Music() => GameBG.Find()!;

    private static bool Playing() => Music()._audioSource!.IsPlaying;

    private static Zarko.Engine.Drawing.Sprite? ButtonPicture(Selection1 menu) => menu.sound!.GetComponent<Image>()!.Sprite;

    [Fact]
    public void On_a_first_run_the_menu_starts_silent_and_one_press_stores_on_and_starts_the_music()
    {
        using var run = ShellRun.AtMainMenu();
        var menu = run.MainMenu();
        Assert.Contains("0Offfffff", run.LogLines);
        Assert.False(Playing());
        Assert.Same(menu.soundimg, ButtonPicture(menu));

        // A press logs the value held before it and then the new state: 0 going on gives
        // "0Onnnnnnn", and the next press, from 1, gives "1Offfffff".
        run.Click("Selection1.Sound_Click");
        Assert.Equal(1, Settings.GetInt("sound"));
        Assert.True(Playing());
        Assert.Same(menu.soundonimg, ButtonPicture(menu));
        Assert.Contains("0Onnnnnnn", run.LogLines);

        run.Click("Selection1.Sound_Click");
        Assert.Equal(0, Settings.GetInt("sound"));
        Assert.False(Playing());
        Assert.Same(menu.soundimg, ButtonPicture(menu));
        Assert.Contains("1Offfffff", run.LogLines);
    }

    [Fact]
    public void Any_stored_value_but_zero_counts_as_on_and_the_button_turns_it_into_zero()
    {
        // A 5 is neither of the values the button writes, so this separates "not zero" from "equal
        // to one".
        using var run = ShellRun.Start(stored: new() { ["sound"] = "5" });
        run.RunSeconds(SplashScreen.Seconds + 0.1);
        Assert.Contains("5Onnnnnnn", run.LogLines);
        Assert.True(Playing());
        // The button is built showing the "off" picture, so this shows the stored choice was applied.
        Assert.Same(run.MainMenu().soundonimg, ButtonPicture(run.MainMenu()));
        run.Click("Selection1.Sound_Click");
        Assert.Contains("5Offfffff", run.LogLines);
        Assert.Equal(0, Settings.GetInt("sound"));
    }

    [Fact]
    public void One_music_object_plays_on_through_every_scene_and_the_opponent_screen_logs_its_status()
    {
        using var run = ShellRun.AtMainMenu();
        run.Click("Selection1.Sound_Click");
        var source = Music()._audioSource;
        // The route is main menu, opponent screen, main menu, then the game, so the music object
        // is checked after three scene changes.
        foreach (var button in new[] { "PlayGame.Play", "SelectionPlayer.OnClickGoBack", "Selection1.OnClickAIBorkel" })
        {
            // An interstitial from the previous button may cover the screen and must be closed
            // before the next click.
            if (run.Showing("Interstitial"))
            {
                run.Click("AdClose");
            }
            run.Click(button);
            Assert.Single(SceneObject.FindAllWithTag("Music"));
            Assert.Same(source, Music()._audioSource);
            Assert.True(Playing());
        }
        Assert.Equal("Main", run.Scene());
        Assert.Contains("1Status", run.LogLines);
        var lines = run.LogLines.ToList();
        // The status line must be followed directly by the on line. The Contains check above rules
        // out IndexOf returning -1, which would read the first log line instead.
        Assert.Equal("1Onnnnnnn", lines[lines.IndexOf("1Status") + 1]);
    }

    [Fact]
    public void Music_switched_off_stays_off_in_the_game()
    {
        using var run = ShellRun.AtMainMenu();
        run.Click("Selection1.OnClickFriend");
        Assert.Equal("Main", run.Scene());
        run.RunSeconds(1);
        Assert.False(Playing());
    }

    [Fact]
    public void The_opponent_screens_sound_button_switches_the_stored_choice_too()
    {
        using var run = ShellRun.Start("menu");
        var player = SceneObject.FindObjectOfType<SelectionPlayer>()!;
        // Nothing is stored at the start, so the first call has to treat the missing value as off
        // and write 1.
        player.Sound_Click();
        Assert.Equal(1, Settings.GetInt("sound"));
        player.Sound_Click();
        Assert.Equal(0, Settings.GetInt("sound"));
    }
}
