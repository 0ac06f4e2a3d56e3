/*
 * Checks the timed steps that open a level and the trigger stations the player meets in it. The
 * tests adjust a MissionScene through its configure callback or store before Start, then advance
 * the clock to just before and just after a step is due. Collisions are simulated by Enter and
 * Leave with a tag name, so no driving is needed. Stations and tools share state through the
 * scene's Tools.toolNum and through the manager's startMission and endMission flags.
 */
using Furrow.Game.Core;
using Furrow.Game.Mission;
using Furrow.Packages.Tweens;

namespace Furrow.Game.Tests.Mission;

public sealed class LevelStartTests
{
    [Fact]
    public void A_tractor_level_shows_the_first_marker_then_spawns_the_tractor_with_the_objective()
    {
        using var scene = new MissionScene(4).Start();
        // One frame is enough for the marker but not for the tractor, which comes within the next
        // 0.6 seconds. The two checks here pin that order.
        scene.Host.Frame();
        Assert.True(scene.Meta.positionParticle[0]!.ActiveSelf);
        Assert.False(scene.Tractors[0].ActiveSelf);

        scene.Host.RunSeconds(0.6);

        Assert.True(scene.Tractors[0].ActiveSelf);
        // A small distance is allowed instead of equality, since the tractor may settle in the
        // frames after it is placed.
        Assert.True(System.Numerics.Vector3.Distance(scene.Meta.truckPos!.Position, scene.Tractors[0].Transform.Position) < 0.05f);
        Assert.True(scene.Manager.vehicleControl!.ActiveSelf);
        Assert.Equal(6, scene.Tutorial.messageNum);
        Assert.Same(scene.Meta, Game_Controller.Instance.ref_LevelMeta);
    }

    /// <summary>
    /// A stored value of 0 gives the joystick hint and 2 suppresses it.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void A_level_on_foot_places_the_farmer_and_hints_at_the_joystick_only_on_the_first_run(int tutorialPref, bool hinted)
    {
        // Level 5 is Metas[4]; its control type has to be changed in configure, before the level
        // starts and chooses between farmer and tractor.
        using var scene = new MissionScene(5, configure: s => s.Metas[4].controlType = LevelMeta.ControlType.TP_Control);
        scene.World.Store.SetInt(StoredKeys.TutorialPref, tutorialPref);
        scene.Start();

        scene.Host.RunSeconds(0.6);
        Assert.True(scene.Farmer.ActiveSelf);
        Assert.Equal(scene.Meta.tpPos!.Position, scene.Farmer.Transform.Position);
        Assert.True(scene.Manager.tpControl!.ActiveSelf);
        Assert.True(scene.Manager.tpCamera!.ActiveSelf);
        Assert.False(scene.Manager.vehicleCamera!.ActiveSelf);
        Assert.False(scene.Tractors[0].ActiveSelf);

        // The hint comes later than the farmer, so it is checked 1.7 seconds after the start. The
        // wait also gives an unwanted hint time to appear in the second row.
        scene.Host.RunSeconds(1.1);
        Assert.Equal(hinted, scene.Manager.joystick!.GetComponent<PreparedTween>()!.IsPlaying);
        Assert.Equal(hinted, scene.Manager.joyStickArrow!.ActiveSelf);
    }

    [Fact]
    public void Boarding_swaps_the_farmer_for_the_tractor_behind_half_a_second_of_fade()
    {
        using var scene = new MissionScene(5, configure: s => s.Metas[4].controlType = LevelMeta.ControlType.TP_Control);
        scene.World.Store.SetInt(StoredKeys.TutorialPref, 2);
        scene.Start();
        scene.Host.RunSeconds(2);
        TriggerCol boarding = scene.BoardingPoints[4];

        scene.Enter("Player", boarding);
        // The checkpoint advances at the moment of entry, while the swap waits for the fade.
        Assert.Equal(1, scene.Meta.checkPointnum);
        // The swap falls between 0.2 and 0.3 seconds, around the middle of the fade, when the
        // screen hides it. By 0.6 seconds the fade image is off again.
        scene.Host.RunSeconds(0.2);
        Assert.True(scene.Farmer.ActiveSelf);

        scene.Host.RunSeconds(0.1);
        Assert.False(scene.Farmer.ActiveSelf);
        Assert.False(scene.Manager.tpControl!.ActiveSelf);
        Assert.False(scene.ParkedTractor.ActiveSelf);
        Assert.False(boarding.SceneObject.ActiveInHierarchy);
        Assert.True(scene.Tractors[0].ActiveSelf);
        Assert.True(scene.Manager.vehicleCamera!.ActiveSelf);
        Assert.True(scene.Meta.positionParticle[1]!.ActiveSelf);
        Assert.Equal(6, scene.Tutorial.messageNum);
        scene.Host.RunSeconds(0.3);
        Assert.False(scene.Fader.img!.Enabled);
    }

