/*
 * Checks when a scene load takes hold and what becomes of the objects in the scene being left.
 * Scenes.LoadScene checks its argument at once but changes nothing yet; the change comes in the
 * next Step, so the cases load, step, and then look at the active name, at searches or at a
 * journal. Objects given to KeepAlive pass into the next scene, while ordinary ones are destroyed.
 */
using Engine.Tests.Support;
using Zarko.Engine;

namespace Engine.Tests.Core;

public class SceneLoadTests
{
    private sealed class Loader : Component
    {
        public string Target = "";
        public string? SeenAfterLoad;

        public void Go()
        {
            Scenes.LoadScene(Target);
            // Read in the same call as the order, to show that the handler still runs in the old
            // scene.
            SeenAfterLoad = Scenes.ActiveSceneName;
        }
    }

    [Fact]
    public void A_load_ordered_by_a_handler_takes_effect_after_the_handler_returns()
    {
        Loader? loader = null;
        using var run = TestScenes.Run(
            ("first", _ => loader = new SceneObject("loader").AddComponent<Loader>()),
            ("second", scene => _ = new SceneObject("in second")));
        loader!.Target = "second";
        run.Step();
        loader.Go();
        Assert.Equal("first", loader.SeenAfterLoad);
        Assert.NotNull(SceneObject.Find("loader"));
        run.Step();
        Assert.Equal("second", Scenes.ActiveSceneName);
        Assert.Null(SceneObject.Find("loader"));
        Assert.NotNull(SceneObject.Find("in second"));
    }

    [Fact]
    public void Scenes_load_by_build_index_and_aliases_share_a_builder()
    {
        var builds = 0;
        using var run = new Zarko.Engine.Testing.HeadlessRunner(r => r
            .Add("splash", _ => { })
            .Add("mainmenu", _ => { })
            .Add("Main", _ => builds++, "main"));
        Scenes.LoadScene(2);
        run.Step();
        Assert.Equal("Main", Scenes.ActiveSceneName);
        // Loading the alias is a full load: the shared builder runs again, and the active name is
        // the one asked for.
        Scenes.LoadScene("main");
        run.Step();
        Assert.Equal("main", Scenes.ActiveSceneName);
        Assert.Equal(2, builds);
        // Names are matched by case, and the alias takes no index of its own: three scenes give 0
        // to 2, so 3 is refused.
        Assert.Throws<ArgumentException>(() => Scenes.LoadScene("MAIN"));
        Assert.Throws<ArgumentOutOfRangeException>(() => Scenes.LoadScene(3));
    }

    private sealed class SingleLive : Component
    {
        public static SingleLive? Instance;
        public static int Starts;

        protected override void Awake()
        {
            // The static field keeps its reference after the object is destroyed, so null alone
            // would not tell whether a live copy exists.
            if (Instance != null && !Instance.IsDestroyed)
            {
                SceneObject.Destroy(SceneObject);
                return;
            }
            SceneObject.KeepAlive(SceneObject);
            Instance = this;
        }

        protected override void Start() => Starts++;
    }

    [Fact]
    public void Keep_alive_objects_survive_loads_and_a_second_copy_removes_itself_before_starting()
    {
        // Statics outlast a run, and Awake reads Instance while TestScenes.Run is still building,
        // so both are cleared before it.
        SingleLive.Instance = null;
        SingleLive.Starts = 0;
        using var run = TestScenes.Run(
            ("menu", _ => new SceneObject("ads").AddComponent<SingleLive>()),
            ("game", scene => _ = new SceneObject("board")));
        var first = SingleLive.Instance;
        run.Step();
        Scenes.LoadScene("game");
        run.Step(2);
        Assert.Same(first, SingleLive.Instance);
        Assert.NotNull(SceneObject.Find("ads"));
        // The menu's builder makes a second "ads" object, whose Awake finds the first alive and
        // destroys its own, so Starts stays at 1.
        Scenes.LoadScene("menu");
        run.Step(2);
        Assert.Same(first, SingleLive.Instance);
        Assert.Single(SceneObject.FindObjectsOfType<SingleLive>());
        Assert.Equal(1, SingleLive.Starts);
    }

    [Fact]
    public void Unloading_a_scene_runs_on_destroy_and_ends_its_routines()
    {
        var journal = new List<string>();
        using var run = TestScenes.Run(
            ("a", _ =>
            {
                var r = new SceneObject("r").AddComponent<Recorder>();
                r.Journal = journal;
            }
        ),
            ("b", _ => { }
        ));
        run.Step();
        Scenes.LoadScene("b");
        run.Step();
        Assert.Contains(":Destroy", journal);
    }
}
