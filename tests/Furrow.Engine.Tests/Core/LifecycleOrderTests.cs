/*
 * Pins down the order in which the engine calls components. Recorders write "label.callback" lines
 * into the shared _log, and their Once actions change the world from inside a chosen callback, so
 * a test can compare the whole sequence with what it expects. Within a frame the passes run as
 * first, physics, frame, late and gui, with destruction after them. Creation and enabling happen
 * straight away on an active object, unless a build scope holds them back.
 */
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Engine.Tests.Core.Fixtures;

namespace Furrow.Engine.Tests.Core;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    private void Frame(int n)
    {
        // The marker goes in before the frame runs, so callbacks caused between frames appear
        // above it. The number is a label only and is not read from the clock.
        _log.Add("-- frame " + n);
        _host.Frame();
    }

    [Fact]
    public void Two_frames_with_components_changed_inside_callbacks_follow_the_frame_order()
    {
        Recorder a, b, d;
        // The scope holds callbacks back until it is disposed. That lets b be disabled first, so
        // it gets its create call but no enable call.
        using (World.Lifecycle.BeginBuild())
        {
            a = Recorder.Add(World, _log, "a");
            b = Recorder.Add(World, _log, "b");
            b.Enabled = false;
            d = Recorder.Add(World, _log, "d");
        }
        Recorder? c = null;
        // Both changes call enable or create at once, in the middle of the frame pass, but b and c
        // get their first-frame callback and ticks only from frame 2 on.
        a.Once["frame"] = () =>
        {
            b.Enabled = true;
            c = Recorder.Add(World, _log, "c");
        };
        // a is destroyed while the frame pass runs, yet still gets its late and gui calls; its
        // disable and destroy come after the gui pass.
        d.Once["frame"] = () => a.SceneObject.Destroy();
        // The action of frame 1 only plants a second one, which disables d in frame 2. There
        // d.disable falls between the physics calls of d and c, and d gets no frame, late or gui
        // call.
        d.Once["physics"] = () => d.Once["physics"] = () => d.Enabled = false;

        Frame(1);
        Frame(2);

        // Frame 2 ticks b, d, c in physics: the order in which they were added, although b was
        // enabled later than d.
        string[] expected =
        [
            "a.create", "a.enable", "b.create", "d.create", "d.enable",
            "-- frame 1",
            "a.first", "d.first",
            "a.physics", "d.physics",
            "a.frame", "b.enable", "c.create", "c.enable", "d.frame",
            "a.late", "d.late",
            "a.gui", "d.gui",
            "a.disable", "a.destroy",
            "-- frame 2",
            "b.first", "c.first",
            "b.physics", "d.physics", "d.disable", "c.physics",
            "b.frame", "c.frame",
            "b.late", "c.late",
            "b.gui", "c.gui",
        ];
        Assert.Equal(expected, _log);
        Assert.True(a.IsDestroyed);
        Assert.NotNull(c);
    }

    [Fact]
    public void Component_added_during_a_physics_tick_starts_and_ticks_in_the_same_frame()
    {
        Recorder a = Recorder.Add(World, _log, "a");
        Frame(1);
        // n arrives too late for this physics step, but a round of first-frame callbacks runs
        // between physics and the frame pass, so it joins the frame, late and gui passes at once.
        a.Once["physics"] = () => Recorder.Add(World, _log, "n");
        _log.Clear();
        _host.Frame();

        Assert.Equal(["a.physics", "n.create", "n.enable", "n.first", "a.frame", "n.frame", "a.late", "n.late", "a.gui", "n.gui"], _log);
    }

    [Fact]
    public void Disabling_and_enabling_again_calls_disable_and_enable_but_first_frame_only_once()
    {
        Recorder a = Recorder.Add(World, _log, "a");
        Frame(1);
        a.Enabled = false;
        Frame(2);
        a.Enabled = true;
        Frame(3);

        Assert.Single(_log, "a.first");
        // a.enable stands before the frame 3 marker because enabling calls back at once, and
        // a.physics follows the marker directly, with no second a.first.
        Assert.Equal(["a.disable", "-- frame 2", "a.enable", "-- frame 3", "a.physics"], _log.SkipWhile(l => l != "a.disable").Take(5));
        Assert.DoesNotContain("a.frame", _log.SkipWhile(l => l != "-- frame 2").TakeWhile(l => l != "-- frame 3"));
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_subtree_and_reactivating_enables_it()
    {
        Recorder parent = Recorder.Add(World, _log, "p");
        Recorder child = Recorder.Add(World, _log, "ch");
        child.SceneObject.SetParent(parent.SceneObject);
        Recorder hidden = Recorder.Add(World, _log, "h");
        // Switched off by itself before it gets its parent, so its own inactive flag must keep it
        // asleep when the parent is activated again. Its creation lines are removed by the Clear
        // below.
        hidden.SceneObject.SetActive(false);
        hidden.SceneObject.SetParent(parent.SceneObject);
        Frame(1);
        _log.Clear();

        parent.SceneObject.SetActive(false);
        // Runs with the whole subtree inactive and must add nothing: the expected list goes
        // straight from ch.disable to p.enable.
        _host.Frame();
        parent.SceneObject.SetActive(true);

        Assert.Equal(["p.disable", "ch.disable", "p.enable", "ch.enable"], _log);
        Assert.False(child.IsActiveAndEnabled && !child.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(_log, l => l.StartsWith("h.", StringComparison.Ordinal));
    }

    [Fact]
    public void Component_on_an_inactive_object_is_created_only_when_the_object_becomes_active()
    {
        var obj = new SceneObject(World, "sleeper");
        obj.SetActive(false);
        // Log and Label can be filled in after this call because creation waits for the object to
        // become active. On an active object outside a build scope, create would already have run.
        Recorder r = obj.AddComponent<Recorder>();
        r.Log = _log;
        r.Label = "s";
        Frame(1);
        Assert.Equal(["-- frame 1"], _log);

        obj.SetActive(true);
        Frame(2);

        Assert.Equal(["-- frame 1", "s.create", "s.enable", "-- frame 2", "s.first", "s.physics", "s.frame", "s.late", "s.gui"], _log);
    }

    [Fact]
    public void Run_order_puts_early_types_first_and_late_types_last_in_every_pass()
    {
        // Added in the reverse of the expected order. The scope is needed so that create and
        // enable are sorted as well; without it each would run as its recorder is added.
        using (World.Lifecycle.BeginBuild())
        {
            Recorder.Add<LateRecorder>(World, _log, "late");
            Recorder.Add(World, _log, "plain");
            Recorder.Add<EarlyRecorder>(World, _log, "early");
        }
        Frame(1);

        string[] order = ["early", "plain", "late"];
        foreach (string callback in new[] { "create", "enable", "first", "physics", "frame", "late", "gui" })
        {
            // The dot keeps the label "late" apart from the callback "late": "late.create" does
            // not end in ".late". The part before the dot is the label, so "early.create" gives
            // "early".
            string[] seen = _log.Where(l => l.EndsWith("." + callback, StringComparison.Ordinal)).Select(l => l[..l.IndexOf('.')]).ToArray();
            Assert.Equal(order, seen);
        }
    }

    [Fact]
    public void Destruction_waits_for_the_end_of_the_frame_and_reaches_children()
    {
        Recorder parent = Recorder.Add(World, _log, "p");
        Recorder child = Recorder.Add(World, _log, "ch");
        child.SceneObject.SetParent(parent.SceneObject);
        Frame(1);
        _log.Clear();
        parent.Once["frame"] = () =>
        {
            parent.SceneObject.Destroy();
            // A second request must change nothing; the log below holds one p.destroy. Until the
            // frame ends the object is not destroyed and its child can still be found.
            parent.SceneObject.Destroy();
            Assert.False(parent.SceneObject.IsDestroyed);
            Assert.Same(child.SceneObject, World.Find("ch"));
        };

        _host.Frame();
        // Adds no lines, since both objects are gone. The teardown before it runs in two passes,
        // parent first: disable for both, then destroy for both.
        _host.Frame();

        Assert.Equal(["p.physics", "ch.physics", "p.frame", "ch.frame", "p.late", "ch.late", "p.gui", "ch.gui", "p.disable", "ch.disable", "p.destroy", "ch.destroy"], _log);
        Assert.True(child.SceneObject.IsDestroyed);
        Assert.Null(World.Find("ch"));
        Assert.DoesNotContain(parent.SceneObject, World.RootObjects);
    }

    [Fact]
    public void Destroying_one_component_leaves_its_object_and_siblings()
    {
        Recorder first = Recorder.Add(World, _log, "x");
        Recorder second = first.SceneObject.AddComponent<Recorder>();
        second.Log = _log;
        second.Label = "y";
        Frame(1);
        Component.Destroy(second);
        _host.Frame();

        Assert.Null(first.SceneObject.GetComponents<Recorder>().FirstOrDefault(r => r == second));
        Assert.Same(first, first.GetComponent<Recorder>());
        Assert.Contains("y.destroy", _log);
        Assert.False(first.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Build_scope_delays_creation_until_fields_are_filled()
    {
        string? seenInCreate = null;
        var obj = new SceneObject(World, "o");
        using (World.Lifecycle.BeginBuild())
        {
            // The object is active, so without the scope create would run inside this call, before
            // the hook, the log and the label are set.
            Recorder r = obj.AddComponent<Recorder>();
            r.Once["create"] = () => seenInCreate = r.Label;
            r.Log = _log;
            r.Label = "filled";
            Assert.Empty(_log);
        }
        Assert.Equal("filled", seenInCreate);
        Assert.Equal(["filled.create", "filled.enable"], _log);
    }

    /// <summary>Adds another of itself in its first-frame callback (or, when destroyed, destroys the next one), for ever.</summary>
    private sealed class Breeder : Component
    {
        /// <summary>
        /// Set right after AddComponent, which is early enough because only the later first-frame
        /// callback reads it. OnDestroy does not look at it.
        /// </summary>
        public bool DestroyChain;

        /// <summary>
        /// The new breeder is due its own first-frame callback in the same frame, which asks for
        /// another round; without a limit Frame would not return.
        /// </summary>
        protected internal override void OnFirstFrame()
        {
            if (!DestroyChain) new SceneObject(World, "breeder").AddComponent<Breeder>();
        }

        protected internal override void OnDestroy()
        {
            // Destroying a fresh object from inside a destruction queues one more round of
            // destructions, and so on down the chain.
            var next = new SceneObject(World, "next");
            next.AddComponent<Breeder>().DestroyChain = true;
            next.Destroy();
        }
    }

    [Fact]
    public void Work_that_queues_more_work_for_ever_runs_a_bounded_number_of_rounds_per_frame_logs_it_and_goes_on_next_frame()
    {
        var first = new SceneObject(World, "breeder");
        first.AddComponent<Breeder>();
        _host.Frame();

        Assert.True(World.Log.Contains($"{Lifecycle.MaxRoundsPerFrame} rounds of first-frame callbacks"));
        int count = World.FindAll<Breeder>().Count;
        _host.Frame();
        // The breeder left waiting when the limit was reached is not dropped: it gets its callback
        // in the next frame and the breeding continues.
        Assert.True(World.FindAll<Breeder>().Count > count, "the next frame goes on with what was left");

        var chain = new SceneObject(World, "chain");
        chain.AddComponent<Breeder>().DestroyChain = true;
        int warnings = World.Log.WarningCount;
        chain.Destroy();
        _host.Frame();
        Assert.True(World.Log.WarningCount > warnings);
        // The first breeders are still alive in this frame as well, so this text, more than the
        // warning count, ties the limit to destructions.
        Assert.True(World.Log.Contains($"{Lifecycle.MaxRoundsPerFrame} rounds of destructions"));
    }
}
