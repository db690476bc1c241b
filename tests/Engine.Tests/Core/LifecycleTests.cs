/*
 * Pins the order in which components get their hooks, what hiding and destroying do to them, how
 * transforms combine with a parent, and what searches and Instantiate return. The cases build a
 * small scene in a headless run, move it on with Step, and check either the journal that Recorder
 * components write or the objects themselves. The scene is built and awake when TestScenes.Run
 * returns, before the first Step, which is why Awake can be checked apart from Start and Update.
 */
using System.Numerics;
using Engine.Tests.Support;
using Zarko.Engine;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_awake_for_the_whole_scene_then_start_then_update_each_frame()
    {
        var journal = new List<string>();
        using var run = TestScenes.Run(_ =>
        {
            var a = new SceneObject("a").AddComponent<Recorder>();
            // Setting the journal after AddComponent still catches the Awake entry, since Awake
            // waits until the whole scene is built.
            a.Journal = journal;
            a.Tag = "a";
            journal.Add("built a");
            var b = new SceneObject("b").AddComponent<Recorder>();
            b.Journal = journal;
            b.Tag = "b";
            journal.Add("built b");
        });
        Assert.Equal(["built a", "built b", "a:Awake", "b:Awake"], journal);
        run.Step(2);
        // Start comes once, in the first frame and for both objects before any Update; the second
        // frame adds only two Updates.
        Assert.Equal(["built a", "built b", "a:Awake", "b:Awake", "a:Start", "b:Start", "a:Update", "b:Update", "a:Update", "b:Update"], journal);
    }

    [Fact]
    public void Destroy_in_awake_means_the_component_never_starts_and_leaves_at_the_boundary()
    {
        var journal = new List<string>();
        using var run = TestScenes.Run(_ =>
        {
            var o = new SceneObject("copy");
            var r = o.AddComponent<Recorder>();
            r.Journal = journal;
            r.Tag = "r";
            // Added after the recorder, so the recorder has had its Awake by the time this one
            // destroys the object they share.
            o.AddComponent<SelfDestroying>();
        });
        Assert.Null(SceneObject.Find("copy"));
        run.Step(3);
        Assert.Equal(["r:Awake", "r:Destroy"], journal);
    }

    private sealed class SelfDestroying : Component
    {
        protected override void Awake() => SceneObject.Destroy(SceneObject);
    }

    [Fact]
    public void Inactive_objects_awake_when_first_shown_and_are_not_stepped_while_hidden()
    {
        var journal = new List<string>();
        SceneObject? hidden = null;
        using var run = TestScenes.Run(_ =>
        {
            hidden = new SceneObject("hidden");
            var r = hidden.AddComponent<Recorder>();
            r.Journal = journal;
            r.Tag = "h";
            // Hidden before the build ends, so Awake stays owed until SetActive(true), which runs
            // it at once without waiting for a step.
            hidden.SetActive(false);
        });
        run.Step(2);
        Assert.Empty(journal);
        hidden!.SetActive(true);
        Assert.Equal(["h:Awake"], journal);
        run.Step();
        Assert.Equal(["h:Awake", "h:Start", "h:Update"], journal);
        hidden.SetActive(false);
        run.Step();
        Assert.Equal(3, journal.Count);
    }

    [Fact]
    public void Pause_hook_follows_the_window_and_a_never_focused_window_counts_as_active()
    {
        var journal = new List<string>();
        using var run = TestScenes.Run(_ =>
        {
            var r = new SceneObject("r").AddComponent<Recorder>();
            r.Journal = journal;
        });
        run.Step();
        run.Backend.IsActive = false;
        // Two inactive frames must give one "Pause True": the hook marks the change, not the
        // state.
        run.Step(2);
        run.Backend.IsActive = true;
        run.Step();
        Assert.Equal([":Pause True", ":Pause False"], journal.Where(j => j.Contains("Pause")));
    }

    [Fact]
    public void World_position_and_scale_follow_the_parent()
    {
        using var run = TestScenes.Run(_ => { });
        var parent = new SceneObject("p") { LocalPosition = new Vector3(1, 2, 0), LocalScale = new Vector3(2, 2, 1) };
        var child = new SceneObject("c");
        child.SetParent(parent);
        child.LocalPosition = new Vector3(1, 1, -0.1f);
        // World position is the parent's position plus the local one times the parent's scale: x
        // is 1 + 2 × 1 = 3 and y is 2 + 2 × 1 = 4.
        Assert.Equal(new Vector3(3, 4, -0.1f), child.Position);
        // Setting the world position solves the same sum backwards: (5 − 1) / 2 = 2 and (2 − 2) /
        // 2 = 0.
        child.Position = new Vector3(5, 2, 0);
        Assert.Equal(new Vector3(2, 0, 0), child.LocalPosition);
        Assert.Equal(new Vector3(2, 2, 1), child.WorldScale);
        Assert.Same(child, parent.FirstChild);
    }

    [Fact]
    public void Finds_by_name_tag_and_component_see_only_active_live_objects()
    {
        using var run = TestScenes.Run(_ =>
        {
            new SceneObject("music") { Tag = "Music" }.AddComponent<Recorder>();
            var off = new SceneObject("off") { Tag = "Music" };
            off.SetActive(false);
        });
        Assert.Equal("music", SceneObject.FindWithTag("Music")!.Name);
        Assert.Single(SceneObject.FindAllWithTag("Music"));
        Assert.Equal(2, SceneObject.FindAllWithTag("Music", includeInactive: true).Count());
        Assert.NotNull(SceneObject.FindObjectOfType<Recorder>());
        // No step follows, so the search below shows that a destroyed object is hidden from
        // searches at once.
        SceneObject.Destroy(SceneObject.Find("music")!);
        Assert.Null(SceneObject.FindObjectOfType<Recorder>());
    }

    [Fact]
    public void Instantiate_copies_components_children_and_redirects_references_into_the_copy()
    {
        using var run = TestScenes.Run(_ => { });
        // Templates stay outside the live scene: Find doesn't see them and their components get no
        // Awake, while the copy made below gets both.
        var template = SceneObject.CreateTemplate("hint");
        var child = SceneObject.CreateTemplate("dot");
        child.SetParent(template);
        var pointer = template.AddComponent<Pointer>();
        pointer.Target = child;
        pointer.Values.Add(1);
        Assert.Null(SceneObject.Find("hint"));

        var copy = SceneObject.Instantiate(template, new Vector3(2, 3, 0));
        var copied = copy.GetComponent<Pointer>()!;
        Assert.Equal("hint", copy.Name);
        // A plain copy of the field would leave the new Pointer aimed at the template's child
        // instead of its own.
        Assert.Same(copy.FirstChild, copied.Target);
        Assert.NotSame(child, copied.Target);
        Assert.True(copied.Awoke);
        Assert.False(pointer.Awoke);
        Assert.Equal(new Vector3(2, 3, 0), copy.Position);
        Assert.NotNull(SceneObject.Find("hint"));
    }

    private sealed class Pointer : Component
    {
        public SceneObject? Target;
        public List<int> Values = new();
        public bool Awoke;

        protected override void Awake() => Awoke = true;
    }
}
