/*
 * Checks the three ways to change scenes: LoadNow, which acts at once, Load, which waits for the
 * end of the frame, and LoadInBackground, which prepares over several frames. Tests register
 * scenes whose recorders write to the shared _log, load them, and read from that log when old
 * objects go and new ones start. The scene manager's active name, index and progress are checked
 * beside it.
 */
using Furrow.Engine.Hosting;
using Furrow.Engine.Scenes;
using Furrow.Engine.Tests.Core.Fixtures;

namespace Furrow.Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = new();

    private World World => _host.World;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The builder runs at each load, not at registration, so every load makes new recorders.
    /// Labels starting with "early" become EarlyRecorders; without labels the scene is empty, which
    /// is enough for tests of names, indexes or time.
    /// </summary>
    private void RegisterRecorderScene(string name, params string[] labels) =>
        World.Scenes.Register(name, w =>
        {
            foreach (string label in labels)
            {
                if (label.StartsWith("early", StringComparison.Ordinal)) Recorder.Add<EarlyRecorder>(w, _log, label);
                else Recorder.Add(w, _log, label);
            }
        });

    [Fact]
    public void Loaded_scene_runs_every_creation_callback_before_any_first_frame_and_keeps_the_run_order()
    {
        // "early" is added last yet leads the expected log. Each component gets create and enable
        // as a pair before the next one is created.
        RegisterRecorderScene("One", "x", "y", "early");
        World.Scenes.LoadNow("One");
        _log.Add("-- loaded");
        _host.Frame();

        Assert.Equal(
            ["early.create", "early.enable", "x.create", "x.enable", "y.create", "y.enable", "-- loaded", "early.first", "x.first", "y.first"],
            _log.Take(10));
        Assert.Equal("One", World.Scenes.ActiveSceneName);
        Assert.Equal(0, World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Component_that_activates_another_object_during_creation_still_precedes_all_first_frames()
    {
        World.Scenes.Register("Chain", w =>
        {
            Recorder waker = Recorder.Add(w, _log, "waker");
            Recorder sleeper = Recorder.Add(w, _log, "sleeper");
            sleeper.SceneObject.SetActive(false);
            // The sleeper is inactive when creation begins and is woken from inside another
            // component's create call, which makes its own creation the late one.
            waker.Once["create"] = () => sleeper.SceneObject.SetActive(true);
        });
        World.Scenes.LoadNow("Chain");
        _host.Frame();

        int lastCreate = _log.FindLastIndex(l => l.EndsWith(".create", StringComparison.Ordinal));
        int firstStart = _log.FindIndex(l => l.EndsWith(".first", StringComparison.Ordinal));
        // Without this check the comparison below would also pass if the sleeper had never been
        // created.
        Assert.Contains("sleeper.create", _log);
        Assert.True(lastCreate < firstStart);
    }

    [Fact]
    public void Load_asked_for_in_a_callback_happens_at_the_end_of_the_frame_and_keeps_survivors()
    {
        RegisterRecorderScene("One", "old");
        RegisterRecorderScene("Two", "new");
        World.Scenes.LoadNow("One");
        Recorder keeper = Recorder.Add(World, _log, "keeper");
        keeper.SceneObject.KeepAcrossLoads();
        var keptChild = new SceneObject(World, "keptChild");
        keptChild.SetParent(keeper.SceneObject);
        _host.Frame();
        _log.Clear();
        // Only asks for the load: the old scene still gets its late call in this frame before it
        // is taken down.
        keeper.Once["frame"] = () => World.Scenes.Load("Two");

        _host.Frame();

        Assert.Equal("Two", World.Scenes.ActiveSceneName);
        int late = _log.IndexOf("old.late");
        Assert.True(late >= 0, "the old scene finishes its frame before it goes");
        // Compares everything from old.disable to the end of the log, which also shows that the
        // keeper is neither disabled nor enabled again by the load.
        Assert.Equal(["old.disable", "old.destroy", "new.create", "new.enable"], _log.Skip(_log.IndexOf("old.disable")));
        Assert.False(keeper.IsDestroyed);
        Assert.Same(keptChild, World.Find("keeper/keptChild"));
        Assert.DoesNotContain("keeper.create", _log);
        _host.Frame();
        Assert.Contains("new.first", _log);
        // The keeper had its first frame before the log was cleared, and a load must not give it a
        // second one.
        Assert.DoesNotContain("keeper.first", _log);
        Assert.Contains("keeper.frame", _log);
    }

    [Fact]
    public void Child_kept_across_loads_moves_to_the_root_and_survives()
    {
        RegisterRecorderScene("One", "a");
        RegisterRecorderScene("Two", "b");
        World.Scenes.LoadNow("One");
        var parent = new SceneObject(World, "parent");
        var child = new SceneObject(World, "child");
        child.SetParent(parent);
        // Takes the child out of its parent, so the parent's destruction in the next load does not
        // reach it.
        child.KeepAcrossLoads();

        World.Scenes.LoadNow("Two");

        Assert.True(parent.IsDestroyed);
        Assert.False(child.IsDestroyed);
        Assert.Null(child.Parent);
        Assert.Contains(child, World.RootObjects);
    }

    [Fact]
    public void Loads_by_index_and_unknown_scenes_fail_loudly()
    {
        RegisterRecorderScene("Zero");
        RegisterRecorderScene("One");
        // Indexes follow the order of registration: "Zero" is 0 and "One" is 1, which puts 2 out
        // of range below.
        World.Scenes.Load(1);
        _host.Frame();
        Assert.Equal("One", World.Scenes.ActiveSceneName);
        Assert.Equal(1, World.Scenes.ActiveSceneIndex);

        // A wrong name or index throws from the call itself and is not put off to the end of the
        // frame, and so does registering a name twice.
        Assert.Throws<ArgumentException>(() => World.Scenes.Load("Nowhere"));
        Assert.Throws<ArgumentOutOfRangeException>(() => World.Scenes.Load(2));
        Assert.Throws<ArgumentException>(() => RegisterRecorderScene("One"));
    }

    [Fact]
    public void Background_load_reports_progress_over_several_frames_then_replaces_the_scene()
    {
        RegisterRecorderScene("Menu", "menu");
        World.Scenes.Register(new SteppedSceneBuilder("Field", _log, 0.25f, 0.5f, 0.75f, 1f));
        World.Scenes.LoadNow("Menu");
        _host.Frame();

        SceneLoadOperation op = World.Scenes.LoadInBackground("Field");
        var progress = new List<float>();
        while (!op.IsDone)
        {
            _host.Frame();
            progress.Add(op.Progress);
            // Ends the test with a failure instead of looping for ever if the load gets stuck.
            Assert.True(progress.Count < 20, "the load never finished");
        }

        // Preparation fills the first nine tenths: steps of 0.25, 0.5, 0.75 and 1 show as 0.225,
        // 0.45, 0.675 and 0.9. The fifth frame switches scenes and reports 1.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 1f], progress, new ToleranceComparer(1e-4f));
        Assert.Contains("prepared", _log);
        Assert.True(_log.IndexOf("prepared") < _log.IndexOf("Field.create"));
        // Preparation must be walked through once only, not started over in each frame.
        Assert.Equal(1, _log.Count(l => l == "prepare 0.25"));
        Assert.Equal("Field", World.Scenes.ActiveSceneName);
        Assert.Contains("menu.destroy", _log);
    }

    [Fact]
    public void Background_load_waits_at_nine_tenths_until_activation_is_allowed()
    {
        RegisterRecorderScene("Menu", "menu");
        World.Scenes.Register(new SteppedSceneBuilder("Field", _log, 1f));
        World.Scenes.LoadNow("Menu");
        SceneLoadOperation op = World.Scenes.LoadInBackground("Field");
        op.AllowActivation = false;

        // The single preparation step needs far fewer frames, so the load is held back by
        // AllowActivation alone, with the old scene still active.
        _host.RunFrames(10);
        Assert.Equal(0.9f, op.Progress);
        Assert.Equal("Menu", World.Scenes.ActiveSceneName);
        Assert.True(World.Scenes.IsLoading);

        op.AllowActivation = true;
        _host.Frame();
        Assert.True(op.IsDone);
        Assert.Equal("Field", World.Scenes.ActiveSceneName);
        Assert.False(World.Scenes.IsLoading);
    }

    [Fact]
    public void Time_since_scene_load_restarts_with_each_load()
    {
        RegisterRecorderScene("One");
        World.Scenes.LoadNow("One");
        _host.RunFrames(30);
        // 30 frames at 1/60 s make 0.5 s.
        Assert.Equal(0.5, World.Clock.TimeSinceSceneLoad, 3);

        World.Scenes.Load("One");
        _host.Frame();
        // The load takes place at the end of this frame, so none of the frame's own time is
        // counted for the new scene.
        Assert.Equal(0.0, World.Clock.TimeSinceSceneLoad, 6);
        _host.RunFrames(6);
        Assert.Equal(0.1, World.Clock.TimeSinceSceneLoad, 3);
        // The world clock runs on through loads: 30 + 1 + 6 = 37 frames.
        Assert.Equal(37 / 60.0, World.Clock.Time, 3);
    }
}
