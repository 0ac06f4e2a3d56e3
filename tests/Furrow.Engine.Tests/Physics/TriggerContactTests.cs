/*
 * Checks what trigger zones report as colliders enter, stay in and leave them. Each test builds
 * its own PhysicsFixture, places boxes, attaches a ContactRecorder to the objects of interest,
 * moves something by writing its Transform and then calls Steps so that the physics sees the new
 * position. The recorders collect lines such as "enter Mover", and the tests compare those logs or
 * counts. Recorders must be attached before the step under test, and where a Reaction is set it
 * changes the world from inside the callback.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Physics;

public sealed class TriggerContactTests
{
    // A 1 m kinematic cube slides along x through a 2 m zone at the origin, 0.1 m per step.
    // Its centre is inside |x| < 1.5 for the 30 steps from x = -1.45 to x = 1.45.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_collider_passing_through_a_zone_enters_once_stays_every_step_and_exits_once(bool zoneIsTrigger, bool moverIsTrigger)
    {
        using var fx = new PhysicsFixture();
        SceneObject zone = fx.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: zoneIsTrigger);
        SceneObject mover = fx.Box("Mover", new Vector3(-5.05f, 0f, 0f), Vector3.One, trigger: moverIsTrigger);
        fx.Body(mover, kinematic: true);
        ContactRecorder atZone = fx.Recorder(zone);
        ContactRecorder atMover = fx.Recorder(mover);

        // The position is computed from k, not accumulated, so rounding does not build up. The
        // half-step offset keeps the centre off the 1.5 limit: k = 36 gives -1.45 (enter), k = 37
        // to 65 give the 29 stays, and k = 66 gives 1.55 (exit).
        for (int k = 0; k <= 100; k++)
        {
            mover.Transform.Position = new Vector3(-5.05f + 0.1f * k, 0f, 0f);
            fx.Steps(1);
        }

        // Both sides must hear the same sequence, whichever of the two is the trigger.
        foreach ((ContactRecorder recorder, string other) in new[] { (atZone, "Mover"), (atMover, "Zone") })
        {
            Assert.Equal(1, recorder.Count("enter"));
            Assert.Equal(29, recorder.Count("stay"));
            Assert.Equal(1, recorder.Count("exit"));
            Assert.Equal("enter " + other, recorder.Log[0]);
            Assert.Equal("exit " + other, recorder.Log[^1]);
        }
    }

    /// <summary>
    /// Neither object gets a body here. The wall starts overlapping the zone, leaves it and comes
    /// back, so initial overlap, exit and re-entry are all covered, and moving a Transform alone
    /// must not produce a report.
    /// </summary>
    [Fact]
    public void Two_static_colliders_never_report_each_other_even_when_one_is_moved_into_the_other()
    {
        using var fx = new PhysicsFixture();
        SceneObject zone = fx.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        SceneObject wall = fx.Box("Wall", new Vector3(0.5f, 0f, 0f), Vector3.One);
        ContactRecorder atZone = fx.Recorder(zone);
        ContactRecorder atWall = fx.Recorder(wall);

        fx.Steps(5);
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        fx.Steps(2);
        wall.Transform.Position = Vector3.Zero;
        fx.Steps(5);

        Assert.Empty(atZone.Log);
        Assert.Empty(atWall.Log);
    }

    [Fact]
    public void A_collider_entering_two_overlapping_zones_in_one_step_gets_an_enter_from_each()
    {
        using var fx = new PhysicsFixture();
        // North covers z from -0.5 to 1.5 and South from -1.5 to 0.5, so a unit cube at the origin
        // overlaps both.
        ContactRecorder north = fx.Recorder(fx.Box("North", new Vector3(0f, 0f, 0.5f), new Vector3(2f), trigger: true));
        ContactRecorder south = fx.Recorder(fx.Box("South", new Vector3(0f, 0f, -0.5f), new Vector3(2f), trigger: true));
        SceneObject mover = fx.Box("Mover", new Vector3(20f, 0f, 0f), Vector3.One);
        fx.Body(mover, kinematic: true);
        ContactRecorder atMover = fx.Recorder(mover);
        fx.Steps(2);

        mover.Transform.Position = Vector3.Zero;
        fx.Steps(1);

        Assert.Equal(new[] { "enter Mover" }, north.Log);
        Assert.Equal(new[] { "enter Mover" }, south.Log);
        // The mover's log is sorted before comparing, because the order of the two zones within
        // one step is not part of the rule.
        Assert.Equal(new[] { "enter North", "enter South" }, atMover.Log.Order());
    }

    /// <summary>
    /// Each row names a way of removing the mover and the log the mover itself must end up with.
    /// The names are matched by the switch in the test below, where "destroy object" takes the
    /// default branch.
    /// </summary>
    public static TheoryData<string, string[]> LeavingInsideEnter => new()
    {
        // The leaver's object is inactive, so only the zone hears of the exit.
        { "deactivate object", new[] { "enter Zone" } },
        // Only the collider is switched off: the leaver's other components hear it leave.
        { "disable collider", new[] { "enter Zone", "exit Zone" } },
        // Destruction waits for the end of the frame; the destroyed object hears nothing more.
        { "destroy object", new[] { "enter Zone" } },
    };

    [Theory]
    [MemberData(nameof(LeavingInsideEnter))]
    public void A_collider_removed_inside_the_zones_enter_callback_gets_its_exit_reported_once(string removal, string[] moverLog)
    {
        using var fx = new PhysicsFixture();
        SceneObject zone = fx.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true);
        SceneObject mover = fx.Box("Mover", new Vector3(10f, 0f, 0f), Vector3.One);
        fx.Body(mover, kinematic: true);
        ContactRecorder atMover = fx.Recorder(mover);
        ContactRecorder atZone = fx.Recorder(zone);
        // The removal happens while the zone is still handling the enter, so the pair loses its
        // collider in the middle of reporting.
        atZone.Reaction = (phase, other) =>
        {
            if (phase != "enter") return;
            switch (removal)
            {
                case "deactivate object": other.SceneObject.SetActive(false); break;
                case "disable collider": other.Enabled = false; break;
                default: Component.Destroy(other.SceneObject); break;
            }
        };
        // One step with the mover 10 m away makes the later entry come from a move and not from
        // the initial placement.
        fx.Steps(1);

        mover.Transform.Position = Vector3.Zero;
        fx.Steps(5);

        // Five steps leave room for a repeated exit or a stray stay, and the exact log rules out
        // both. The pair count of zero then shows that no pair outlives its collider.
        Assert.Equal(new[] { "enter Mover", "exit Mover" }, atZone.Log);
        Assert.Equal(moverLog, atMover.Log);
        Assert.Equal(0, fx.Physics.TriggerPairCount);
    }

    [Fact]
    public void Deactivating_an_object_inside_a_zone_reports_its_exit_and_reactivating_it_enters_again()
    {
        using var fx = new PhysicsFixture();
        ContactRecorder atZone = fx.Recorder(fx.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true));
        SceneObject mover = fx.Box("Mover", Vector3.Zero, Vector3.One);
        fx.Body(mover, kinematic: true);
        // These three steps give one enter and two stays. The three inactive steps must add only
        // the exit, and the single step after reactivation only an enter, which is why the stay
        // count remains 2 at the end.
        fx.Steps(3);

        mover.SetActive(false);
        fx.Steps(3);
        mover.SetActive(true);
        fx.Steps(1);

        Assert.Equal(new[] { "enter Mover", "exit Mover", "enter Mover" }, atZone.Without("stay"));
        Assert.Equal(2, atZone.Count("stay"));
    }

    /// <summary>
    /// Both zones fill the same space, so the mover enters them in one step. Whichever is reported
    /// first, the change made by the first zone's callback must not cost the second zone its own
    /// enter or its later stays.
    /// </summary>
    [Fact]
    public void An_entry_that_changes_the_world_does_not_disturb_the_other_reports_of_that_step()
    {
        using var fx = new PhysicsFixture();
        SceneObject first = fx.Box("First", Vector3.Zero, new Vector3(2f), trigger: true);
        ContactRecorder atSecond = fx.Recorder(fx.Box("Second", Vector3.Zero, new Vector3(2f), trigger: true));
        SceneObject mover = fx.Box("Mover", new Vector3(10f, 0f, 0f), Vector3.One);
        fx.Body(mover, kinematic: true);
        // The first zone switches itself off and spawns a third zone around the mover.
        ContactRecorder atFirst = fx.Recorder(first);
        atFirst.Reaction = (phase, _) =>
        {
            if (phase != "enter") return;
            first.SetActive(false);
            fx.Box("Third", Vector3.Zero, new Vector3(2f), trigger: true);
        };
        ContactRecorder atMover = fx.Recorder(mover);
        fx.Steps(1);

        mover.Transform.Position = Vector3.Zero;
        fx.Steps(3);

        // The first zone is inactive after its own callback, so it hears neither a stay nor an
        // exit.
        Assert.Equal(new[] { "enter Mover" }, atFirst.Log);
        Assert.Equal(new[] { "enter Mover", "stay Mover", "stay Mover" }, atSecond.Log);
        List<string> heard = atMover.Without("stay");
        // The two enters of the shared step may come in either order and are sorted. What follows
        // is compared unsorted, so the exit from First must come before the enter of Third.
        Assert.Equal(new[] { "enter First", "enter Second" }, heard.Take(2).Order());
        Assert.Equal(new[] { "exit First", "enter Third" }, heard.Skip(2));
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_reports_to_the_child_and_to_the_body_object()
    {
        using var fx = new PhysicsFixture();
        ContactRecorder atZone = fx.Recorder(fx.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true));
        var tractor = new SceneObject(fx.World, "Tractor");
        tractor.Transform.Position = new Vector3(10f, 0f, 0f);
        fx.Body(tractor, kinematic: true);
        SceneObject rear = fx.Box("Rear", new Vector3(10f, 0f, -1f), Vector3.One, trigger: true);
        // The child keeps its world position when parented, so it sits 1 m behind the tractor.
        // Moving the tractor to z = 1 therefore puts the child's trigger exactly at the zone's
        // centre.
        rear.SetParent(tractor);
        ContactRecorder atTractor = fx.Recorder(tractor);
        ContactRecorder atRear = fx.Recorder(rear);
        fx.Steps(1);

        tractor.Transform.Position = new Vector3(0f, 0f, 1f);
        fx.Steps(1);

        // The zone names the collider's own object, not the body above it. The tractor has no
        // collider of its own, so its enter can only come from the child's.
        Assert.Equal(new[] { "enter Rear" }, atZone.Log);
        Assert.Equal(new[] { "enter Zone" }, atRear.Log);
        Assert.Equal(new[] { "enter Zone" }, atTractor.Log);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_layer_matrix_decides_whether_a_zone_reports(bool layersCollide, int enters)
    {
        using var fx = new PhysicsFixture();
        // The zone is on layer 9 and the mover on layer 8, so this one entry of the matrix governs
        // their pair. It is set before either box exists.
        fx.Physics.Layers.SetCollide(8, 9, layersCollide);
        ContactRecorder atZone = fx.Recorder(fx.Box("Zone", Vector3.Zero, new Vector3(2f), trigger: true, layer: 9));
        SceneObject mover = fx.Box("Mover", new Vector3(10f, 0f, 0f), Vector3.One, layer: 8);
        fx.Body(mover, kinematic: true);
        fx.Steps(1);

        mover.Transform.Position = Vector3.Zero;
        fx.Steps(1);

        Assert.Equal(enters, atZone.Count("enter"));
    }
}
