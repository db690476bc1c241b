using System.Collections;
using Engine.Tests.Support;
using Zarko.Engine;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    private sealed class Host : Component
    {
        public List<string> Log = new();

        public IEnumerator Countdown()
        {
            Log.Add("first step");
            yield return new WaitForSeconds(1f);
            Log.Add("after 1s at " + Time.FrameCount);
        }

        public IEnumerator Frames()
        {
            Log.Add("f0 " + Time.FrameCount);
            yield return null;
            Log.Add("f1 " + Time.FrameCount);
            yield return null;
            Log.Add("f2 " + Time.FrameCount);
        }

        public IEnumerator EndOfFrame()
        {
            yield return new WaitForEndOfFrame();
            Log.Add("end of frame " + Time.FrameCount);
        }

        public IEnumerator Ticker(string name)
        {
            while (true)
            {
                yield return new WaitForSeconds(0.5f);
                Log.Add("tick " + name);
            }
        }

        public IEnumerator Outer()
        {
            Log.Add("outer start");
            yield return Inner();
            Log.Add("outer end");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return null;
        }

        protected override void Update() => Log.Add("update " + Time.FrameCount);
    }

    private static (Zarko.Engine.Testing.HeadlessRunner, Host) Make()
    {
        Host? h = null;
        var run = TestScenes.Run(_ => h = new SceneObject("h").AddComponent<Host>());
        run.Step();
        h!.Log.Clear();
        return (run, h);
    }

    [Fact]
    public void The_first_step_runs_inside_start_and_a_wait_counts_game_time()
    {
        var (run, h) = Make();
        using var _ = run;
        h.StartCoroutine(h.Countdown());
        Assert.Equal(["first step"], h.Log);
        run.Step(59);
        Assert.DoesNotContain(h.Log, l => l.StartsWith("after", StringComparison.Ordinal));
        run.Step();
        Assert.Contains("after 1s at 61", h.Log);
    }

    [Fact]
    public void A_wait_stands_still_while_the_time_scale_is_zero()
    {
        var (run, h) = Make();
        using var _ = run;
        h.StartCoroutine(h.Countdown());
        run.Step(30);
        Time.TimeScale = 0;
        run.Step(600);
        Assert.DoesNotContain(h.Log, l => l.StartsWith("after", StringComparison.Ordinal));
        Time.TimeScale = 1;
        run.Step(30);
        Assert.Contains(h.Log, l => l.StartsWith("after", StringComparison.Ordinal));
    }

    [Fact]
    public void Yield_null_resumes_once_per_frame_after_update()
    {
        var (run, h) = Make();
        using var _ = run;
        h.StartCoroutine(h.Frames());
        run.Step(2);
        Assert.Equal(["f0 1", "update 2", "f1 2", "update 3", "f2 3"], h.Log);
    }

    [Fact]
    public void End_of_frame_resumes_after_drawing_in_the_same_frame()
    {
        var (run, h) = Make();
        using var _ = run;
        run.Host.Renderer.GetType();
        h.StartCoroutine(h.EndOfFrame());
        run.Step();
        Assert.Equal(["update 2", "end of frame 2"], h.Log);
    }

    [Fact]
    public void Stop_by_name_ends_every_instance_of_that_name_on_the_component_only()
    {
        var (run, h) = Make();
        using var _ = run;
        var other = new SceneObject("other").AddComponent<Host>();
        h.StartCoroutine(h.Ticker("a"), "Ticker");
        h.StartCoroutine(h.Ticker("b"));
        other.StartCoroutine(other.Ticker("c"));
        Assert.Equal("Ticker", Routine.NameOf(h.Ticker("x")));
        run.Step(31);
        Assert.Equal(2, h.Log.Count(l => l.StartsWith("tick", StringComparison.Ordinal)));
        h.StopCoroutine("Ticker");
        run.Step(60);
        Assert.Equal(2, h.Log.Count(l => l.StartsWith("tick", StringComparison.Ordinal)));
        Assert.True(other.Log.Count(l => l.StartsWith("tick", StringComparison.Ordinal)) >= 3);
    }

    [Fact]
    public void Start_by_method_name_and_nested_routines()
    {
        var (run, h) = Make();
        using var _ = run;
        var r = h.StartCoroutine("Outer");
        Assert.Equal("Outer", r.Name);
        Assert.Equal(["outer start", "inner"], h.Log);
        run.Step();
        Assert.Contains("outer end", h.Log);
        Assert.False(r.IsRunning);
        Assert.Throws<ArgumentException>(() => h.StartCoroutine("Missing"));
    }

    [Fact]
    public void Routines_die_with_their_component_and_when_their_object_is_hidden()
    {
        var (run, h) = Make();
        using var _ = run;
        var r1 = h.StartCoroutine(h.Ticker("x"));
        h.SceneObject.SetActive(false);
        Assert.False(r1.IsRunning);
        h.SceneObject.SetActive(true);
        var r2 = h.StartCoroutine(h.Ticker("y"));
        SceneObject.Destroy(h.SceneObject);
        run.Step(120);
        Assert.False(r2.IsRunning);
        Assert.DoesNotContain(h.Log, l => l.StartsWith("tick", StringComparison.Ordinal));
    }
}
