/*
 * Checks how the levels of Env1 and Env2 are built and how they begin: who stands where, which
 * checkpoints follow one another, how the field is laid out, and that tractor and farmer can move.
 * PlayScene loads the scene with a chosen level and tractor, and the expected values come mostly
 * from the LevelRow and LevelMeta of that level. Tests about the start call LetItStart first,
 * because the farmer or tractor and the first hint appear only after a delay; tests about the
 * layout read it without that wait.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Scenes;

/// <summary>
/// Env1 level 1 and Env2 level 3 start on foot, Env1 level 3 and Env2 level 1 in the tractor, and
/// level 2 of both in the field. Changing a start in the level table means changing the rows here.
/// </summary>
public sealed class LevelStartTests
{
    /// <summary>
    /// The theories fed from here hold rules that go by level number, such as no end marker in
    /// level 1 and a threshold of 80 in level 3. Check those conditions before adding a pair.
    /// </summary>
    public static TheoryData<string, int> AuthoredLevels() => new()
    {
        { "Env1", 1 }, { "Env1", 2 }, { "Env1", 3 }, { "Env2", 1 }, { "Env2", 2 }, { "Env2", 3 },
    };

    [Theory]
    [InlineData("Env1", 1, 0)]
    [InlineData("Env2", 3, 2)]
    public void An_on_foot_level_starts_with_the_farmer_and_the_stick_hint(string scene, int level, int tractor)
    {
        using var play = new PlayScene(scene, level, tractor);
        play.LetItStart();

        Assert.True(play.Manager.tpCharacter!.ActiveInHierarchy);
        Assert.True(Vector3.Distance(play.Meta.tpPos!.Position, play.Manager.tpCharacter.Transform.Position) < 0.5f);
        Assert.True(play.Manager.tpCamera!.ActiveInHierarchy);
        Assert.False(play.Manager.vehicleCamera!.ActiveInHierarchy);
        // A tractor index is stored even for a level on foot, yet no tractor in the list may be on
        // before the farmer boards.
        Assert.All(play.Manager.allTractor, t => Assert.False(t.ActiveSelf));
        Assert.True(play.Host.IsShown("Joystick"));
        Assert.True(play.Host.IsShown("JoystickArrow"));
        Assert.Equal("ParkedTractor", play.Meta.positionParticle[0]!.GetComponentInChildren<TriggerCol>()!.dummyTractor!.Name);
    }

    [Theory]
    [InlineData("Env1", 3, 1)]
    [InlineData("Env2", 1, 3)]
    public void A_tractor_level_starts_in_the_chosen_tractor_with_the_first_objective(string scene, int level, int tractor)
    {
        using var play = new PlayScene(scene, level, tractor);
        play.LetItStart();

        Assert.True(play.Manager.allTractor[tractor].ActiveInHierarchy);
        // Exactly one tractor may be on; together with the line before, it has to be the chosen
        // one.
        Assert.Single(play.Manager.allTractor, t => t.ActiveSelf);
        Assert.True(Vector3.Distance(play.Meta.truckPos!.Position, play.Tractor.Transform.Position) < 0.5f);
        Assert.True(play.Manager.vehicleCamera!.ActiveInHierarchy);
        Assert.True(play.Host.IsShown("Accelerator"));
        Assert.True(play.Host.IsShown("tutorialPanel (6)"));
        Assert.Equal(play.Row.Objective, play.World.Find("Canvas/SafeArea/tutorialPanel (6)/tutorialPanel/Message")!.GetComponent<UiText>()!.Text);
        Assert.Same(play.Meta.instructionImages[0], play.World.Find("Canvas/SafeArea/tutorialPanel (6)/tutorialPanel/icon")!.GetComponent<UiImage>()!.Sprite);
    }

    [Theory]
    [InlineData("Env1")]
    [InlineData("Env2")]
    public void Level_2_starts_in_the_field_with_the_hull_mounted(string scene)
    {
        using var play = new PlayScene(scene, 2);
        play.LetItStart();
        ToolBehaviour tools = Game_Controller.Instance.ref_ToolBehaviour!;

        // The mission already counts as started because the tool is mounted from the beginning, so
        // this level has no tool station to drive to.
        Assert.True(play.Manager.startMission);
        Assert.True(tools.MountedTool(0)!.ActiveInHierarchy);
        Assert.Equal("FieldMarker", play.Meta.CurrentMarker!.Name);
        // The point is raised one unit above the tractor's origin so that the result does not hang
        // on the lower face of the field's box.
        Assert.True(play.Manager.activeLevel!.Find("Field")!.GetComponent<Engine.Physics.BoxCollider>()!.WorldBounds.Contains(play.Tractor.Transform.Position + Vector3.UnitY));
    }

    [Theory]
    [MemberData(nameof(AuthoredLevels))]
    public void The_checkpoints_run_tractor_station_field_detach_end(string scene, int level)
    {
        using var play = new PlayScene(scene, level);
        LevelRow row = play.Row;
        // The list is put together from the row by the rules the level must follow. Level 2 starts
        // in the field, so it expects FieldMarker, DetachStation, EndMarker; level 1 stops at
        // DetachStation.
        var expected = new List<string>();
        if (row.OnFoot) expected.Add("TractorMarker");
        if (row.Start != LevelStart.InField) expected.Add("ToolStation");
        expected.Add("FieldMarker");
        expected.Add("DetachStation");
        if (level != 1) expected.Add("EndMarker");

        Assert.Equal(expected, play.Meta.positionParticle.Select(m => m!.Name));
        Assert.Equal(level == 1, play.Manager.activeLevel!.GetComponentInChildren<EndTrigger>(includeInactive: true) == null);
        TriggerCol? station = play.Meta.positionParticle.FirstOrDefault(m => m!.Name == "ToolStation")?.GetComponentInChildren<TriggerCol>(includeInactive: true);
        if (station != null) Assert.Equal(row.Tool, station.toolType);
        // Only level 3 has the late game over. Comparing with true turns a missing EndTrigger into
        // false, which level 1 needs.
        Assert.Equal(level == 3, play.Manager.activeLevel.GetComponentInChildren<EndTrigger>(includeInactive: true)?.isLateGameOver == true);
    }

    [Theory]
    [MemberData(nameof(AuthoredLevels))]
    public void The_field_is_a_grid_of_detectors_about_a_tool_apart(string scene, int level)
    {
        using var play = new PlayScene(scene, level);
        play.Host.Frame();
        LevelRow row = play.Row;
        LevelProgreass field = play.Manager.activeLevel!.GetComponentInChildren<LevelProgreass>()!;
        List<Detector> boxes = field.boxContainer!.GetComponentsInChildren<Detector>();
        (int nx, int nz) = LevelField.GridOf(row.Field.Size, row.Spacing);

        Assert.Equal(nx * nz, field.totalBox);
        Assert.Equal(field.totalBox, boxes.Count);
        // The first two boxes are taken as neighbours, so this relies on the order in which the
        // grid is filled. The gap may differ from the row's spacing by a fifth: a spacing of 2
        // allows 1.6 to 2.4.
        float gap = Vector3.Distance(boxes[0].Transform.Position, boxes[1].Transform.Position);
        Assert.InRange(gap, row.Spacing * 0.8f, row.Spacing * 1.2f);
        Assert.Equal(level <= 2 ? 60f : 80f, field.Threshold);
        // A cutter level has Complex detectors and one stalk for each box; with other tools the
        // detectors are Simple and no stalk may stand anywhere in the scene.
        bool cutting = row.Tool == TriggerCol.ToolType.cutter;
        Assert.All(boxes, b => Assert.Equal(cutting ? Detector.FieldType.Complex : Detector.FieldType.Simple, b.fieldType));
        int stalks = play.World.AllObjects(includeInactive: false).Count(o => o.CompareTag("wheat_stalk"));
        Assert.Equal(cutting ? boxes.Count : 0, stalks);
        Assert.False(field.finalChunksContainer!.ActiveSelf);
    }

    [Theory]
    [InlineData("Env1", 3)]
    [InlineData("Env2", 2)]
    public void The_tractor_drives_off_from_its_start(string scene, int level)
    {
        using var play = new PlayScene(scene, level);
        play.LetItStart();
        play.Host.ClickButton("PanelCloseButton");
        Vector3 start = play.Tractor.Transform.Position;
        Vector3 ahead = play.Tractor.Transform.Forward;

        play.Host.HoldKey(Key.W, 3);

        // The dot product counts only the way made along the starting heading, so sliding sideways
        // or rolling back does not pass as driving.
        Vector3 moved = play.Tractor.Transform.Position - start;
        Assert.True(Vector3.Dot(moved, ahead) > 5f, $"moved {moved}");
        // An upward part above 0.95 means the tractor leans less than about 18 degrees, so it has
        // not tipped over.
        Assert.True(play.Tractor.Transform.Up.Y > 0.95f);
    }

    [Fact]
    public void The_farmer_walks_from_the_farmhouse()
    {
        using var play = new PlayScene("Env1", 1);
        play.LetItStart();
        Vector3 start = play.Manager.tpCharacter!.Transform.Position;

        play.Host.HoldKey(Key.W, 2);

        // Only the distance counts, not the direction in which the key sends the farmer.
        Assert.True(Vector3.Distance(start, play.Manager.tpCharacter.Transform.Position) > 3f);
    }
}
