/*
 * Checks how bodies move: gravity, kinematic switching, sleeping, pushes, locks, compound shapes,
 * scene reloads and repeatability. Each test builds a small world with PhysicsFixture, advances it
 * by a fixed number of steps or seconds, and compares positions and velocities with hand-worked
 * values. Those values rest on a step of 1/60 s and a gravity of 9.81. Bodies are also moved
 * through their transforms between steps, and the simulation has to pick that up.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Physics;

public sealed class RigidBodyTests
{
    [Theory]
    [InlineData(true, -4.905f)]
    [InlineData(false, 0f)]
    public void A_free_body_falls_with_gravity_only_when_it_uses_gravity(bool useGravity, float drop)
    {
        using var fx = new PhysicsFixture();
        SceneObject ball = fx.Box("Ball", new Vector3(0f, 10f, 0f), Vector3.One);
        RigidBody body = fx.Body(ball);
        body.UseGravity = useGravity;

        fx.Steps(60);

        // Sixty steps are one second, so the drop is 9.81 / 2 = 4.905 m. The margin covers
        // stepwise integration: updating velocity before position, for example, gives about 4.99.
        Assert.InRange(ball.Transform.Position.Y - 10f, drop - 0.15f, drop + 0.15f);
    }

    [Fact]
    public void A_kinematic_body_freezes_follows_its_transform_and_falls_again_when_released()
    {
        using var fx = new PhysicsFixture();
        SceneObject crate = fx.Box("Crate", new Vector3(0f, 20f, 0f), Vector3.One);
        RigidBody body = fx.Body(crate);
        fx.Steps(30);
        Assert.True(body.Velocity.Y < -3f);

        // The body is falling at about 4.9 m/s here, and none of that speed may carry on once it
        // is kinematic.
        body.IsKinematic = true;
        float frozenAt = crate.Transform.Position.Y;
        fx.Steps(60);
        Assert.Equal(frozenAt, crate.Transform.Position.Y, 3);

        crate.Transform.Position = new Vector3(4f, 15f, 0f);
        fx.Steps(30);
        // Compared exactly, because nothing but the transform may move a kinematic body.
        Assert.Equal(new Vector3(4f, 15f, 0f), crate.Transform.Position);

        body.IsKinematic = false;
        fx.Steps(30);
        // Half a second from rest covers about 1.2 m, from 15 down to roughly 13.8.
        Assert.True(crate.Transform.Position.Y < 14f, $"released crate at {crate.Transform.Position}");
        Assert.Equal(4f, crate.Transform.Position.X, 3);
    }

    [Fact]
    public void A_kinematic_body_moved_through_its_transform_pushes_a_resting_box_aside()
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        SceneObject crate = fx.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        fx.Body(crate, mass: 10f);
        SceneObject plough = fx.Box("Plough", new Vector3(-3f, 0.5f, 0f), new Vector3(1f, 1f, 2f));
        fx.Body(plough, kinematic: true);
        fx.Steps(60);

        for (int k = 1; k <= 120; k++)
        {
            // Moves of 0.05 m per step amount to 3 m/s, and each is followed by its own step so
            // that the plough sweeps through the crate's place instead of jumping past it. It ends
            // at x = 3 with its front face at 3.5.
            plough.Transform.Position = new Vector3(-3f + 0.05f * k, 0.5f, 0f);
            fx.Steps(1);
        }

        Assert.True(crate.Transform.Position.X > 3.4f, $"crate at {crate.Transform.Position}");
    }

    [Fact]
    public void Moving_a_resting_body_through_its_transform_teleports_and_wakes_it()
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        SceneObject crate = fx.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        RigidBody body = fx.Body(crate);
        // The crate has to be asleep before it is moved, or the test would not show that the move
        // wakes it.
        fx.Host.RunUntilOrFail(() => body.IsSleeping, 10, "the crate to fall asleep");

        crate.Transform.Position = new Vector3(8f, 5f, 0f);
        fx.Steps(30);

        Assert.False(body.IsSleeping);
        Assert.Equal(8f, crate.Transform.Position.X, 3);
        // The upper bound lies below the new height of 5, so the crate must have fallen and not
        // just been placed there.
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 4.5f);
    }

    /// <summary>
    /// Columns are kind, push and expected change of velocity. Force is divided by mass and scaled
    /// by the step, 120 / 2 / 60 = 1; acceleration skips the mass, 60 / 60 = 1. Impulse skips the
    /// time, 6 / 2 = 3, and a velocity change is taken as it is.
    /// </summary>
    public static TheoryData<ForceKind, Vector3, Vector3> Pushes => new()
    {
        // mass 2, one step of 1/60 s
        { ForceKind.Force, new Vector3(120f, 0f, 0f), new Vector3(1f, 0f, 0f) },
        { ForceKind.Acceleration, new Vector3(60f, 0f, 0f), new Vector3(1f, 0f, 0f) },
        { ForceKind.Impulse, new Vector3(0f, 0f, 6f), new Vector3(0f, 0f, 3f) },
        { ForceKind.VelocityChange, new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_push_changes_the_velocity_by_what_its_kind_says(ForceKind kind, Vector3 push, Vector3 velocity)
    {
        using var fx = new PhysicsFixture();
        SceneObject crate = fx.Box("Crate", Vector3.Zero, Vector3.One);
        RigidBody body = fx.Body(crate, mass: 2f);
        body.UseGravity = false;
        fx.Steps(1);

        body.AddForce(push, kind);
        fx.Steps(1);

        Assert.True(Vector3.Distance(velocity, body.Velocity) < 1e-3f, $"velocity {body.Velocity}");
    }

    /// <summary>
    /// An impulse of 10 on mass 5 lifts the plank at 2 m/s, and acting 2 m right of the centre it
    /// turns it about +Z. Locking RotationZ stops the turn but keeps the rise; locking PositionY
    /// does the reverse.
    /// </summary>
    [Theory]
    [InlineData(MotionLocks.None, true, 2f)]
    [InlineData(MotionLocks.RotationZ, false, 2f)]
    [InlineData(MotionLocks.PositionY, true, 0f)]
    public void A_push_at_the_edge_turns_the_body_unless_its_motion_is_locked(MotionLocks locks, bool turns, float rise)
    {
        using var fx = new PhysicsFixture();
        SceneObject plank = fx.Box("Plank", Vector3.Zero, new Vector3(4f, 0.2f, 1f));
        RigidBody body = fx.Body(plank, mass: 5f);
        body.UseGravity = false;
        body.Locks = locks;
        fx.Steps(1);

        body.AddForceAtPosition(new Vector3(0f, 10f, 0f), new Vector3(2f, 0f, 0f), ForceKind.Impulse);
        fx.Steps(1);

        Assert.Equal(turns, body.AngularVelocity.Z > 0.5f);
        Assert.Equal(rise, body.Velocity.Y, 3);
    }

    [Fact]
    public void Colliders_on_child_objects_form_one_body_with_its_centre_among_them()
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        var cart = new SceneObject(fx.World, "Cart");
        cart.Transform.Position = new Vector3(0f, 2f, 0f);
        // The parts are placed in world space and then parented. The centre expected below has Y =
        // 0 in the cart's space, which holds only if SetParent keeps their world positions.
        fx.Box("Front", new Vector3(-1f, 2f, 0f), Vector3.One).SetParent(cart);
        fx.Box("Back", new Vector3(3f, 2f, 0f), Vector3.One).SetParent(cart);
        RigidBody body = fx.Body(cart, mass: 100f);
        fx.Steps(1);

        // Equal boxes at x = -1 and 3 balance at 1, given relative to the cart and not to the
        // world.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), body.CenterOfMass) < 1e-3f, $"centre {body.CenterOfMass}");
        Assert.Equal(1, fx.Physics.BodyCount);

        fx.Seconds(3);
        Vector3 p = cart.Transform.Position;
        Assert.InRange(p.Y, 0.45f, 0.55f);
        // The centre lies between the two boxes, so the cart has to settle level and not tip.
        Assert.InRange(cart.Transform.Up.Y, 0.999f, 1.001f);

        // Moving the centre of mass leaves the body where it is.
        body.CenterOfMass = new Vector3(-1f, 0f, 0f);
        fx.Steps(1);
        Assert.Equal(p.X, cart.Transform.Position.X, 2);
        Assert.Equal(p.X - 1f, body.WorldCenterOfMass.X, 2);
    }

    [Fact]
    public void A_part_that_carries_no_mass_leaves_the_centre_and_the_spin_alone_yet_still_stops_the_body()
    {
        // The same impulse spins a plank alike with and without a long boom hung on it.
        (Vector3 centre, float spin) Kick(bool boom)
        {
            using var fx = new PhysicsFixture();
            SceneObject plank = fx.Box("Plank", Vector3.Zero, new Vector3(2f, 0.2f, 1f));
            if (boom)
            {
                SceneObject part = fx.Box("Boom", new Vector3(-4f, 0f, 0f), new Vector3(4f, 0.2f, 1f));
                part.SetParent(plank);
                // The flag is set before the body is added, so the boom does not count from the
                // start.
                part.GetComponent<BoxCollider>()!.CarriesMass = false;
            }
            RigidBody body = fx.Body(plank, mass: 5f);
            body.UseGravity = false;
            fx.Steps(1);
            // The push acts at the right end of the 2 m plank.
            body.AddForceAtPosition(new Vector3(0f, 10f, 0f), new Vector3(1f, 0f, 0f), ForceKind.Impulse);
            fx.Steps(1);
            return (body.CenterOfMass, body.AngularVelocity.Z);
        }

        (Vector3 centre, float spin) bare = Kick(boom: false), hung = Kick(boom: true);
        // Weighed by volume, 0.8 against 0.4 m³, the boom would pull the centre to x = -2.7 or so
        // and change the spin as well.
        Assert.True(Vector3.Distance(bare.centre, hung.centre) < 1e-4f, $"centre {hung.centre}");
        Assert.Equal(bare.spin, hung.spin, 3);

        using var wall = new PhysicsFixture();
        wall.Box("Wall", new Vector3(-8f, 0f, 0f), new Vector3(0.5f, 4f, 4f));
        SceneObject cart = wall.Box("Cart", Vector3.Zero, new Vector3(2f, 0.2f, 1f));
        SceneObject tail = wall.Box("Tail", new Vector3(-3f, 0f, 0f), new Vector3(2f, 0.2f, 1f));
        tail.SetParent(cart);
        tail.GetComponent<BoxCollider>()!.CarriesMass = false;
        RigidBody rolling = wall.Body(cart, mass: 5f);
        rolling.UseGravity = false;
        wall.Steps(1);
        rolling.Velocity = new Vector3(-3f, 0f, 0f);
        wall.Seconds(3);
        // The wall's near face is at -7.75, so the tail, 1 m to each side of its centre, should
        // stop near -6.75. Without contact, 3 m/s for 3 s would take it to -12.
        Assert.InRange(tail.Transform.Position.X, -7.8f, -6f);
    }

    [Fact]
    public void Reloading_a_scene_replaces_its_bodies_and_the_new_crate_lands_like_the_first()
    {
        using var fx = new PhysicsFixture();
        fx.World.Scenes.Register("Yard", w =>
        {
            var ground = new SceneObject(w, "Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
            var crate = new SceneObject(w, "Crate");
            crate.Transform.Position = new Vector3(0f, 3f, 0f);
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<RigidBody>();
        });

        fx.World.Scenes.LoadNow("Yard");
        fx.Seconds(2);
        // The crate is looked up by name after each load, since a reload replaces the object.
        float firstRest = fx.World.Find("Crate")!.Transform.Position.Y;
        fx.World.Scenes.LoadNow("Yard");
        fx.Steps(1);
        // One step after the reload the crate is still close to its start at 3, far from the
        // resting height of the first one.
        float restart = fx.World.Find("Crate")!.Transform.Position.Y;
        fx.Seconds(2);

        Assert.Equal(1, fx.Physics.BodyCount);
        // Ground and crate once each: the colliders of the first load must be gone.
        Assert.Equal(2, fx.Physics.ColliderCount);
        Assert.True(restart > 2.5f, $"the new crate starts at {restart}");
        Assert.Equal(firstRest, fx.World.Find("Crate")!.Transform.Position.Y, 3);
    }

    [Fact]
    public void Two_runs_from_the_same_start_end_in_exactly_the_same_place()
    {
        Vector3[] first = RunPile();
        Vector3[] second = RunPile();

        // Exact equality with no tolerance: one differing bit of a coordinate that changes its
        // value fails the test. Each run has its own fixture, so no state carries over.
        Assert.Equal(first, second);
    }

    private static Vector3[] RunPile()
    {
        using var fx = new PhysicsFixture();
        fx.Ground();
        var crates = new List<SceneObject>();
        for (int i = 0; i < 12; i++)
        {
            // Crates start 0.1 m apart in height and staggered sideways, with heavier ones on top:
            // number 5 starts at (0.6, 6.5, 0.2) with mass 6. The uneven pile brings many contacts
            // into play, where a change in solving order could show.
            SceneObject crate = fx.Box("Crate" + i, new Vector3(0.3f * (i % 3), 1f + 1.1f * i, 0.2f * (i % 2)), Vector3.One);
            fx.Body(crate, mass: 1f + i);
            crates.Add(crate);
        }
        fx.Seconds(4);
        // ToArray reads the positions now, before the fixture is disposed on return.
        return crates.Select(c => c.Transform.Position).ToArray();
    }
}
