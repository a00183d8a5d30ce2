/*
 * Pins down which component callbacks a scene makes, in what order and how often. Probe components
 * write entries such as "a.Update" into a list, the test steps the scene, and the list is
 * compared; clearing it separates the set-up from the part under test. Hooks on the probes change
 * the scene from inside a callback, which tests the walks over components and children while their
 * lists are changing. The small component types at the end stand for cases a Probe does not cover.
 */
using Repfield.Engine.Scene;

namespace Repfield.Engine.Tests.SceneGraph;

public sealed class SceneLifecycleTests
{
    [Fact]
    public void Awake_and_enable_on_add_start_before_the_first_update()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        scene.CreateNode("a").AddComponent(new Probe(log, "a"));
        // Awake and OnEnable run inside AddComponent, before any step. Start waits for the first
        // step and is not repeated in the second.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log);
        scene.Step(TestScenes.Frame);
        scene.Step(TestScenes.Frame);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update" }, log);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var a = scene.CreateNode("a").AddComponent(new Probe(log, "a"));
        // The condition limits this to a's first update; without it another b would join in every
        // frame.
        a.OnUpdateDo = p => { if (p.Updates == 1) scene.CreateNode("b").AddComponent(new Probe(log, "b")); };
        scene.Step(TestScenes.Frame);
        // b wakes at once, in the middle of a's Update, but gets neither Start nor Update in this
        // frame.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "b.Awake", "b.OnEnable" }, log);
        log.Clear();
        scene.Step(TestScenes.Frame);
        // Pending starts run ahead of the frame's updates, so b.Start comes before a.Update
        // although b joined later.
        Assert.Equal(new[] { "b.Start", "a.Update", "b.Update" }, log);
    }

    [Fact]
    public void SetActive_toggles_enable_and_disable_through_the_subtree_and_stops_updates()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var parent = scene.CreateNode("p");
        var child = parent.AddChild("c");
        var probe = child.AddComponent(new Probe(log, "c"));
        scene.Step(TestScenes.Frame);
        log.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        scene.Frames(2);
        // The node is already off, so this call changes nothing and must not bring a second
        // OnDisable.
        parent.SetActive(false);
        Assert.Equal(new[] { "c.OnDisable" }, log);
        parent.SetActive(true);
        scene.Step(TestScenes.Frame);
        // Being shown again brings OnEnable but no second Awake or Start.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable", "c.Update" }, log);
        // One update from the set-up step and one after the return; the two hidden frames add
        // none.
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void A_component_on_an_inactive_node_wakes_when_the_node_is_activated()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var node = scene.CreateNode("hidden");
        // Switched off before the component is added, so that even Awake is held back until the
        // node is shown.
        node.SetActive(false);
        node.AddComponent(new Probe(log, "h"));
        scene.Step(TestScenes.Frame);
        Assert.Empty(log);
        node.SetActive(true);
        scene.Step(TestScenes.Frame);
        Assert.Equal(new[] { "h.Awake", "h.OnEnable", "h.Start", "h.Update" }, log);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_a_delay_runs_on_game_time()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var now = scene.CreateNode("now");
        now.AddComponent(new Probe(log, "now"));
        var later = scene.CreateNode("later");
        later.AddComponent(new Probe(log, "later"));
        scene.Step(TestScenes.Frame);
        log.Clear();

        // Destroy only queues the node. It can still be found and still gets its Update in the
        // coming frame, and goes at the end of it.
        scene.Destroy(now);
        scene.Destroy(later, 2f);
        Assert.False(now.IsDestroyed);
        Assert.NotNull(scene.Root.Find("now"));
        scene.Step(TestScenes.Frame);
        Assert.Equal(new[] { "now.Update", "later.Update", "now.OnDisable", "now.OnDestroy" }, log);
        Assert.True(now.IsDestroyed);
        Assert.Null(scene.Root.Find("now"));

        scene.Time.TimeScale = 0f;
        // At a time scale of zero these five seconds add nothing to the delay.
        scene.Run(5f);
        Assert.False(later.IsDestroyed);
        scene.Time.TimeScale = 1f;
        // The step above already used up one frame of the 2 seconds. Another 1.9 still falls
        // short, and the 0.1 after it completes the delay.
        scene.Run(1.9f);
        Assert.False(later.IsDestroyed);
        scene.Run(0.1f);
        Assert.True(later.IsDestroyed);
    }

    [Fact]
    public void Pause_and_quit_reach_every_component_and_quit_stops_the_scene()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var a = scene.CreateNode("a").AddComponent(new Probe(log, "a"));
        scene.CreateNode("b").AddComponent(new Probe(log, "b"));
        scene.Step(TestScenes.Frame);
        log.Clear();

        scene.SetPaused(true);
        // Repeating the same state sends nothing: the expected list holds one Pause(True) per
        // component.
        scene.SetPaused(true);
        double before = scene.Time.TotalTime;
        // A paused scene still runs its updates, as the expected list shows, but its total time
        // stands still.
        scene.Step(TestScenes.Frame);
        Assert.Equal(before, scene.Time.TotalTime);
        scene.SetPaused(false);
        scene.Quit();
        // The second Quit is silent, and the frames after it reach no component.
        scene.Quit();
        int updates = a.Updates;
        scene.Frames(3);
        Assert.Equal(updates, a.Updates);
        Assert.True(scene.HasQuit);
        Assert.Equal(new[] { "a.Pause(True)", "b.Pause(True)", "a.Update", "b.Update", "a.Pause(False)", "b.Pause(False)", "a.Quit", "b.Quit" }, log);
    }

    [Theory]
    [InlineData(0.5f, 0.1f)] // a stalled frame is clamped
    [InlineData(0.05f, 0.05f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Frame_time_is_clamped(float real, float expected)
    {
        var scene = TestScenes.New();
        // The scale is applied after the clamp: 0.5 becomes 0.1 and then 0.2. Scaling first would
        // give 1, clamped to 0.1.
        scene.Time.TimeScale = 2f;
        scene.Step(real);
        Assert.Equal(expected, scene.Time.UnscaledDeltaTime, 5);
        Assert.Equal(expected * 2f, scene.Time.DeltaTime, 5);
    }
    [Fact]
    public void Updates_run_in_joining_order_also_for_an_inherited_update_and_after_a_destroy()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var a = scene.CreateNode("a").AddComponent(new Probe(log, "a"));
        // Sits between a and b without an Update of its own, and must not disturb the order around
        // it.
        scene.CreateNode("data").AddComponent(new DataOnly());
        scene.CreateNode("b").AddComponent(new InheritsUpdate(log, "b"));
        scene.CreateNode("c").AddComponent(new Probe(log, "c"));
        scene.Step(TestScenes.Frame);
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, log.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));

        log.Clear();
        // Takes effect at once, so a.OnDestroy is logged ahead of the next two frames and a is
        // missing from both.
        scene.DestroyComponent(a);
        scene.Frames(2);
        Assert.Equal(new[] { "a.OnDestroy", "b.Update", "c.Update", "b.Update", "c.Update" }, log.Where(e => e != "a.OnDisable"));
    }

    // c's Update changes another component mid-frame: one later in the order is visited this frame if
    // it is active then, one earlier waits for the next frame, and none is skipped or visited twice.
    [Theory]
    [InlineData("disable a", "abcde", "bcde")]
    [InlineData("disable e", "abcd", "abcd")]
    [InlineData("disable c", "abcde", "abde")]
    [InlineData("hide d", "abce", "abce")]
    [InlineData("enable a", "bcde", "abcde")]
    [InlineData("enable e", "abcde", "abcde")]
    [InlineData("show a", "bcde", "abcde")]
    [InlineData("destroy b", "abcde", "acde")]
    [InlineData("destroy d", "abce", "abce")]
    [InlineData("hide and show b", "abcde", "abcde")]
    public void An_update_that_changes_another_component_keeps_the_visits_in_order(string change, string thisFrame, string nextFrame)
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        // Created in the order a to e, which is also the order of visits. c makes the change, so a
        // and b have already been visited in that frame while d and e are still to come.
        var probes = "abcde".Select(n => scene.CreateNode(n.ToString()).AddComponent(new Probe(log, n.ToString()))).ToArray();
        // Splitting at the last space keeps "hide and show" whole, and the final letter gives the
        // index: 'b' - 'a' is 1.
        var (verb, target) = (change[..change.LastIndexOf(' ')], probes[change[^1] - 'a']);
        scene.Step(TestScenes.Frame);
        // Started, then switched off before the frame that switches it on again.
        if (verb == "enable") target.Enabled = false;
        if (verb == "show") target.Node.SetActive(false);
        probes[2].OnUpdateDo = _ =>
        {
            // The hook removes itself before it acts, so the change happens in one frame and the
            // next shows its lasting effect.
            probes[2].OnUpdateDo = null;
            switch (verb)
            {
                case "disable": target.Enabled = false; break;
                case "enable": target.Enabled = true; break;
                case "hide": target.Node.SetActive(false); break;
                case "show": target.Node.SetActive(true); break;
                case "destroy": scene.DestroyImmediate(target.Node); break;
                case "hide and show": target.Node.SetActive(false); target.Node.SetActive(true); break;
            }
        };

        // Runs one frame and returns its visits as a string with one letter per update, such as
        // "abde" when c has been disabled.
        string Updates()
        {
            log.Clear();
            scene.Step(TestScenes.Frame);
            return string.Concat(log.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)).Select(e => e[0]));
        }
        // Disabling a comes too late for this frame, which still reads "abcde", and shows in the
        // next as "bcde". Disabling e comes in time, so both frames read "abcd".
        Assert.Equal(thisFrame, Updates());
        Assert.Equal(nextFrame, Updates());
    }

    [Fact]
    public void A_pooled_node_shown_again_is_visited_in_its_first_place()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var nodes = "abc".Select(n => scene.CreateNode(n.ToString())).ToArray();
        foreach (var n in nodes) n.AddComponent(new Probe(log, n.Name));
        scene.Step(TestScenes.Frame);
        nodes[0].SetActive(false);
        // A whole frame passes without a, so it really has to be put back and not merely kept.
        scene.Step(TestScenes.Frame);
        nodes[0].SetActive(true);
        log.Clear();
        scene.Step(TestScenes.Frame);
        // Its place comes from when it first joined; appending it on its return would give b, c,
        // a.
        Assert.Equal(new[] { "a.Update", "b.Update", "c.Update" }, log);
    }

    [Fact]
    public void The_frame_stops_visiting_components_without_an_Update_and_keeps_those_with_one()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        // Types of this test alone: what the scenes learn about a type is shared by all of them.
        var data = scene.CreateNode("data").AddComponent(new FirstDataOnly());
        var late = scene.CreateNode("late").AddComponent(new LateDataOnly());
        // Disabled before its first frame, so the scene has no chance yet to learn that this type
        // has no Update.
        late.Enabled = false;
        scene.CreateNode("b").AddComponent(new InheritsUpdate(log, "b"));
        Assert.Equal(2, scene.UpdatingCount); // a disabled component is not visited at all

        scene.Step(TestScenes.Frame);
        // One visit was enough to learn that the first type has no Update; b alone remains.
        Assert.Equal(1, scene.UpdatingCount);
        late.Enabled = true;
        Assert.Equal(2, scene.UpdatingCount); // its type is not known yet
        // Visiting late once settles its type too, and the count falls back.
        scene.Step(TestScenes.Frame);
        Assert.Equal(1, scene.UpdatingCount);

        // A later component of a type already seen without an Update is never visited; one with an Update always is.
        scene.CreateNode("data2").AddComponent(new FirstDataOnly());
        scene.CreateNode("b2").AddComponent(new InheritsUpdate(log, "b2"));
        // The two are b and b2. data2 is left out from the moment it is added, because its type is
        // already known.
        Assert.Equal(2, scene.UpdatingCount);
        log.Clear();
        scene.Frames(3);
        Assert.Equal(new[] { "b.Update", "b2.Update", "b.Update", "b2.Update", "b.Update", "b2.Update" }, log);
        // Leaving the visits does not disable the component.
        Assert.True(data.IsActiveAndEnabled);
    }

    // A child's OnDestroy that destroys a sibling shortens the very child list the destroy walk is
    // going through; every child must still be destroyed exactly once, whichever sibling it removes.
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(0, 2, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, true)]
    [InlineData(1, 2, true)]
    public void An_OnDestroy_that_destroys_a_sibling_leaves_no_child_alive_or_destroyed_twice(int destroyer, int victim, bool deferred)
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var parent = scene.CreateNode("p");
        var children = new[] { parent.AddChild("a"), parent.AddChild("b"), parent.AddChild("c") };
        foreach (var child in children) child.AddComponent(new Probe(log, child.Name));
        // Added after the probe on the same child. The pairs above put the victim both behind and
        // ahead of the destroyer in the child list.
        children[destroyer].AddComponent(new DestroysOnDestroy(children[victim]));
        scene.Step(TestScenes.Frame);
        log.Clear();

        // The same walk is entered from the end-of-frame queue in one case and directly in the
        // other.
        if (deferred)
        {
            scene.Destroy(parent);
            scene.Step(TestScenes.Frame);
        }
        else scene.DestroyImmediate(parent);

        Assert.All(children, c => Assert.True(c.IsDestroyed));
        // The order depends on the pair, so the entries are sorted; a child destroyed twice would
        // appear twice.
        Assert.Equal(new[] { "a.OnDestroy", "b.OnDestroy", "c.OnDestroy" }, log.Where(e => e.EndsWith(".OnDestroy", StringComparison.Ordinal)).Order());
        Assert.Null(scene.Root.Find("p"));
        scene.Step(TestScenes.Frame);
        Assert.Equal(0, scene.ComponentCount);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(30)]
    public void Destroyed_components_leave_the_count_and_hear_no_pause_however_many_go(int destroyed)
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var nodes = Enumerable.Range(0, 40).Select(i => scene.CreateNode("n" + i)).ToArray();
        foreach (var n in nodes) n.AddComponent(new Probe(log, n.Name));
        scene.Step(TestScenes.Frame);
        for (int i = 0; i < destroyed; i++)
        {
            scene.Destroy(nodes[i]);
            // Spreads the removals over several frames of different sizes. With 30 the steps fall
            // after nodes 0, 7, 14, 21 and 28, and the step below takes the last one.
            if (i % 7 == 0) scene.Step(TestScenes.Frame);
        }
        scene.Step(TestScenes.Frame);
        Assert.Equal(40 - destroyed, scene.ComponentCount);
        log.Clear();
        scene.SetPaused(true);
        // The survivors hear the pause in joining order, so removal must neither reorder them nor
        // leave a gap that hides one.
        Assert.Equal(nodes.Skip(destroyed).Select(n => n.Name + ".Pause(True)"), log);
    }

    [Fact]
    public void An_Awake_that_adds_a_component_to_its_node_while_the_node_joins_the_scene_wakes_both_once()
    {
        // A prefab is built off the tree and then joins it: the join walks the node's components.
        var scene = TestScenes.New();
        var log = new List<string>();
        var node = new Node("built");
        // Awake adds to the very component list that the join is walking, so the newcomer could be
        // woken by its own AddComponent and again by the walk.
        node.AddComponent(new Probe(log, "a") { OnAwakeDo = p => p.Node.AddComponent(new Probe(log, "added")) });
        node.SetParent(scene.Root);
        scene.Step(TestScenes.Frame);

        // The newcomer is woken and enabled inside a's Awake, hence before a's own OnEnable. The
        // starts follow that order of enabling, while the updates put a first.
        Assert.Equal(new[] { "a.Awake", "added.Awake", "added.OnEnable", "a.OnEnable", "added.Start", "a.Start", "a.Update", "added.Update" }, log);
    }

    [Fact]
    public void An_OnEnable_that_adds_a_component_to_its_node_enables_the_new_one_once()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var node = scene.CreateNode("n");
        var first = false;
        node.AddComponent(new Probe(log, "a")
        {
            OnEnableDo = p =>
            {
                // The flag is still false when AddComponent enables the probe, so the hook does
                // nothing until the test arms it after hiding the node.
                if (!first) return;
                // Cleared before the addition, so that the hook acts once.
                first = false;
                p.Node.AddComponent(new Probe(log, "added"));
            },
        });
        node.SetActive(false);
        log.Clear();
        first = true;

        node.SetActive(true);
        // The newcomer is enabled by its own AddComponent; the activation still in progress must
        // not enable it a second time.
        Assert.Equal(new[] { "a.OnEnable", "added.Awake", "added.OnEnable" }, log);
    }

    [Fact]
    public void An_OnDisable_that_destroys_a_sibling_node_while_the_parent_is_hidden_leaves_the_rest_disabled()
    {
        var scene = TestScenes.New();
        var log = new List<string>();
        var parent = scene.CreateNode("p");
        var a = parent.AddChild("a");
        var b = parent.AddChild("b");
        var c = parent.AddChild("c");
        // Removes the next child while the hiding is working through the children; c must not be
        // skipped when the list closes up.
        a.AddComponent(new Probe(log, "a") { OnDisableDo = _ => scene.DestroyImmediate(b) });
        b.AddComponent(new Probe(log, "b"));
        c.AddComponent(new Probe(log, "c"));
        scene.Step(TestScenes.Frame);
        log.Clear();

        parent.SetActive(false);
        Assert.True(b.IsDestroyed);
        // Entries of b are set aside because this test leaves open whether it hears OnDisable;
        // what it requires is a single OnDestroy.
        Assert.Equal(new[] { "a.OnDisable", "c.OnDisable" }, log.Where(e => !e.StartsWith("b.", StringComparison.Ordinal)));
        Assert.Single(log, "b.OnDestroy");
        Assert.Equal(new[] { a, c }, parent.Children);
    }

    /// <summary>
    /// Destroys the given node from within its own OnDestroy, so it needs its Scene to be still
    /// reachable at that point.
    /// </summary>
    private sealed class DestroysOnDestroy(Node victim) : Component
    {
        protected internal override void OnDestroy() => Scene.DestroyImmediate(victim);
    }

    private sealed class DataOnly : Component
    {
    }

    /// <summary>
    /// Kept apart from DataOnly because knowledge about a type outlives a scene: with a shared type
    /// the counts would depend on which test ran first.
    /// </summary>
    private sealed class FirstDataOnly : Component
    {
    }

    private sealed class LateDataOnly : Component
    {
    }

    /// <summary>
    /// The override lives here and not in InheritsUpdate, so a check of just the methods a type
    /// declares itself would wrongly take the derived type for one without an Update.
    /// </summary>
    private class UpdateBase(List<string> log, string name) : Component
    {
        protected internal override void Update() => log.Add($"{name}.Update");
    }

    private sealed class InheritsUpdate(List<string> log, string name) : UpdateBase(log, name);
}
