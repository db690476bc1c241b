/*
 * Checks services that a game calls directly: opening links, audio sources without a device, the
 * share sheet, random ranges and the scale pulse. TestScenes.Run supplies a headless host, created
 * before these calls because they are not handed one. Tests advance the run by steps or seconds
 * and then read back state, log lines and callback results.
 */
using Engine.Tests.Support;
using Zarko.Engine;
using Zarko.Engine.Audio;
using Zarko.Engine.Share;

namespace Engine.Tests.Platform;

public class AppTests
{
    [Theory]
    [InlineData("https://example.org/app?id=1", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/$(id);x", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://", false)]
    [InlineData("", false)]
    public void Only_plain_https_links_open(string url, bool opens)
    {
        using var run = TestScenes.Run(_ => { });
        Assert.Equal(opens, App.OpenUrl(url));
        // A refused link must be missing from the record of opened links as well as return false.
        Assert.Equal(opens, App.OpenedLinks.Contains(url));
        if (!opens)
        {
            Assert.Contains(run.LogLines, l => l.StartsWith("Refused to open a link", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Without_an_audio_device_sources_are_silent_but_report_playing_for_the_clip_length()
    {
        using var run = TestScenes.Run(_ => { });
        var source = new SceneObject("music").AddComponent<AudioSource>();
        // 22050 samples at 44100 per second last 0.5 seconds, so running for 0.6 outlasts the
        // clip.
        source.Clip = new AudioClip("beep", new float[44100 / 2], 44100);
        source.Play();
        Assert.True(source.IsPlaying);
        run.RunSeconds(0.6);
        Assert.False(source.IsPlaying);
        source.Loop = true;
        source.Play();
        // Five seconds is ten clip lengths; a looping source must go on reporting that it plays
        // until Stop.
        run.RunSeconds(5);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        // Play was called twice, yet the notice about the missing device may appear just once.
        Assert.Single(run.LogLines, l => l == "No audio device: the game runs silently");
    }

    [Fact]
    public void The_share_sheet_copies_text_and_link_and_reports_the_clipboard_app()
    {
        using var run = TestScenes.Run(_ => { });
        var results = new List<string>();
        ShareSheet.Show("Zarko Chess", "Hey, Play this amazing Game.", "https://example.org/zarko", (r, app) => results.Add(r + " " + app));
        run.Step(2);
        Assert.True(ShareSheet.IsOpen);
        Assert.True(run.Host.IsPaused);
        run.Click("ShareCopy");
        Assert.Equal(["Shared clipboard"], results);
        // Text and link reach the clipboard joined by a single space.
        Assert.Equal("Hey, Play this amazing Game. https://example.org/zarko", run.Backend.GetClipboardText());
        run.Step();
        Assert.False(run.Host.IsPaused);

        ShareSheet.Show("s", "t", "https://x.org", (r, app) => results.Add(r + " " + (app ?? "none")));
        run.Step();
        run.Key(Zarko.Engine.Backend.Key.Escape);
        // Dismissing the sheet still runs the callback, with a null app that the lambda turns into
        // "none".
        Assert.Equal("NotShared none", results[^1]);
        Assert.False(ShareSheet.IsOpen);
    }

    [Fact]
    public void Random_range_is_half_open_and_pulse_returns_to_rest()
    {
        GameRandom.Seed(3);
        var seen = Enumerable.Range(0, 2000).Select(_ => GameRandom.Range(10, 20)).ToHashSet();
        // Enumerable.Range takes a start and a count, so the expected set is 10 to 19 and a drawn
        // 20 would fail. The fixed seed makes the 2000 draws repeatable.
        Assert.Equal(Enumerable.Range(10, 10).ToHashSet(), seen);
        // An empty range gives its lower bound instead of throwing.
        Assert.Equal(5, GameRandom.Range(5, 5));

        using var run = TestScenes.Run(_ => { });
        // The resting scale is 2, not 1, so the pulse has to work from the object's own scale and
        // later return to it.
        var marker = new SceneObject("User2") { LocalScale = new System.Numerics.Vector3(2, 2, 1) };
        ScalePulse.Set(marker, true);
        run.Step(15);
        Assert.True(marker.LocalScale.X > 2.01f);
        ScalePulse.Set(marker, false);
        // Switching off restores the resting scale at once, with no further step.
        Assert.Equal(new System.Numerics.Vector3(2, 2, 1), marker.LocalScale);
    }
}
