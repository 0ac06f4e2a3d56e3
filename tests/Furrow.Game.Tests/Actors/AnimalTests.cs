/*
 * Runs real animals on the small farm and checks their status, mood, clip and agent orders as the
 * tractor comes and goes or blows land. Most tests first let more than a second pass, because
 * nothing is alerted before then, and then place the tractor or apply damage and run on for a
 * measured time. A table covers the single reactions through Act; the other tests follow the
 * attack cycle, death, arrows and a whole herd. Time moves only through the host, so the waits are
 * in game time and their order matters.
 */
using System.Numerics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Art.Animals;
using static Furrow.Game.Actors.Animal_AI;

namespace Furrow.Game.Tests.Actors;

/// <summary>The animals' behaviour on a small walkable farm, with the scenes' own animals.</summary>
public sealed class AnimalTests
{
    /// <summary>
    /// The origin is clear of both the barn and the pen.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 0f, 0f);

    /// <summary>
    /// Each value names a course of events that Act plays out, after the animal has already lived
    /// for 1.5 s.
    /// </summary>
    public enum Situation
    {
        /// <summary>The tractor stays far off.</summary>
        Far,

        /// <summary>The tractor comes within the alert distance, but not beside the animal.</summary>
        Near,

        /// <summary>The tractor stops right beside the animal.</summary>
        Beside,

        /// <summary>Beside it, then 4.5 s pass: the attack is over.</summary>
        AfterTheAttack,

        /// <summary>Near, then the tractor leaves and 5.5 s pass.</summary>
        LeftAlone,

        /// <summary>A blow that does not kill.</summary>
        Hurt,

        /// <summary>A blow that takes the last hit points.</summary>
        Killed,
    }

    // Situation against the next state, the clip on show, and what the agent was told.
    [Theory]
    [InlineData(AnimalKind.Cow, Situation.Far, enemyStatus.petroling, enemyMode.happy, "walk", false)]
    [InlineData(AnimalKind.Bull, Situation.Far, enemyStatus.petroling, enemyMode.happy, "walk", false)]
    [InlineData(AnimalKind.Bull, Situation.Near, enemyStatus.chasing, enemyMode.aggressive, "run", false)]
    [InlineData(AnimalKind.Bull, Situation.Beside, enemyStatus.attacking, enemyMode.aggressive, "attack", true)]
    [InlineData(AnimalKind.Bull, Situation.AfterTheAttack, enemyStatus.fake_chasing, enemyMode.aggressive, "run", false)]
    [InlineData(AnimalKind.Bull, Situation.Hurt, enemyStatus.petroling, enemyMode.happy, "hit", true)]
    [InlineData(AnimalKind.Dog, Situation.Beside, enemyStatus.attacking, enemyMode.aggressive, "attack", true)]
    [InlineData(AnimalKind.Sheep, Situation.Near, enemyStatus.fake_petroling, enemyMode.aggressive, "run", false)]
    [InlineData(AnimalKind.Sheep, Situation.LeftAlone, enemyStatus.petroling, enemyMode.happy, "walk", false)]
    [InlineData(AnimalKind.Duck, Situation.Hurt, enemyStatus.petroling, enemyMode.happy, "hit", true)]
    [InlineData(AnimalKind.Sheep, Situation.Killed, enemyStatus.death, enemyMode.happy, "death", true)]
    public void Each_situation_leads_to_its_next_state_clip_and_agent_order(AnimalKind kind, Situation situation, enemyStatus status, enemyMode mode, string clip, bool stopped)
    {
        using var farm = new AnimalFarm((kind, Start));
        Animal_AI a = farm.First;
        // Gets past the first second, in which the tractor is not noticed; otherwise the near and
        // beside cases would still show a calm animal.
        farm.Game.Host.RunSeconds(1.5);
        Act(farm, a, situation);

        Assert.Equal(status, a.ref_enemyStatus);
        Assert.Equal(mode, a.ref_enemyMode);
        Assert.Equal(clip, farm.Clip(a));
        Assert.Equal(stopped, a.ref_agent!.IsStopped);
        // A stopped agent is expected at 0 whatever the status. Otherwise chasing uses the chase
        // speed, both kinds of running away use the fake chase speed, and plain petroling uses the
        // basic speed.
        float expectedSpeed = stopped ? 0f : status switch
        {
            enemyStatus.chasing => a.player_chase_speed,
            enemyStatus.fake_chasing or enemyStatus.fake_petroling => a.fake_chase_speed,
            _ => a.basic_speed,
        };
        // The agent is told to stop with speed 0 when the animal stands still alive; attacks and deaths only stop it.
        if (!stopped || situation == Situation.Hurt) Assert.Equal(expectedSpeed, a.ref_agent.Speed);
        // A moving agent must be heading for the target the animal has chosen, compared on X to
        // one decimal.
        if (!stopped) Assert.Equal(a.current_Target.X, a.ref_agent.Destination.X, 1);
    }

