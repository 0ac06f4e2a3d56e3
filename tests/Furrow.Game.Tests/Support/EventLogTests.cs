/*
 * Covers small support components: the event log written to a file in the host's data folder, the
 * frame rate label, the activation of a whole tree and a tilt that undoes itself. Each test loads
 * a tiny scene built in a callback, then advances frames or reads the file.
 */
using System.Numerics;
using Furrow.Engine.Scenes;
using Furrow.Game.Support;

namespace Furrow.Game.Tests.Support;

public sealed class EventLogTests
{
    /// <summary>
    /// Empty on purpose: the log prints the name of the type it is handed.
    /// </summary>
    private sealed class Marker
    {
    }

    [Fact]
    public void A_line_holds_the_time_the_type_and_the_message_and_is_appended()
    {
        using var g = new GameHost();
        g.Load("Empty", _ => { });
        var moment = new DateTime(2026, 12, 23, 8, 30, 0);
        // A fixed wall clock makes the stamp predictable; the expected text formats the same
        // moment, so both sides follow the same culture.
        g.World.WallClock.Set(moment);

        Logger.Log(new Marker(), "first");
        // A line break inside a message is kept as it is, and one more ends the entry.
        Logger.Log(new Marker(), "two\nlines");

        string text = File.ReadAllText(Path.Combine(g.DataFolder, "EventLog.txt"));
        Assert.Equal($"[{moment}]Marker - first\n[{moment}]Marker - two\nlines\n", text);
    }

    [Fact]
    public void Switched_off_logging_writes_nothing_but_still_creates_the_file()
    {
        using var g = new GameHost();
        g.Load("Quiet", w => new SceneObject(w, "log").AddComponent<LogSettings>().isActive = false);
        Logger.Log(new Marker(), "hidden");

        string path = Path.Combine(g.DataFolder, "EventLog.txt");
        Assert.True(File.Exists(path));
        Assert.Equal("", File.ReadAllText(path));
    }

    [Fact]
    public void The_fps_label_measures_frames_per_real_second_and_holds_while_paused()
    {
        using var g = new GameHost();
        MobileUtilsScript fps = null!;
        g.Load("Fps", w => fps = new SceneObject(w, "fps").AddComponent<MobileUtilsScript>());
        g.Host.FrameTime = 1.0 / 30.0;
        Assert.Equal("", fps.fps);
        g.Host.RunSeconds(2.1);
        Assert.Equal("FPS: 30", fps.fps);

        // Had measuring gone on during the pause, the doubled frame rate would now show as 60.
        g.Host.FrameTime = 1.0 / 60.0;
        g.World.Clock.TimeScale = 0f;
        g.Host.RunSeconds(3);
        Assert.Equal("FPS: 30", fps.fps);
        Assert.Contains(g.World.Gui.Commands, c => c.Text == "FPS: 30" && c.Area.X == g.World.Screen.Width - 100);
    }

    [Fact]
    public void PrintChildren_activates_every_descendant_at_its_first_frame()
    {
        using var g = new GameHost();
        SceneObject grandchild = null!;
        g.Load("Tree", w =>
        {
            var root = new SceneObject(w, "root");
            root.AddComponent<PrintChildren>();
            var child = new SceneObject(w, "child");
            child.SetParent(root);
            // Both levels are switched off themselves, so the grandchild becomes active in the
            // hierarchy only if each of them is activated.
            child.SetActive(false);
            grandchild = new SceneObject(w, "grandchild");
            grandchild.SetParent(child);
            grandchild.SetActive(false);
        });
        g.Host.Frame();
        Assert.True(grandchild.ActiveInHierarchy);
    }

    [Fact]
    public void The_delayed_tilt_restores_the_start_orientation_after_two_seconds()
    {
        using var g = new GameHost();
        SceneObject o = null!;
        g.Load("Tilt", w => (o = new SceneObject(w, "tilt")).AddComponent<YieldTestScript>());
        // The first frame applies a tilt of about 10 degrees around X.
        g.Host.Frame();
        Assert.InRange(o.Transform.LocalEulerAngles.X, 9.9f, 10.1f);
        g.Host.RunSeconds(2.1);
        // A dot product above 0.99999 means the rotation is within about half a degree of the
        // start.
        Assert.True(Quaternion.Dot(o.Transform.LocalRotation, Quaternion.Identity) > 0.99999f);
        Assert.True(g.World.Log.Contains("Do 2 seconds later"));
    }
}
