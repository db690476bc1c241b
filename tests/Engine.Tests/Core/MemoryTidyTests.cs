/*
 * Checks when memory is tidied after a scene load. The tests call SceneLoaded and then AfterFrame
 * once per simulated frame, telling it whether the frame was unchanged; a true result means that
 * frame tidied. Tidying waits FramesAfterLoad frames, then takes the first resting frame, or goes
 * ahead after MostFramesWaitingForRest more.
 */
using Zarko.Engine;

namespace Engine.Tests.Core;

public class MemoryTidyTests
{
    /// <summary>Frames after a load, each as "changed" or "still", and the frame (from 1) that tidies, or 0 for none.</summary>
    public static TheoryData<string, int, int> Frames => new()
    {
        { "a resting screen: the frame the wait ends", MemoryTidy.FramesAfterLoad, MemoryTidy.FramesAfterLoad + 1 },
        { "the screen rests only later: that frame", MemoryTidy.FramesAfterLoad + 50, MemoryTidy.FramesAfterLoad + 51 },
        { "a screen that never rests: after the longest wait", int.MaxValue, MemoryTidy.FramesAfterLoad + MemoryTidy.MostFramesWaitingForRest + 1 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public async Task After_a_load_it_tidies_once_in_the_first_resting_frame_or_after_the_longest_wait(string why, int changedFrames, int tidyFrame)
    {
        var tidy = new MemoryTidy(new FrameTimeLog(null));
        Assert.False(tidy.AfterFrame(frameUnchanged: true), "no scene loaded yet");
        tidy.SceneLoaded();

        var tidied = new List<int>();
        // Runs on past the expected frame, so a second tidy for the same load would also be
        // collected and fail the comparison.
        for (var frame = 1; frame <= 400; frame++)
        {
            if (tidy.AfterFrame(frameUnchanged: frame > changedFrames))
            {
                tidied.Add(frame);
            }
        }

        Assert.True(tidied.SequenceEqual([tidyFrame]), why + ": tidied in frames " + string.Join(", ", tidied));
        await tidy.NativeTrim;
    }

    [Fact]
    public async Task A_new_load_while_waiting_starts_the_count_again()
    {
        var tidy = new MemoryTidy(new FrameTimeLog(null));
        tidy.SceneLoaded();
        for (var frame = 0; frame < MemoryTidy.FramesAfterLoad + 10; frame++)
        {
            Assert.False(tidy.AfterFrame(frameUnchanged: false));
        }

        tidy.SceneLoaded();

        // First stops calling AfterFrame at the first true. Had the second load not restarted the
        // count, the frames already spent would bring the tidy forward by FramesAfterLoad + 10.
        var first = Enumerable.Range(1, 400).First(_ => tidy.AfterFrame(frameUnchanged: false));
        Assert.Equal(MemoryTidy.FramesAfterLoad + MemoryTidy.MostFramesWaitingForRest + 1, first);
        await tidy.NativeTrim;
    }
}