    /// <summary>
    /// Plays one situation and returns with the animal in the state to be checked. The waits are
    /// short where the first reaction matters, and long where a timer has to run out.
    /// </summary>
    private static void Act(AnimalFarm farm, Animal_AI a, Situation situation)
    {
        switch (situation)
        {
            case Situation.Near:
                // Three metres inside this animal's own alert distance, so the case holds for
                // kinds with different thresholds.
                farm.PlayerNear(a, a.alert_Threshold - 3f);
                farm.Game.Host.RunFrames(3);
                break;
            case Situation.Beside:
            case Situation.AfterTheAttack:
                // At 2 m an attacking animal goes straight to its attack, without a chase to wait
                // for.
                farm.PlayerNear(a, 2f);
                farm.Game.Host.RunFrames(3);
                // Together with the three frames this makes about 4.25 s, enough for the attack to
                // end and the run away to begin.
                if (situation == Situation.AfterTheAttack) farm.Game.Host.RunSeconds(4.2);
                break;
            case Situation.LeftAlone:
                farm.PlayerNear(a, a.alert_Threshold - 3f);
                farm.Game.Host.RunFrames(3);
                // 300 m away is far outside the farm, so the alert can run out during the wait.
                farm.Player.Transform.Position = new Vector3(0f, 0f, 300f);
                farm.Game.Host.RunSeconds(5.5);
                break;
            case Situation.Hurt:
                // One point leaves the animal alive and, since the tractor is far off, still
                // petroling and happy; only the clip and the agent show the blow.
                a.ApplyDamage(1);
                farm.Game.Host.RunFrames(2);
                break;
            case Situation.Killed:
                // Takes all the health the animal has at this moment, so the case does not depend
                // on the hit points of its kind.
                a.ApplyDamage((int)a.health);
                farm.Game.Host.RunFrames(2);
                break;
            default:
                farm.Game.Host.RunSeconds(1);
                break;
        }
    }

    [Fact]
    public void An_attacking_animal_chases_attacks_runs_off_and_comes_back_for_as_long_as_it_lives()
    {
        using var farm = new AnimalFarm((AnimalKind.Bull, Start));
        Animal_AI bull = farm.First;
        farm.Game.Host.RunSeconds(1.5);
        farm.PlayerNear(bull, 12f);
        var seen = new List<enemyStatus>();
        // 40 s at 60 frames a second, time for more than two full rounds against a tractor that
        // stays where it was put.
        for (int f = 0; f < 60 * 40; f++)
        {
            farm.Game.Host.Frame();
            // Notes a status only when it differs from the last one, so the list holds the order
            // of changes and not their length. It is read once per frame, after the frame has run.
            if (seen.Count == 0 || seen[^1] != bull.ref_enemyStatus) seen.Add(bull.ref_enemyStatus);
        }
        string order = string.Join(",", seen);
        // Back at its run-away point it turns to chase again within the same frame (fake_attacking lasts no longer).
        Assert.Contains("chasing,attacking,fake_chasing,chasing,attacking,fake_chasing,chasing", order);
        Assert.Equal(enemyMode.aggressive, bull.ref_enemyMode);
        Assert.True(bull.is_Alert);
    }

    [Fact]
    public void A_hit_during_an_attack_sends_the_animal_running_off_then_chasing_at_its_run_speed()
    {
        // Starts like the beside case: after three frames the bull must already be attacking, or
        // the blow would not interrupt anything.
        using var farm = new AnimalFarm((AnimalKind.Bull, Start));
        Animal_AI bull = farm.First;
        farm.Game.Host.RunSeconds(1.5);
        farm.PlayerNear(bull, 2f);
        farm.Game.Host.RunFrames(3);
        Assert.Equal(enemyStatus.attacking, bull.ref_enemyStatus);
        bull.ApplyDamage(5);
        // The blow ends the attack early: the bull already runs off after 0.6 s, while an
        // undisturbed attack lasts for seconds.
        farm.Game.Host.RunSeconds(0.6);
        Assert.Equal(enemyStatus.fake_chasing, bull.ref_enemyStatus);
        // Keep it out of reach so the second call, 4 s after the attack began, finds it still running off.
        farm.Player.Transform.Position = new Vector3(0f, 0f, 300f);
        // 0.05 + 0.6 + 3.6 s is about 4.25 s since the tractor came close, just past the 4 s mark.
        farm.Game.Host.RunSeconds(3.6);
        Assert.Equal(enemyStatus.chasing, bull.ref_enemyStatus);
        // The status says chasing, but the speed is still the one for running off, not
        // player_chase_speed.
        Assert.Equal(bull.fake_chase_speed, bull.speed);
    }

