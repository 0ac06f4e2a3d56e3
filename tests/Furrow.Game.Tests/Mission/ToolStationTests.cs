/*
 * Follows the work of a level from fetching the tool to bringing it back. Driving starts the level
 * with the chosen tractor, Attach drives into the station and waits for the mount, and WorkBoxes
 * raises the field's count of worked boxes without steering over them. Each stage moves
 * checkPointnum on, and with it the visible marker and the arrow's target: 0 for the station, 1
 * for the field, 2 for detaching, 3 for the end. Several changes come only after a delay, so the
 * waits between steps matter.
 */
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Core;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Mission;

public sealed class ToolStationTests
{
    /// <summary>Level <paramref name="levelNum"/> with its tractor spawned and the station's tool published.</summary>
    private static MissionScene Driving(int levelNum, int tractor = 0, Action<MissionScene>? configure = null)
    {
        var scene = new MissionScene(levelNum, configure: configure);
        // The selection has to be stored before Start, which spawns the tractor from it.
        scene.World.Store.SetInt(StoredKeys.TruckSelected, tractor);
        scene.Start();
        scene.Host.RunSeconds(1.6);
        return scene;
    }

    /// <summary>
    /// The mount completes between 0.9 and 1.1 seconds after contact, so on return the field work
    /// is running.
    /// </summary>
    private static void Attach(MissionScene scene)
    {
        scene.DriveInto(scene.Station);
        scene.Host.RunSeconds(1.1);
    }

    /// <summary>
    /// Adds to the count directly. The frame afterwards lets the field compare it with its limit.
    /// </summary>
    private static void WorkBoxes(MissionScene scene, int boxes)
    {
        scene.Field.visitedChunks += boxes;
        scene.Host.Frame();
    }

    [Fact]
    public void Attaching_mounts_the_tool_moves_the_chain_on_and_starts_the_field_work()
    {
        using MissionScene scene = Driving(4, tractor: 1, s => s.Stations[3].toolType = TriggerCol.ToolType.Planer);
        // Shown by hand, so that the check after the contact proves it was hidden again.
        scene.Manager.attachToolBtn!.SetActive(true);
        Assert.True(scene.StandingTools[2].ActiveSelf);

        scene.DriveInto(scene.Station, tractor: 1);
        Assert.False(scene.Manager.attachToolBtn.ActiveSelf);
        Assert.False(scene.Meta.positionParticle[0]!.ActiveSelf);
        scene.Host.RunSeconds(0.9);
        // At 0.9 seconds the tractor is still frozen and the work has not begun; both change once
        // the tool is mounted.
        Assert.False(scene.Manager.startMission);
        Assert.True(scene.Tractors[1].GetComponent<RigidBody>()!.IsKinematic);

        scene.Host.RunSeconds(0.2);
        // The first index is the tractor and the second the tool. The planer is tool 2, and the
        // other tractor's copy must stay hidden.
        Assert.True(scene.MountedTools[1][2].ActiveSelf);
        Assert.False(scene.MountedTools[0][2].ActiveSelf);
        Assert.All(scene.StandingTools, t => Assert.False(t.ActiveSelf));
        Assert.Equal(1, scene.Meta.checkPointnum);
        Assert.True(scene.Meta.positionParticle[1]!.ActiveSelf);
        Assert.Same(scene.Meta.positionParticle[1]!.Transform, scene.Arrow.target);
        Assert.True(scene.Manager.startMission);
        Assert.False(scene.Tractors[1].GetComponent<RigidBody>()!.IsKinematic);
    }

    [Theory]
    [InlineData(false, 7, false)]
    [InlineData(false, 8, true)]
    [InlineData(true, 5, false)]
    [InlineData(true, 6, true)]
    public void The_field_is_done_at_eighty_percent_or_sixty_on_an_easy_level(bool easy, int worked, bool done)
    {
        using MissionScene scene = Driving(4, configure: s => s.Fields[3].isEasyLevel = easy);
        Attach(scene);

        WorkBoxes(scene, worked);

        Assert.Equal(done, scene.Manager.endMission);
        Assert.Equal(!done, scene.Manager.startMission);
        // Each box is worth ten percent, so 7 boxes show 70. Reaching the limit sets the slider to
        // 100 at once, even at 6 or 8 boxes.
        Assert.Equal(done ? 100f : worked * 10f, scene.Field.progressSlider!.Value, 3);
    }

    [Fact]
    public void A_done_field_shows_its_finished_look_and_points_the_way_to_the_detach_station()
    {
        using MissionScene scene = Driving(4);
        Attach(scene);
        // The rear of the tractor over the field is what switches the painting on.
        scene.Enter("BackCol", scene.Field);
        Assert.True(scene.Paint.SceneObject.ActiveSelf);
        Assert.True(scene.Paint.isDrawing);

        WorkBoxes(scene, 8);
        Assert.False(scene.Paint.SceneObject.ActiveSelf);
        Assert.False(scene.Paint.isDrawing);
        // Painting ends in the same frame as the work, but the finished look replaces the boxes a
        // moment later.
        scene.Host.RunSeconds(0.6);
        Assert.True(scene.Field.finalChunksContainer!.ActiveSelf);
        Assert.False(scene.Field.boxContainer!.ActiveSelf);
        Assert.True(scene.Field.progressSlider!.SceneObject.ActiveSelf);
        Assert.Equal(100f, scene.Field.progressSlider.Value);
        Assert.Equal(8, scene.Tutorial.messageNum);
        // The chain has not moved yet: the finished field is on show first, and the way to the
        // detach station opens within the next three seconds.
        Assert.Equal(1, scene.Meta.checkPointnum);

        scene.Host.RunSeconds(3);
        Assert.Equal(2, scene.Meta.checkPointnum);
        Assert.False(scene.Meta.positionParticle[1]!.ActiveSelf);
        Assert.True(scene.Meta.positionParticle[2]!.ActiveSelf);
        Assert.True(scene.Arrow.SceneObject.ActiveSelf);
        Assert.Same(scene.Meta.positionParticle[2]!.Transform, scene.Arrow.target);
    }

