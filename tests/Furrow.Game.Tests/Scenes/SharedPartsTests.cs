/*
 * Checks the parts that the gameplay scenes have in common: level objects, tractors with their
 * tools and paint points, buttons, control hints and the tutorial panel. Much of the game finds
 * these parts by name, tag or array index, where a mistake gives no compile error, so the tests
 * pin those names, tags and lengths. The tests load a scene with PlayScene and read it at once,
 * without letting the level start run, so they see the parts as they were built.
 */
using Furrow.Engine.Animation;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Packages.Tweens;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Tests.Scenes;

public sealed class SharedPartsTests
{
    /// <summary>
    /// These names are how HeadlessHost finds a button to click, so a renamed button breaks tests
    /// well beyond this class.
    /// </summary>
    private static readonly string[] ButtonNames =
    [
        "PauseButton", "ResumeButton", "NextButton", "RestartButton", "MenuButton", "RateButton", "NotNowButton",
        "ReviveVideoButton", "PanelCloseButton", "AttachButton", "DetachButton", "Accelerator", "Brake", "Left", "Right",
    ];

    [Theory]
    [InlineData("Env1", 3)]
    [InlineData("Env2", 7)]
    public void The_level_objects_are_ten_and_only_the_chosen_one_is_on(string scene, int level)
    {
        using var play = new PlayScene(scene, level);

        SceneObject[] levels = play.Manager.ref_Level;
        Assert.Equal(10, levels.Length);
        Assert.All(levels, l => Assert.NotNull(l.GetComponent<LevelMeta>()));
        // Levels count from 1 and the array from 0, so level 7 expects index 6 to be the only one
        // switched on.
        Assert.Equal([level - 1], Enumerable.Range(0, 10).Where(i => levels[i].ActiveSelf));
        Assert.Same(levels[level - 1], play.Manager.activeLevel);
    }

    [Theory]
    [InlineData("Env1")]
    [InlineData("Env2")]
    public void Every_tractor_has_the_parts_the_mission_and_the_marks_use(string scene)
    {
        using var play = new PlayScene(scene, 1);
        // Inactive objects are searched too, so the lookup does not depend on what is switched on
        // at load.
        ToolBehaviour tools = play.World.FindFirst<ToolBehaviour>(includeInactive: true)!;
        PaintDraw paint = play.World.FindFirst<PaintDraw>(includeInactive: true)!;

        Assert.Equal(4, play.Manager.allTractor.Length);
        // The index i has to mean the same tractor in allTractor, toolcontainer, wheelColliderPool
        // and positionPool; reordering one of them alone would fit a tractor with another's tools
        // or marks.
        for (int i = 0; i < 4; i++)
        {
            SceneObject tractor = play.Manager.allTractor[i];
            Assert.NotNull(tractor.GetComponent<VehicleController>());
            Assert.NotNull(tractor.GetComponent<RigidBody>());
            Assert.NotNull(tractor.GetComponent<HealthSyatem>());
            Assert.Equal(4, tractor.GetComponentsInChildren<WheelCollider>(includeInactive: true).Count);
            Assert.Equal("Tractor", tractor.FindDeep("Tractor_01")!.Tag);
            // Triggers are left out because they carry tags of their own, such as BackCol and
            // Cutter. A solid collider without the Tractor tag would not be recognised as part of
            // the tractor by a tag check.
            Assert.All(tractor.GetComponentsInChildren<BoxCollider>(includeInactive: true).Where(c => !c.IsTrigger), c => Assert.Equal("Tractor", c.SceneObject.Tag));
            SceneObject rear = tractor.FindDeep("BackCol")!;
            Assert.Equal("BackCol", rear.Tag);
            Assert.True(rear.GetComponent<BoxCollider>()!.IsTrigger);

            SceneObject?[] mounted = tools.toolcontainer[i].tractortool;
            Assert.Equal(6, mounted.Length);
            // The animator sits on the first child of the tool, not on the tool itself. An index
            // of 0 or more means that its graph knows the parameter.
            Assert.All(mounted, t => Assert.True(t!.GetChild(0).GetComponent<Animator>()!.Graph!.ParameterIndex("changeState") >= 0));
            Assert.All(mounted, t => Assert.False(t!.ActiveSelf));

            // It must be the very wheel the vehicle drives with, not just an equal one, so that
            // the marks follow its real state.
            Assert.Same(tractor.GetComponent<VehicleController>()!.RearLeftWheel, paint.wheelColliderPool[i]!.rearLeftWheelCol);
            Assert.Equal(10, paint.positionPool[i]!.paintPoitions.Length);
            // Each paint point has to hang under its own tractor, or it would stay behind when the
            // tractor moves.
            Assert.All(paint.positionPool[i]!.paintPoitions, p => Assert.True(p!.SceneObject.IsChildOf(tractor)));
        }
        Assert.Equal(10, paint.skidmarksMaterial.Length);
        Assert.Equal(6, tools.tractorEquipment.Length);
    }

