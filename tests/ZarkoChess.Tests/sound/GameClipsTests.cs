/*
 * Checks that clips preloaded on a pool thread hold exactly the samples that synthesis gives on
 * the test's own thread, at the synthesizer's rate.
 */
using ZarkoChess.Sound;

namespace ZarkoChess.Tests.Sound;

public class GameClipsTests
{
    [Fact]
    public async Task Clips_made_ahead_on_a_worker_sound_as_synthesis_on_this_thread_and_are_the_ones_the_scene_gets()
    {
        await Task.Run(GameClips.Preload);

        var pairs = new (Zarko.Engine.Audio.AudioClip Clip, float[] Here)[]
        {
            (GameClips.Move, GameSounds.PieceMove()),
            (GameClips.Check, GameSounds.Check()),
            (GameClips.Tick, GameSounds.CountdownTick()),
            (GameClips.Win, GameSounds.Win()),
            (GameClips.Loss, GameSounds.Loss()),
            (GameClips.Draw, GameSounds.Draw()),
        };
        foreach (var (clip, here) in pairs)
        {
            Assert.Equal(here, clip.Samples);
            Assert.Equal(Zarko.Engine.Assets.Synthesizer.SampleRate, clip.SampleRate);
        }
        // A second preload must keep the existing clips: Same compares references, so an equal but
        // newly made clip would fail.
        await Task.Run(GameClips.Preload);
        Assert.Same(pairs[0].Clip, GameClips.Move);
    }
}
