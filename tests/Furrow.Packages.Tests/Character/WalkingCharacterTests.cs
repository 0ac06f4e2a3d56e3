/*
 * Walks a physics-driven farmer around a WalkingGround using simulated keys and an on-screen
 * stick, then checks where he ends up, how fast he goes and which clip plays. Each test holds an
 * input, lets simulated seconds pass and reads the farmer's state, with tolerances for the time he
 * needs to speed up and for contact with solid things. Slabs added to the ground serve as walls
 * or, once marked as triggers, as zones he can pass through.
 */
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Packages.Character;

namespace Furrow.Packages.Tests.Character;

public sealed class WalkingCharacterTests
{
    [Theory]
    [InlineData(Key.W, 0f, 0f, 1f)]
    [InlineData(Key.Up, 0f, 0f, 1f)]
    [InlineData(Key.S, 0f, 0f, -1f)]
    [InlineData(Key.D, 0f, 1f, 0f)]
    [InlineData(Key.A, 0f, -1f, 0f)]
    [InlineData(Key.W, 90f, 1f, 0f)]   // the camera looks along +x, so forward is +x
    [InlineData(Key.A, 90f, 0f, 1f)]
    [InlineData(Key.W, 180f, 0f, -1f)]
    public void Keys_walk_him_relative_to_the_cameras_heading(Key key, float cameraYaw, float dirX, float dirZ)
    {
        using var w = new WalkingGround(cameraYaw);
        w.Host.PressKey(key);
        w.Host.RunSeconds(2);

        Vector3 moved = w.Position;
        var expected = new Vector3(dirX, 0f, dirZ);
        // A dot product of unit vectors above 0.99 allows about 8 degrees of error. The height is
        // dropped so that only the heading counts.
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(moved.X, 0f, moved.Z)), expected) > 0.99f, $"walked to {moved}");
        // At a top speed of 4, two seconds cover at most 8 units; the lower bound leaves room for
        // getting up to speed.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 5f, 8.1f);
        Assert.InRange(w.Farmer.GroundSpeed, 3.5f, 4.01f);
        Assert.True(Vector3.Dot(w.Farmer.Transform.Forward, expected) > 0.99f, "he faces the way he walks");
        Assert.True(w.Farmer.Transform.Up.Y > 0.999f, "he stays upright");

        w.Host.ReleaseKey(key);
        w.Host.RunSeconds(0.5);
        Assert.False(w.Farmer.IsMoving);
    }

    [Fact]
    public void The_on_screen_stick_walks_him_at_the_share_it_is_pushed()
    {
        using var w = new WalkingGround();
        w.Host.PointerDown(WalkingGround.StickCentre);
        w.Host.Frame();
        // The stick is dragged in five steps of 10, one per frame, ending 50 to the right of its
        // centre.
        for (int i = 1; i <= 5; i++)
        {
            w.Host.MovePointer(WalkingGround.StickCentre + new Vector2(10 * i, 0f)); // half way to the rim, right
            w.Host.Frame();
        }
        w.Host.RunSeconds(2);
        Assert.True(w.Position.X > 2.5f && MathF.Abs(w.Position.Z) < 0.2f, $"at {w.Position}");
        // Half a push gives half the full speed of 4, so about 2.
        Assert.InRange(w.Farmer.GroundSpeed, 1.8f, 2.01f);

        w.Host.PointerUp();
        w.Host.RunSeconds(0.5);
        Assert.False(w.Farmer.IsMoving);
    }

    [Fact]
    public void He_falls_under_gravity_and_lands_without_bouncing()
    {
        using var w = new WalkingGround(start: new Vector3(0f, 6f, 0f));
        w.Host.RunUntilOrFail(() => w.Position.Y < 0.05f, 3, "the farmer to land");
        float highestAfterLanding = float.MinValue;
        // Keeps watching after the first touch, since a bounce would only show in later frames.
        for (int i = 0; i < 120; i++)
        {
            w.Host.Frame();
            highestAfterLanding = MathF.Max(highestAfterLanding, w.Position.Y);
        }
        Assert.True(highestAfterLanding < 0.05f, $"bounced to {highestAfterLanding}");
        Assert.True(MathF.Abs(w.Position.Y) < 0.05f);
    }

    [Fact]
    public void A_wall_stops_him()
    {
        using var w = new WalkingGround();
        w.Slab("wall", new Vector3(0f, 1.5f, 5f), new Vector3(10f, 3f, 1f)); // its face is at z = 4.5
        w.Host.PressKey(Key.W);
        w.Host.RunSeconds(4);
        // His centre stops one radius short of the face. The range allows a small gap and a slight
        // overlap; without the wall he would be far beyond it after 4 seconds.
        Assert.InRange(w.Position.Z, 4.5f - w.Farmer.Radius - 0.1f, 4.5f - w.Farmer.Radius + 0.02f);
        Assert.True(MathF.Abs(w.Position.X) < 0.1f);
        Assert.True(w.Farmer.Transform.Up.Y > 0.999f);
    }

    [Fact]
    public void Trigger_zones_see_him_as_the_player()
    {
        using var w = new WalkingGround();
        SceneObject zone = w.Slab("checkpoint", new Vector3(0f, 1f, 6f), new Vector3(3f, 2f, 2f));
        // The slab is solid until this is set and would stop him like the wall.
        zone.GetComponent<BoxCollider>()!.IsTrigger = true;
        TriggerProbe probe = zone.AddComponent<TriggerProbe>();
        w.Host.PressKey(Key.W);
        w.Host.RunSeconds(3);
        // One entry in the list means he was reported once, not again for each frame inside.
        Assert.Equal(["Player"], probe.Entered);
        // The zone ends at z = 7, so reaching 8 means he crossed all of it.
        Assert.True(w.Position.Z > 8f, "a trigger zone does not stop him");
    }

    [Fact]
    public void He_cross_fades_between_idle_and_walk()
    {
        using var w = new WalkingGround();
        LegacyAnimation clips = w.Farmer.AddComponent<LegacyAnimation>();
        // With automatic play off, the idle clip can start only because the character asks for it.
        clips.PlayAutomatically = false;
        clips.AddClip(new AnimationClip("walk") { Length = 1f, WrapMode = ClipWrapMode.Loop });
        clips.AddClip(new AnimationClip("idle") { Length = 1f, WrapMode = ClipWrapMode.Loop });
        w.Farmer.Animation = clips;
        w.Host.RunSeconds(0.5);
        Assert.True(clips.IsPlaying("idle"));

        w.Host.PressKey(Key.W);
        w.Host.RunSeconds(1);
        Assert.True(clips.IsPlaying("walk"));
        // A full weight on one clip, with the other no longer playing, shows that the fade has
        // finished within the second.
        Assert.Equal(1f, clips["walk"]!.Weight, 0.01f);
        Assert.False(clips.IsPlaying("idle"));

        w.Host.ReleaseKey(Key.W);
        w.Host.RunSeconds(1);
        Assert.Equal(1f, clips["idle"]!.Weight, 0.01f);
        Assert.False(clips.IsPlaying("walk"));
    }
}
