/*
 * Checks what ends a mission early: health lost by touching obstacle zones, and a tank that runs
 * low. Road builds level 4 with a trigger box across the route and lets the scene settle, then
 * DriveUntilHit or a held key moves the tractor into it. Expected damage is worked out from the
 * speed sampled just before contact, and the game-over state is read from the scene's manager. The
 * fuel test needs no obstacle and builds its own scene with a raised fuel use.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Mission;

namespace Furrow.Game.Tests.Mission;

public sealed class HealthFuelTests
{
    private const int HitAbleLayer = 8;

    /// <summary>Level 4 with an obstacle zone <paramref name="length"/> long across the road ahead of the tractor's start.</summary>
    private static MissionScene Road(int layer = HitAbleLayer, float length = 2f, float at = 25f)
    {
        // Level 4 is Metas[3], and the fence is parented to it so that it is active along with
        // that level. The box is centred half a length beyond the near edge: at 25 with length 2
        // puts the centre at 26 and covers x 25 to 27. As a trigger it reports the touch without
        // stopping the tractor.
        var scene = new MissionScene(4, configure: s =>
        {
            var fence = new SceneObject(s.World, "Fence") { Layer = layer };
            fence.SetParent(s.Metas[3].SceneObject);
            fence.Transform.Position = new Vector3(at + length / 2f, 1f, 0f);
            BoxCollider box = fence.AddComponent<BoxCollider>();
            box.Size = new Vector3(length, 3f, 6f);
            box.IsTrigger = true;
        });
        scene.Start();
        scene.Host.RunSeconds(1);
        return scene;
    }

    private static HealthSyatem Health(MissionScene scene) => scene.Tractors[0].GetComponent<HealthSyatem>()!;

    /// <summary>Holds W until the health changes or the time runs out; returns the speed of the frame before the hit.</summary>
    private static float DriveUntilHit(MissionScene scene, double limitSeconds = 20)
    {
        HealthSyatem health = Health(scene);
        float before = health.totalHealth;
        float speed = 0f;
        scene.Host.PressKey(Key.W);
        // The limit is counted in frames at 60 per second, so 20 seconds are 1200 frames. Speed is
        // read before the frame is run, which leaves the value from just before the hit. W is
        // still held on return, so a caller that needs it up must release it.
        for (int i = 0; i < limitSeconds * 60 && health.totalHealth == before; i++)
        {
            speed = scene.Vehicle().CurrentSpeed;
            scene.Host.Frame();
        }
        return speed;
    }

    [Fact]
    public void Driving_into_an_obstacle_costs_half_the_speed()
    {
        using MissionScene scene = Road();

        float speed = DriveUntilHit(scene);

        Assert.True(speed > 10f, $"the tractor drove at {speed} km/h");
        // Half a point of slack covers the speed change within the hit frame: at 30 km/h the loss
        // must lie between 14.5 and 15.5.
        Assert.InRange(100f - Health(scene).totalHealth, 0.5f * speed - 0.5f, 0.5f * speed + 0.5f);
        Assert.Equal(Health(scene).totalHealth, Health(scene).healthSlider!.Value);
        Assert.False(scene.Manager.gameOver);
    }

    [Fact]
    public void Touches_count_only_on_the_HitAble_layer_and_only_when_moving()
    {
        using (MissionScene scene = Road(layer: 0))
        {
            scene.Host.HoldKey(Key.W, 8);
            // Passing x 30 shows that the tractor has crossed the zone at 25 to 27, so full health
            // is not just a missed contact.
            Assert.True(scene.Tractors[0].Transform.Position.X > 30f);
            Assert.Equal(100f, Health(scene).totalHealth);
        }
        // This zone spans x -4 to 4 and no key is pressed, so the contact happens at rest.
        using (MissionScene scene = Road(length: 8f, at: -4f))
        {
            scene.Host.RunSeconds(3);
            Assert.Equal(100f, Health(scene).totalHealth);
        }
    }

    [Fact]
    public void A_long_scrape_costs_one_hit_per_two_seconds()
    {
        using MissionScene scene = Road(length: 60f, at: 15f);
        HealthSyatem health = Health(scene);
        var hits = new List<long>();
        float last = health.totalHealth;

        scene.Host.PressKey(Key.W);
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            scene.Host.Frame();
            if (health.totalHealth != last) hits.Add(scene.World.Clock.FrameCount);
            last = health.totalHealth;
        }

        // Fourteen seconds at one hit per two seconds allow at most 7 hits. At least 2 are needed,
        // or the loop below would have no gap to check.
        Assert.InRange(hits.Count, 2, 7);
        // Two seconds are 120 frames; 119 tolerates one frame of rounding.
        for (int i = 1; i < hits.Count; i++) Assert.True(hits[i] - hits[i - 1] >= 119, $"hits {hits[i - 1]} and {hits[i]} came too close");
    }

    [Fact]
    public void A_wreck_fades_out_and_opens_the_revive_offer_a_second_later()
    {
        using MissionScene scene = Road();
        // With 5 points left, a hit at 10 km/h or more is enough to bring health to zero.
        Health(scene).totalHealth = 5f;

        DriveUntilHit(scene);
        scene.Host.ReleaseKey(Key.W);

        Assert.True(Health(scene).totalHealth <= 0f);
        Assert.True(scene.Manager.gameOver);
        Assert.Equal(LevelManager.GameOverScenario.HealthEnd, scene.Manager.gameOverScenario);
        Assert.False(scene.Active("ReviveScreen"));
        scene.Host.RunSeconds(1.05);
        Assert.True(scene.Active("ReviveScreen"));
    }

    [Fact]
    public void An_empty_tank_opens_the_offer_at_once_and_a_revive_refills_it()
    {
        using MissionScene scene = new MissionScene(4, configure: s => s.Vehicle().Model.FuelUse = 100f).Start();
        scene.World.App.IsDevelopment = true;
        scene.Host.RunUntilOrFail(() => scene.Manager.gameOver, 12, "the tank to run dry");

        // The run ends when the level drops just under 5, not when it reaches zero.
        Assert.InRange(scene.Vehicle().FuelLevel, 4.5f, 5f);
        Assert.Equal(LevelManager.GameOverScenario.FuelEnd, scene.Manager.gameOverScenario);
        Assert.True(scene.Active("ReviveScreen"));
        Assert.Equal(100f, scene.Fuel.fuelSlider!.Value);

        scene.Host.ClickButton("ReviveVideoButton");
        scene.Host.Frame();

        Assert.False(scene.Manager.gameOver);
        // The range below 100 leaves room for fuel burnt in the frame after the revive.
        Assert.InRange(scene.Fuel.fuelSlider.Value, 98f, 100f);
        Assert.InRange(scene.Vehicle().FuelLevel, 98f, 100f);
    }
}