    // Entries as (seconds after the scene starts, tag); the station counts the accepted ones.
    [Theory]
    [InlineData("1.0 Tractor", 0)]
    [InlineData("1.6 Tractor", 1)]
    [InlineData("1.6 Tractor|2.0 Tractor", 1)]
    [InlineData("1.6 Tractor|3.2 Tractor", 2)]
    [InlineData("1.6 Tractor|2.0 Player|3.2 BackCol", 2)]
    [InlineData("1.6 Cow|1.7 Tractor", 1)]
    public void A_station_takes_one_entry_per_one_and_a_half_seconds(string entries, int accepted)
    {
        using var scene = new MissionScene(4).Start();
        int taken = 0;
        foreach (string entry in entries.Split('|'))
        {
            string[] parts = entry.Split(' ');
            double at = double.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture);
            // The times count from the scene load, so only the remainder is run: for "1.6" and
            // then "3.2" the second wait is 1.6 seconds.
            scene.Host.RunSeconds(at - scene.World.Clock.TimeSinceSceneLoad);
            float before = scene.Station.timer;
            scene.Enter(parts[1], scene.Station);
            // An accepted entry is recognised by the timer dropping back. At 1.0 it is still short
            // of 1.5 and the entry is ignored; after one at 1.6, another at 2.0 comes too early
            // but 3.2 is accepted. A Cow does not reset it, so the Tractor at 1.7 still counts.
            if (scene.Station.timer < before) taken++;
        }
        Assert.Equal(accepted, taken);
    }

    [Fact]
    public void The_rear_at_a_front_parking_station_spends_the_guard_without_attaching()
    {
        using var scene = new MissionScene(4, configure: s => s.Stations[3].truckParkType = TriggerCol.TruckParkType.FrontPark).Start();
        scene.Host.RunSeconds(2);

        // The rear is the wrong end for front parking, yet it restarts the guard time. The Tractor
        // half a second later is therefore turned away, and nothing is attached.
        scene.Enter("BackCol", scene.Station);
        scene.Host.RunSeconds(0.5);
        scene.Enter("Tractor", scene.Station);
        scene.Host.RunSeconds(2);

        Assert.False(scene.MountedTools[0][0].ActiveSelf);
        Assert.False(scene.Manager.startMission);
    }

    [Theory]
    [InlineData(TriggerCol.ToolType.Hull, 0)]
    [InlineData(TriggerCol.ToolType.cutter, 1)]
    [InlineData(TriggerCol.ToolType.Planer, 2)]
    [InlineData(TriggerCol.ToolType.Seeder, 3)]
    [InlineData(TriggerCol.ToolType.Watering, 4)]
    [InlineData(TriggerCol.ToolType.SprayMachine, 5)]
    public void A_station_shows_its_standing_tool_a_second_after_the_start(TriggerCol.ToolType type, int index)
    {
        using var scene = new MissionScene(4, configure: s => s.Stations[3].toolType = type).Start();
        // The standing tool is due at one second, so it is checked at 0.9 and again at 1.1.
        scene.Host.RunSeconds(0.9);
        Assert.False(scene.StandingTools[index].ActiveSelf);

        scene.Host.RunSeconds(0.2);

        Assert.Equal(index, scene.Tools.toolNum);
        for (int i = 0; i < scene.StandingTools.Length; i++) Assert.Equal(i == index, scene.StandingTools[i].ActiveSelf);
    }

    [Fact]
    public void A_station_without_a_tool_attaches_but_keeps_the_current_tool()
    {
        using var scene = new MissionScene(4, configure: s => s.Stations[3].toolType = TriggerCol.ToolType.None).Start();
        scene.Host.RunSeconds(2);
        // Tool 3 is set by hand as the current one. A station of type None must leave it alone, so
        // that tool is the one mounted on entry.
        scene.Tools.toolNum = 3;

        scene.Enter("Tractor", scene.Station);
        scene.Host.RunSeconds(1.1);

        Assert.Equal(3, scene.Tools.toolNum);
        Assert.True(scene.MountedTools[0][3].ActiveSelf);
        Assert.All(scene.StandingTools, t => Assert.False(t.ActiveSelf));
    }

    /// <summary>
    /// While the field is unfinished the current step is attaching, afterwards it is detaching;
    /// endMission decides which button goes.
    /// </summary>
    [Theory]
    [InlineData(false, "AttachButton")]
    [InlineData(true, "DetachButton")]
    public void Leaving_a_station_hides_the_button_of_the_current_step(bool fieldDone, string hidden)
    {
        using var scene = new MissionScene(4).Start();
        // Both buttons are forced on, so the check can tell which one was hidden and that the
        // other was left alone.
        scene.Manager.attachToolBtn!.SetActive(true);
        scene.Manager.deAttachToolBtn!.SetActive(true);
        scene.Manager.endMission = fieldDone;
        // The tag is one that stations do not accept, which shows that hiding the button on
        // leaving does not depend on a tractor.
        scene.Enter("Cow", scene.Station);

        scene.Leave("Cow");

        Assert.False(scene.Active(hidden));
        Assert.True(scene.Active(hidden == "AttachButton" ? "DetachButton" : "AttachButton"));
    }
}
