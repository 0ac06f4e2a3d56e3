/*
 * Adds moving hazards to the practice farm through PilotRun's configure callback and watches the
 * pilot deal with them. Both tests step the host frame by frame instead of calling Play, because
 * what they look for, a touch or a chase, may be over before the level ends. The loops stop when
 * the pilot finishes or after 900 seconds of scene time, and in the latter case the outcome check
 * fails.
 */
using System.Numerics;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Art;
using Furrow.Game.Art.Animals;
using Furrow.Game.Art.Traffic;
using Furrow.Game.Autopilot;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Autopilot;

/// <summary>The pilot among the farm's life: it waits for traffic at a crossing and keeps clear of a chasing bull.</summary>
public sealed class FarmLifePilotTests
{
    // A one-way loop that the way from the field to the detach station crosses, and the way on to the end again.
    private static readonly TrafficRoute Crossing = new(
        [new(30f, 15f), new(30f, 75f), new(110f, 75f), new(110f, 15f)],
        [TrafficKind.Car, TrafficKind.Van, TrafficKind.Pickup]);

    [Fact]
    public void The_pilot_waits_for_traffic_at_a_crossing_and_passes_behind_it_without_a_knock()
    {
        using var run = new PilotRun(1, 2, farm => new TrafficBuilder(farm.World, Palette.Autumn).Build(farm.Manager.SceneObject, Crossing));
        List<WayPointsMover> traffic = run.World.FindAll<WayPointsMover>();
        var touching = new List<Collider>();
        string touched = "";
        while (!run.Pilot.IsFinished && run.World.Clock.TimeSinceSceneLoad < 900)
        {
            run.Host.Frame();
            RigidBody? tractor = run.Farm.Manager.SelectedTractor?.GetComponent<RigidBody>();
            // Frames without a selected tractor, or with its body inactive, have nothing a vehicle
            // could touch.
            if (tractor == null || !tractor.IsActiveAndEnabled) continue;
            foreach (WayPointsMover v in traffic)
            {
                BoxCollider box = v.GetComponent<BoxCollider>()!;
                // The box's centre is taken from the vehicle's space to the world's, and its half
                // size is grown by 5 cm on each side, so that bodies that only rest against each
                // other count as touching.
                run.World.Physics.OverlapBox(v.Transform.TransformPoint(box.Center), box.Size * 0.5f + new Vector3(0.05f), v.Transform.Rotation, touching, triggers: TriggerQuery.Ignore);
                // Play goes on after a touch, so the message names the last one seen.
                if (touching.Any(c => c.AttachedBody == tractor)) touched = $"{v.Name} at {v.Transform.Position}, t {run.World.Clock.TimeSinceSceneLoad:F1}";
            }
        }

        Assert.Equal(PilotOutcome.Won, run.Pilot.Outcome);
        // Without at least one wait the missing knocks would prove nothing, since the tractor
        // might never have met a vehicle.
        Assert.True(run.Pilot.Play.Driver.Traffic.Yields >= 1, "it never had to wait");
        Assert.True(touched.Length == 0, "a vehicle touched the tractor: " + touched);
        Assert.All(run.Farm.Tractors, t => Assert.Equal(100f, t.GetComponent<HealthSyatem>()!.totalHealth));
    }

    [Fact]
    public void The_pilot_works_its_field_with_a_bull_about_and_wins_with_no_more_than_rammed_knocks()
    {
        Animal_AI bull = null!;
        using var run = new PilotRun(1, 2, farm =>
        {
            // The bull gets a flat area of 200 by 200 to walk on, at height 0.
            WalkableArea walk = farm.World.Find("Ground")!.AddComponent<WalkableArea>();
            walk.Size = new Vector2(200f, 200f);
            walk.HeightAt = static (_, _) => 0f;
            bull = new AnimalBuilder(farm.World).One(farm.Manager.SceneObject, AnimalKind.Bull, new Vector3(-25f, 0f, 45f));
        });
        // Collects the states seen over the run; the bull may have stopped chasing by the time the
        // level is won.
        var statuses = new HashSet<Animal_AI.enemyStatus>();
        while (!run.Pilot.IsFinished && run.World.Clock.TimeSinceSceneLoad < 900)
        {
            run.Host.Frame();
            statuses.Add(bull.ref_enemyStatus);
        }

        Assert.Equal(PilotOutcome.Won, run.Pilot.Outcome);
        Assert.Contains(Animal_AI.enemyStatus.chasing, statuses);
        // The bull may ram the tractor, so some loss is accepted, but more than half of the health
        // must remain.
        Assert.All(run.Farm.Tractors, t => Assert.True(t.GetComponent<HealthSyatem>()!.totalHealth > 50f));
    }
}
