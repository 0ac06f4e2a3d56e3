/*
 * Drives a box-shaped tractor through a trigger zone and checks that TutorialTrigger raises the
 * matching control hint, stops the clock and removes the zone. Zone and Tractor build the two
 * colliders inside the HintScene callback, and Drive moves the tractor a little each frame so that
 * physics steps can notice the contact. Only an object tagged as the tractor counts.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Mission;
using Furrow.Packages.Tweens;

namespace Furrow.Game.Tests.Hints;

public sealed class TutorialTriggerTests
{
    /// <summary>
    /// Both ends lie 8 units from the origin along z, well clear of a zone 2 deep even with a
    /// tractor 3 long.
    /// </summary>
    private static readonly Vector3 Before = new(0f, 0.5f, -8f);
    private static readonly Vector3 After = new(0f, 0.5f, 8f);

    private static SceneObject Zone(HintScene s, TutorialTrigger.TutorialType type)
    {
        var zone = new SceneObject(s.World, "hint zone " + type);
        zone.AddComponent<BoxCollider>().Size = new Vector3(6f, 3f, 2f);
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        zone.AddComponent<TutorialTrigger>().tutorialType = type;
        return zone;
    }

    private static SceneObject Tractor(HintScene s, string tag = "Tractor")
    {
        var tractor = new SceneObject(s.World, "tractor") { Tag = tag };
        tractor.Transform.Position = Before;
        tractor.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 3f);
        // Kinematic, so that only Drive moves it and neither gravity nor contacts push it off the
        // line.
        tractor.AddComponent<RigidBody>().IsKinematic = true;
        return tractor;
    }

    private static void Drive(HintScene s, SceneObject tractor, Vector3 from, Vector3 to)
    {
        // 16 units in 32 steps is 0.5 a frame, well under the zone's depth of 2, so the tractor
        // cannot jump over it.
        for (int i = 0; i <= 32; i++)
        {
            tractor.Transform.Position = Vector3.Lerp(from, to, i / 32f);
            s.Frame();
            // At time scale 0 no physics step runs, so the drive waits for the hint to be answered.
            if (s.World.Clock.TimeScale == 0f) return;
        }
    }

    [Theory]
    [InlineData(TutorialTrigger.TutorialType.Left, "leftBtn")]
    [InlineData(TutorialTrigger.TutorialType.Right, "rightBtn")]
    [InlineData(TutorialTrigger.TutorialType.Brake, "brakeBtn")]
    public void Driving_into_a_hint_zone_points_out_its_control_pauses_once_and_the_zone_is_gone(TutorialTrigger.TutorialType type, string control)
    {
        SceneObject zone = null!, tractor = null!;
        using var s = new HintScene(h =>
        {
            zone = Zone(h, type);
            tractor = Tractor(h);
        });
        Drive(s, tractor, Before, After);

        Assert.Equal(0f, s.World.Clock.TimeScale);
        Assert.True(s.Game.Host.IsShown(control + "Arrow"));
        Assert.True(s.World.Find(control)!.GetComponent<PreparedTween>()!.IsPlaying);
        Assert.True(type switch
        {
            TutorialTrigger.TutorialType.Left => s.Manager.startLeftTutorial,
            TutorialTrigger.TutorialType.Right => s.Manager.startRightTutorial,
            _ => s.Manager.startBrakeTutorial,
        });
        Assert.True(zone.IsDestroyed);

        // Restarts the clock by hand and passes the spot both ways. A zone still at work would
        // stop the clock again and cut the drive short.
        s.World.Clock.TimeScale = 1f;
        Drive(s, tractor, After, Before);
        Drive(s, tractor, Before, After);
        Assert.Equal(1f, s.World.Clock.TimeScale);
    }

    [Fact]
    public void Anything_but_the_tractor_passes_the_zone_unnoticed()
    {
        SceneObject zone = null!, farmer = null!;
        using var s = new HintScene(h =>
        {
            zone = Zone(h, TutorialTrigger.TutorialType.Brake);
            // Same collider and body as the tractor, so the tag is the only difference the trigger
            // can go by.
            farmer = Tractor(h, tag: "Player");
        });
        Drive(s, farmer, Before, After);
        Assert.Equal(1f, s.World.Clock.TimeScale);
        Assert.False(zone.IsDestroyed);
        Assert.False(s.Game.Host.IsShown("brakeBtnArrow"));
    }
}