    [Fact]
    public void The_cutter_blade_is_tagged_for_its_detectors_and_cuts_stalks()
    {
        using var play = new PlayScene("Env1", 3);
        foreach (SceneObject tractor in play.Manager.allTractor)
        {
            // Single fails on none and on two alike, and it returns the one it found. LevelWalk
            // takes the first cutter of a tractor as its blade and so relies on there being no
            // other.
            CutterScriptAnimation cutter = Assert.Single(tractor.GetComponentsInChildren<CutterScriptAnimation>(includeInactive: true));
            Assert.Equal("Cutter", cutter.SceneObject.Tag);
            Assert.True(cutter.GetComponent<BoxCollider>()!.IsTrigger);
            Assert.NotNull(cutter.particleNode);
        }
    }

    [Theory]
    [InlineData("Env1")]
    [InlineData("Env2")]
    public void The_buttons_the_player_presses_exist_by_name(string scene)
    {
        using var play = new PlayScene(scene, 1);
        // Some names, such as MenuButton, occur on several screens; the set merges them, so this
        // proves that a name exists, not that it is unique.
        var named = play.World.AllObjects().Where(o => o.GetComponent<UiButton>() != null).Select(o => o.Name).ToHashSet();
        Assert.All(ButtonNames, name => Assert.Contains(name, named));
        // The joystick is looked up separately because it is a TouchJoystick and is not in the
        // list of buttons.
        Assert.NotNull(play.World.AllObjects().First(o => o.Name == "Joystick").GetComponent<Packages.TouchControls.TouchJoystick>());
    }

    [Fact]
    public void Every_hinted_control_carries_a_pulse_and_an_arrow()
    {
        // The level start is deliberately not run: in this level it switches on JoystickArrow, and
        // the check that the arrows are off would then fail.
        using var play = new PlayScene("Env1", 1);
        LevelManager m = play.Manager;
        SceneObject[] controls = [m.joystick!, m.raceBtn!, m.brakeBtn!, m.leftBtn!, m.rightBtn!];
        SceneObject[] arrows = [m.joyStickArrow!, m.raceBtnArrow!, m.brakeBtnArrow!, m.leftBtnArrow!, m.rightBtnArrow!];

        Assert.All(controls, c => Assert.NotNull(c.GetComponent<PreparedTween>()));
        Assert.All(arrows, a => Assert.False(a.ActiveSelf));
        Assert.All(controls.Concat(arrows), o => Assert.NotNull(o.GetComponent<ControlHint>()));
    }

    [Fact]
    public void One_shared_panel_serves_messages_6_8_and_10_and_holds_the_icon()
    {
        using var play = new PlayScene("Env2", 1);
        TutorialScreen tutorial = play.World.FindFirst<TutorialScreen>()!;

        Assert.Equal("tutorialPanel (6)", tutorial.panelImg[6]!.Name);
        // Three slots hold one and the same object, so hiding or changing the panel for one
        // message does it for the other two as well.
        Assert.Same(tutorial.panelImg[6], tutorial.panelImg[8]);
        Assert.Same(tutorial.panelImg[6], tutorial.panelImg[10]);
        Assert.NotNull(tutorial.panelImg[6]!.Find("tutorialPanel/icon")!.GetComponent<UiImage>());
        Assert.Equal("Tool returned. Follow the arrow to finish the job.", tutorial.message[10]);
    }
}