    [Fact]
    public void The_rear_over_the_field_counts_only_while_the_field_work_runs()
    {
        using MissionScene scene = Driving(4);
        // No tool is mounted yet, so the same contact that counts later must do nothing.
        scene.Enter("BackCol", scene.Field);
        Assert.False(scene.Paint.SceneObject.ActiveSelf);

        Attach(scene);
        // The tractor's body alone does not paint; it takes the rear collider.
        scene.Enter("Tractor", scene.Field);
        Assert.False(scene.Paint.SceneObject.ActiveSelf);
        scene.Enter("BackCol", scene.Field);
        Assert.True(scene.Paint.isDrawing);
        Assert.True(scene.Working(0));
        Assert.False(scene.Field.GetComponent<MeshRenderer>()!.Enabled);
        // The arrow is hidden while the work goes on, and comes back when the rear leaves the
        // field.
        Assert.False(scene.Arrow.SceneObject.ActiveSelf);
        scene.Leave("BackCol");
        Assert.False(scene.Paint.isDrawing);
        Assert.False(scene.Working(0));
        Assert.True(scene.Arrow.SceneObject.ActiveSelf);
        // Puts the rear back, so the field is completed in the middle of painting and has to stop
        // it by itself.
        scene.Enter("BackCol", scene.Field);

        WorkBoxes(scene, 8);
        scene.Host.RunSeconds(4);
        Assert.False(scene.Working(0));
        // A finished field ignores a new contact.
        scene.Enter("BackCol", scene.Field);
        Assert.False(scene.Paint.isDrawing);
        Assert.False(scene.Working(0));
    }

    [Fact]
    public void Level_two_starts_in_the_field_with_the_hull_mounted()
    {
        using MissionScene scene = Driving(2, tractor: 1);

        // This level has no trip to the station, so the tool is mounted and the work running
        // without a call to Attach.
        Assert.True(scene.MountedTools[1][0].ActiveSelf);
        Assert.True(scene.Manager.startMission);
        // Six boxes are enough here, the count that an easy level asks for.
        WorkBoxes(scene, 6);
        Assert.True(scene.Manager.endMission);
    }

    [Fact]
    public void Detaching_returns_the_tool_moves_the_tractor_and_points_to_the_end()
    {
        using MissionScene scene = Driving(4);
        Attach(scene);
        WorkBoxes(scene, 8);
        // Gives the chain time to reach checkpoint 2, where contact with the station means
        // detaching instead of attaching.
        scene.Host.RunSeconds(4);
        scene.Manager.deAttachToolBtn!.SetActive(true);
        scene.Host.RunSeconds(1.6);

        scene.Enter("BackCol", scene.Station);
        Assert.False(scene.Manager.deAttachToolBtn.ActiveSelf);
        scene.Host.RunSeconds(1.1);

        Assert.True(scene.StandingTools[0].ActiveSelf);
        Assert.False(scene.MountedTools[0][0].ActiveSelf);
        // The tractor is set down at the level's second position instead of staying where it
        // touched the station.
        Assert.Equal(scene.Meta.truckPos2!.Position, scene.Tractors[0].Transform.Position);
        Assert.Equal(3, scene.Meta.checkPointnum);
        Assert.True(scene.Meta.positionParticle[3]!.ActiveSelf);
        Assert.Same(scene.Meta.positionParticle[3]!.Transform, scene.Arrow.target);
        Assert.Equal(10, scene.Tutorial.messageNum);
        Assert.True(scene.Active("tutorialPanel (10)"));
        Assert.False(scene.Manager.gameWin);
        // The tutorial panel holds the tractor still until Enter closes it.
        Assert.True(scene.Tractors[0].GetComponent<RigidBody>()!.IsKinematic);

        scene.Host.TapKey(Key.Enter);
        Assert.False(scene.Active("tutorialPanel (10)"));
        Assert.False(scene.Tractors[0].GetComponent<RigidBody>()!.IsKinematic);
    }

    [Fact]
    public void Detaching_in_level_one_wins_the_level_at_once()
    {
        using MissionScene scene = Driving(1);
        Attach(scene);
        WorkBoxes(scene, 6);
        scene.Host.RunSeconds(5);

        scene.Enter("Tractor", scene.Station);
        scene.Host.RunSeconds(1.1);

        // Level one has no drive to the end: returning the tool is itself the win, which hides the
        // level and pays 500.
        Assert.True(scene.Manager.gameWin);
        Assert.False(scene.Metas[0].SceneObject.ActiveSelf);
        Assert.False(scene.Tractors[0].ActiveSelf);
        Assert.True(scene.Host.IsShown("WinScreen"));
        Assert.Equal(500, scene.World.Store.GetInt(StoredKeys.Cash));
    }
}