    [Fact]
    public void Nothing_is_alerted_in_the_first_second_even_with_the_tractor_beside_it()
    {
        using var farm = new AnimalFarm((AnimalKind.Bull, Start));
        farm.PlayerNear(farm.First, 2f);
        // The two waits lie on either side of the first second: calm at 0.9 s, alerted by 1.2 s,
        // with the tractor in the same place throughout.
        farm.Game.Host.RunSeconds(0.9);
        Assert.False(farm.First.is_Alert);
        Assert.Equal(enemyMode.happy, farm.First.ref_enemyMode);
        farm.Game.Host.RunSeconds(0.3);
        Assert.True(farm.First.is_Alert);
    }

    [Fact]
    public void A_dead_animal_ignores_blows_and_alerts_and_is_gone_two_seconds_later()
    {
        using var farm = new AnimalFarm((AnimalKind.Sheep, Start));
        Animal_AI sheep = farm.First;
        farm.Game.Host.RunSeconds(1.5);
        sheep.ApplyDamage((int)sheep.health);
        Assert.True(sheep.is_Died);
        // A second blow must not push health below 0, and the alert must not turn a dead animal
        // aggressive.
        sheep.ApplyDamage(10);
        sheep.alert_Enemy(true);
        Assert.Equal(0f, sheep.health);
        Assert.Equal(enemyMode.happy, sheep.ref_enemyMode);
        // Checks at 1.8 s and again at 2.2 s after death, so the removal is pinned to the time
        // between them.
        farm.Game.Host.RunSeconds(1.8);
        Assert.False(sheep.SceneObject.IsDestroyed);
        farm.Game.Host.RunSeconds(0.4);
        Assert.True(sheep.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_arrow_kill_leaves_the_arrow_switched_off_and_the_blood_in_the_world()
    {
        using var farm = new AnimalFarm((AnimalKind.Cow, Start));
        Animal_AI cow = farm.First;
        // The arrow is attached to the spine when the animal dies, so the test points it at a part
        // of the model first.
        cow.spine = cow.SceneObject.Find("Model/Body")!.Transform;
        var arrow = new SceneObject(farm.World, "Arrow");
        var blood = new SceneObject(farm.World, "Blood");
        farm.Game.Host.RunSeconds(1.2);
        cow.emeyDied(arrow, blood);
        // For now the arrow hangs on the body. Once the cow is gone it must be inactive, while the
        // blood must have no parent and still exist.
        Assert.Same(cow.spine.SceneObject, arrow.Parent);
        farm.Game.Host.RunSeconds(2.2);
        Assert.True(cow.SceneObject.IsDestroyed);
        Assert.False(arrow.ActiveSelf);
        Assert.Null(blood.Parent);
        Assert.False(blood.IsDestroyed);
    }

    [Fact]
    public void Animals_stay_on_the_walkable_grid_and_out_of_solid_things_while_the_tractor_drives_among_them()
    {
        var herd = new List<(AnimalKind, Vector3)>();
        AnimalKind[] kinds = [AnimalKind.Bull, AnimalKind.Dog, AnimalKind.Sheep, AnimalKind.Cow, AnimalKind.Duck];
        // Three of each kind, 4 m apart from X = -30 to 26, in three rows at Z = -8, 0 and 8.
        for (int i = 0; i < 15; i++) herd.Add((kinds[i % kinds.Length], new Vector3(-30f + i * 4f, 0f, (i % 3) * 8f - 8f)));
        // Added last, so that the final check can find the penned cow at the end of the list.
        herd.Add((AnimalKind.Cow, AnimalFarm.PenCentre));
        using var farm = new AnimalFarm(herd.ToArray());
        var touching = new List<Collider>();
        for (int f = 0; f < 60 * 45; f++)
        {
            float t = f / 60f;
            // Drives a circle of 25 m radius at 25 × 0.3 = 7.5 m/s, a little over two rounds in 45
            // s, so animals all over the farm are disturbed.
            farm.Player.Transform.Position = new Vector3(MathF.Cos(t * 0.3f) * 25f, 0f, MathF.Sin(t * 0.3f) * 25f);
            farm.Game.Host.Frame();
            // Looks at every tenth frame, six times a second; the tractor and the animals still
            // move in each frame.
            if (f % 10 != 0) continue;
            foreach (Animal_AI a in farm.Animals)
            {
                Vector3 p = a.Transform.Position;
                Assert.True(farm.World.Navigation.IsWalkable(p, -1), $"{a.Name} off the grid at {p}");
                // The small sphere reaches from 0.4 to 0.6 m above the animal's position, low
                // enough to meet the 1.2 m fences as well as the barn. Triggers do not count as
                // solid.
                farm.World.Physics.OverlapSphere(p + new Vector3(0f, 0.5f, 0f), 0.1f, touching, triggers: TriggerQuery.Ignore);
                Assert.DoesNotContain(touching, c => c.SceneObject.Name != "Ground");
            }
        }
        Vector3 penned = farm.Animals[^1].Transform.Position - AnimalFarm.PenCentre;
        // The limits are the fences' centre lines, 6 m on X and 5 m on Z from the pen's centre.
        Assert.True(MathF.Abs(penned.X) < 6f && MathF.Abs(penned.Z) < 5f, $"the penned cow got out: {penned}");
    }
}
