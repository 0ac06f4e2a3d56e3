/*
 * Runs particle emitters in a headless world and checks their count, motion, looks and spawn
 * shape. Time moves when a test calls RunSeconds or RunFrames, so what a test reads straight after
 * Make is the state at birth. Make builds the scene object and fixes the seed and randomness,
 * which leaves the test to set just what it measures. xUnit creates a new instance of the class
 * per test case, so the host is not shared between cases, and Dispose ends it.
 */
using System.Numerics;
using Furrow.Engine.Hosting;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Settings are applied inside the build scope, and the scope closes before the emitter is
    /// returned. Burst tests read LiveCount with no frame run, so the emitter must already have its
    /// settings when it starts.
    /// </summary>
    private ParticleEmitter Make(Action<ParticleEmitter> setUp, Vector3 position = default)
    {
        var o = new SceneObject(_host.World, "Emitter");
        o.Transform.Position = position;
        ParticleEmitter e;
        using (_host.World.Lifecycle.BeginBuild())
        {
            e = o.AddComponent<ParticleEmitter>();
            e.Seed = 3;
            // Zero randomness is set before setUp runs, so a test could still override it.
            e.Randomness = 0f;
            setUp(e);
        }
        return e;
    }

    [Fact]
    public void A_steady_emitter_holds_rate_times_lifetime_particles()
    {
        // At 50 particles a second, each living one second, about 50 are alive once births and
        // deaths balance. Three seconds is well past that point, and the margin of 5 absorbs frame
        // steps.
        ParticleEmitter e = Make(e => { e.Rate = 50f; e.Lifetime = 1f; });
        _host.RunSeconds(3);
        Assert.InRange(e.LiveCount, 45, 55);
    }

    [Fact]
    public void A_burst_comes_at_once_and_the_buffer_caps_it()
    {
        // Rate is zero so that nothing refills the buffer. Lifetime keeps its default, which has
        // to run out within the two seconds below for the count to reach zero.
        ParticleEmitter e = Make(e => { e.Rate = 0f; e.Burst = 500; e.MaxParticles = 100; });
        Assert.Equal(100, e.LiveCount);
        _host.RunSeconds(2);
        Assert.Equal(0, e.LiveCount);
    }

    [Fact]
    public void Particles_stand_still_while_the_game_is_paused()
    {
        ParticleEmitter e = Make(e => { e.Rate = 20f; e.Speed = 2f; });
        // Half a second at 20 a second gives about ten particles, so index 0 exists when it is
        // read below.
        _host.RunSeconds(0.5);
        _host.World.Clock.TimeScale = 0f;
        int count = e.LiveCount;
        Vector3 first = e.Particles[0].Position;
        // The host keeps running frames for a second while the time scale is zero. At speed 2 a
        // particle that still moved would be about 2 units away.
        _host.RunSeconds(1);
        Assert.Equal(count, e.LiveCount);
        Assert.Equal(first, e.Particles[0].Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_space_particles_stay_behind_when_the_emitter_moves(bool worldSpace)
    {
        // Zero speed means that the emitter's own move is what could shift a particle, and the
        // long lifetime keeps them alive over the two frames.
        ParticleEmitter e = Make(e => { e.Rate = 0f; e.Burst = 10; e.Speed = 0f; e.Lifetime = 10f; e.WorldSpace = worldSpace; });
        e.Transform.Position = new Vector3(100f, 0f, 0f);
        _host.RunFrames(2);

        Vector3 p = e.Particles[0].Position;
        // Local particles are stored relative to the emitter and need its transform: 0 becomes
        // 100. World-space ones are compared as stored and stay at 0.
        Vector3 seen = worldSpace ? p : e.Transform.TransformPoint(p);
        Assert.Equal(worldSpace ? 0f : 100f, seen.X, 3);
    }

    [Fact]
    public void Gravity_pulls_and_colour_and_size_follow_the_age()
    {
        ParticleEmitter e = Make(e =>
        {
            e.Rate = 0f; e.Burst = 1; e.Speed = 0f; e.Lifetime = 2f;
            e.Gravity = new Vector3(0f, -10f, 0f);
            e.StartSize = 1f; e.EndSize = 0f;
            e.StartColor = new Furrow.Engine.Mathematics.Color(1f, 0f, 0f, 1f);
            e.EndColor = new Furrow.Engine.Mathematics.Color(0f, 0f, 1f, 0f);
        });
        // One second of gravity gives y = -10 · 1² / 2 = -5, with a unit either way for the step
        // size. It is also half of the two-second life, so size 1 to 0 and alpha 1 to 0 both stand
        // near 0.5.
        _host.RunSeconds(1);
        Particle p = e.Particles[0];
        Assert.InRange(p.Position.Y, -6f, -4f);
        Assert.Equal(0.5f, e.SizeAt(p), 1);
        Assert.Equal(0.5f, e.ColorAt(p).A, 1);
    }

    [Theory]
    [InlineData(EmitterShape.Ring)]
    [InlineData(EmitterShape.Cone)]
    [InlineData(EmitterShape.Box)]
    [InlineData(EmitterShape.Point)]
    public void Each_shape_places_and_aims_particles_its_own_way(EmitterShape shape)
    {
        ParticleEmitter e = Make(e =>
        {
            // Burst equals MaxParticles, so the buffer drops none of the 200. Speed must not be
            // zero, because the velocity is normalised below.
            e.Shape = shape; e.Rate = 0f; e.Burst = 200; e.MaxParticles = 200; e.Speed = 1f;
            e.Radius = 3f; e.ConeAngle = 20f; e.BoxSize = new Vector3(4f, 2f, 6f);
        }, new Vector3(10f, 0f, 0f));

        foreach (Particle p in e.Particles)
        {
            // No frame has run, so these are spawn positions. They are in world space, hence the
            // subtraction of the emitter's place.
            Vector3 local = p.Position - new Vector3(10f, 0f, 0f);
            Vector3 dir = Vector3.Normalize(p.Velocity);
            switch (shape)
            {
                case EmitterShape.Ring:
                    Assert.Equal(3f, new Vector2(local.X, local.Z).Length(), 3);
                    Assert.Equal(1f, dir.Y, 3);
                    break;
                case EmitterShape.Cone:
                    // The angle is measured from straight up to the cone's side, with half a
                    // degree of slack over the 20 set.
                    Assert.True(dir.Y >= MathF.Cos(20.5f * MathF.PI / 180f));
                    break;
                case EmitterShape.Box:
                    // The box is centred on the emitter, so the limits are half its size: 4 / 2
                    // and 6 / 2.
                    Assert.InRange(local.X, -2f, 2f);
                    Assert.InRange(local.Z, -3f, 3f);
                    break;
                default:
                    Assert.Equal(Vector3.Zero, local);
                    break;
            }
        }
        if (shape == EmitterShape.Point)
        {
            // Spread over the whole sphere: some go down, some up.
            Assert.Contains(e.Particles.ToArray(), p => p.Velocity.Y < -0.5f);
            // Directions spread evenly over a sphere put a quarter of them above 0.5, about 50 of
            // the 200 here.
            Assert.Contains(e.Particles.ToArray(), p => p.Velocity.Y > 0.5f);
        }
    }

    [Fact]
    public void Disabling_stops_and_clears_and_enabling_plays_again()
    {
        ParticleEmitter e = Make(e => { e.Rate = 30f; e.Burst = 5; });
        _host.RunSeconds(0.5);
        e.SceneObject.SetActive(false);
        Assert.Equal(0, e.LiveCount);
        Assert.DoesNotContain(e, _host.World.Rendering.ParticleEmitters);

        e.SceneObject.SetActive(true);
        Assert.True(e.IsPlaying);
        // Exactly the burst of 5: neither the earlier particles nor a backlog from Rate may come
        // back.
        Assert.Equal(5, e.LiveCount);
    }
}
