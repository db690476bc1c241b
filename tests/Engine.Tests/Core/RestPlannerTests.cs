/*
 * Checks how long Rest.SecondsToRest lets the main loop sleep before its next frame. The first
 * theory gives a scene one looping coroutine, runs four frames and compares the rest with the time
 * left on its wait. The second does one thing that needs a frame right away and expects 0. The
 * last case covers script lines, a requested frame and a running pulse, where the soonest of them
 * decides.
 */
using System.Collections;
using Engine.Tests.Support;
using Zarko.Engine;

namespace Engine.Tests.Core;

public class RestPlannerTests
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// Called anew on each turn of the loop. Start comes only in the first frame, so a scene
        /// builder can still replace it after AddComponent.
        /// </summary>
        public Func<object?> Wait = () => null;

        protected override void Start() => StartCoroutine(Body());

        private IEnumerator Body()
        {
            while (true)
            {
                yield return Wait();
            }
        }
    }

    /// <summary>
    /// The ranges fit about 0.05 seconds having passed since the wait began: 0.1 − 0.05 leaves
    /// 0.05. At half speed 0.075 game seconds are left, which take 0.15 real ones. Waits that are
    /// far off give the cap, 0.2.
    /// </summary>
    public static TheoryData<string, double, double> Waits => new()
    {
        { "nothing waits", 0.2, 0.2 },
        { "game seconds, far off", 0.2, 0.2 },
        { "game seconds, soon", 0.04, 0.06 },
        { "game seconds at half speed", 0.14, 0.16 },
        { "game seconds, time stopped", 0.2, 0.2 },
        { "real seconds, soon", 0.07, 0.09 },
        { "next frame", 0, 0 },
        { "a condition", 0, 0 },
        { "end of frame", 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void The_loop_rests_until_the_soonest_routine_wants_to_run(string wait, double least, double most)
    {
        using var run = TestScenes.Run(_ =>
        {
            if (wait == "nothing waits")
            {
                return;
            }
            var waiter = new SceneObject("Waiter").AddComponent<Waiter>();
            waiter.Wait = wait switch
            {
                "game seconds, far off" => () => new WaitForSeconds(3),
                "game seconds, soon" or "game seconds, time stopped" => () => new WaitForSeconds(0.1f),
                "game seconds at half speed" => () => new WaitForSeconds(0.1f),
                "real seconds, soon" => () => new WaitForSecondsRealtime(0.125f),
                "a condition" => () => new WaitUntil(() => false),
                "end of frame" => () => new WaitForEndOfFrame(),
                _ => () => null,
            };
        });
        // Set before the first step, so the whole wait runs at this scale. At 0 a wait in game
        // seconds can't come due, so it doesn't shorten the rest.
        run.Host.Clock.TimeScale = wait switch { "game seconds at half speed" => 0.5f, "game seconds, time stopped" => 0, _ => 1 };
        run.Step(4);

        var rest = run.Host.Rest.SecondsToRest();

        Assert.InRange(rest, least, most);
    }

    public static TheoryData<string> BusyFrames => new() { "pointer moved", "button held", "scene loading", "work posted", "script step" };

    [Theory]
    [MemberData(nameof(BusyFrames))]
    public void Nothing_rests_while_something_runs_frame_by_frame(string busy)
    {
        // The wait in "Other" is nine seconds long, so only its pending Start, not the wait, can
        // bring the rest down to 0.
        using var run = TestScenes.Run(("Test", _ => { }), ("Other", _ => new SceneObject("Fresh").AddComponent<Waiter>().Wait = () => new WaitForSeconds(9)));
        run.Step(2);
        // The run must be at full rest first, or the 0 at the end would prove nothing about the
        // step taken in between.
        Assert.Equal(RestPlanner.MaxRestSeconds, run.Host.Rest.SecondsToRest());

        switch (busy)
        {
            case "pointer moved":
                run.Host.RawInput.PointerPosition += new System.Numerics.Vector2(3, 0);
                break;
            case "button held":
                run.Host.RawInput.PrimaryDown = true;
                break;
            case "scene loading":
                run.Host.Scenes.Load("Other");
                run.Step(1); // loaded at the frame's end: its objects start in the next
                break;
            case "work posted":
                run.Host.MainThread.Post(() => { });
                break;
            case "script step":
                run.Host.Automation.EnqueueInput(_ => { });
                break;
        }

        Assert.Equal(0, run.Host.Rest.SecondsToRest());
    }

    [Fact]
    public void Script_lines_asked_frames_and_a_pulse_each_end_a_rest_in_time()
    {
        using var run = TestScenes.Run(_ => { });
        run.Step(3);
        var now = run.UnscaledTime;

        run.Host.Automation.LoadScript([new Zarko.Engine.Automation.ScriptCommand("test", 1, now + 0.15, Zarko.Engine.Automation.ScriptVerb.Quit, [])]);
        Assert.InRange(run.Host.Rest.SecondsToRest(), 0.149, 0.151);

        // This frame is due 0.1 seconds before the script line, so it decides the next answer.
        // That answer uses the request up, and the one after falls back to the script line.
        run.Host.RequestFrameAt(now + 0.05);
        Assert.InRange(run.Host.Rest.SecondsToRest(), 0.049, 0.051);
        Assert.InRange(run.Host.Rest.SecondsToRest(), 0.149, 0.151); // asked once, for one rest

        ScalePulse.Set(new SceneObject("Marker"), true);
        run.Step(1);
        // A pulse allows at most 1/20 second, 0.05, which is sooner than the script line still
        // waiting; the small extra is for rounding.
        Assert.InRange(run.Host.Rest.SecondsToRest(), 0.0, 1.0 / 20 + 1e-6);
    }
}
