/*
 * Checks which contact callbacks reach the two sides of a collision, and when. The tests build a
 * ground slab and a falling crate with PhysicsFixture, attach a ContactRecorder to the objects
 * they listen to, and compare the logs after a number of steps. The remaining cases cover layers
 * that ignore each other and an object destroyed from inside its own callback.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Physics;

public sealed class CollisionContactTests
{
    [Fact]
    public void A_box_dropped_on_the_ground_reports_the_impact_to_both_sides_then_stays_then_leaves()
    {
        using var fx = new PhysicsFixture();
        SceneObject ground = fx.Ground();
        SceneObject crate = fx.Box("Crate", new Vector3(0f, 3f, 0f), Vector3.One);
        fx.Body(crate, mass: 2f);
        ContactRecorder atCrate = fx.Recorder(crate);
        ContactRecorder atGround = fx.Recorder(ground);

        fx.Host.RunUntilOrFail(() => atCrate.Count("hit") > 0, 5, "the crate to land");
        Collision impact = atCrate.LastCollision!;
        Assert.Same(ground.GetComponent<BoxCollider>(), impact.Collider);
        // The underside starts 2.5 m up, so the crate lands at about sqrt(2 x 9.81 x 2.5) = 7 m/s.
        // The sign is that of the crate's own motion.
        Assert.True(impact.RelativeVelocity.Y < -5f, $"impact speed {impact.RelativeVelocity}");
        Assert.True(atCrate.FirstContact.Normal.Y > 0.99f, $"crate normal {atCrate.FirstContact.Normal}");
        Assert.True(MathF.Abs(atCrate.FirstContact.Point.Y) < 0.1f, $"contact point {atCrate.FirstContact.Point}");
        // Each side gets the normal that points towards itself: up for the crate, down for the
        // ground.
        Assert.True(atGround.FirstContact.Normal.Y < -0.99f, $"ground normal {atGround.FirstContact.Normal}");
        Assert.Equal(new[] { "hit Crate" }, atGround.Log);

        fx.Steps(10);
        // After the hit, each step adds one touch, so ten steps give exactly ten.
        Assert.Equal(10, atCrate.Count("touch"));

        // Lifting the crate through its transform breaks the contact without any bounce.
        crate.Transform.Position = new Vector3(0f, 10f, 0f);
        fx.Steps(2);
        Assert.Equal("leave Ground", atCrate.Log[^1]);
        Assert.Equal("leave Crate", atGround.Log[^1]);
        Assert.Equal(1, atCrate.Count("hit"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layer_matrix_decides_whether_a_box_lands_or_falls_through(bool layersCollide)
    {
        using var fx = new PhysicsFixture();
        // The ground stays on layer 0, the default in Box, and the crate goes on 5, so this one
        // pair decides the outcome.
        fx.Physics.Layers.SetCollide(0, 5, layersCollide);
        fx.Ground();
        SceneObject crate = fx.Box("Crate", new Vector3(0f, 2f, 0f), Vector3.One, layer: 5);
        fx.Body(crate);

        fx.Seconds(2);

        float y = crate.Transform.Position.Y;
        // A unit box at rest on y = 0 has its centre at 0.5. Without contact, two seconds of fall
        // cover about 19.6 m.
        if (layersCollide) Assert.InRange(y, 0.45f, 0.55f);
        else Assert.True(y < -5f, $"crate at {y}");
    }

    [Fact]
    public void A_box_that_destroys_itself_on_impact_is_gone_and_the_ground_hears_it_leave()
    {
        using var fx = new PhysicsFixture();
        SceneObject ground = fx.Ground();
        SceneObject crate = fx.Box("Crate", new Vector3(0f, 1f, 0f), Vector3.One);
        fx.Body(crate);
        ContactRecorder atCrate = fx.Recorder(crate);
        // The reaction runs inside the hit callback, so the crate is destroyed while its contact
        // is being reported.
        atCrate.Reaction = (phase, _) =>
        {
            if (phase == "hit") crate.Destroy();
        };
        ContactRecorder atGround = fx.Recorder(ground);

        fx.Seconds(2);

        Assert.True(crate.IsDestroyed);
        // The ground still gets a matching leave, with no touch in between.
        Assert.Equal(new[] { "hit Crate", "leave Crate" }, atGround.Log);
        Assert.Equal(0, fx.Physics.BodyCount);
    }
}
