/*
 * Runs an animal as a state machine: ref_enemyMode selects a set of rules, ref_enemyStatus is the
 * step within them, and ref_enemyType separates attackers from animals that flee. Each tick
 * measures the distance to the player, may raise the alert, applies the rules of the mode and then
 * hands the results, current_Target, speed and can_Move, to the navigation agent. Steps that need
 * time are scheduled by method name with CallLater, so they arrive between ticks and check again
 * that the animal is alive. Death ends the rules, and a routine removes the object two seconds
 * later.
 */
using System.Collections;
using System.Numerics;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Navigation;
using Furrow.Engine.Routines;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Actors;

/// <summary>
/// An animal on the navigation grid. It patrols at random until the player's tractor comes
/// within <see cref="alert_Threshold"/>; then an attacking animal chases it, stops beside it to
/// attack, runs off to a random point and comes back, for as long as it lives, while a
/// non-attacking animal flees to a random point and calms down after 5 s. It moves only through
/// its navigation agent and plays its clips ("walk", "run", "attack", "hit", "death") on its
/// legacy animation. Contact damage to the tractor is the health system's, by the animal's layer.
/// </summary>
public sealed class Animal_AI : Component
{
    /// <summary>
    /// An attacker goes from petroling to chasing, attacking, fake_chasing, fake_attacking and back
    /// to chasing. A non-attacker goes from petroling through chasing and hiding, which only start
    /// the flight, to fake_petroling, then back to petroling or idle.
    /// </summary>
    public enum enemyStatus { none = 0, idle = 1, petroling = 2, chasing = 3, attacking = 4, fake_chasing = 5, fake_attacking = 6, hiding = 7, death = 8, fake_petroling = 9 }

    public enum enemyMode { none = 0, happy = 1, aggressive = 2 }

    public enum enemyType { none = 0, attacking = 1, non_attacking = 2 }

    // A picker gives up after this many partial paths and falls back to the animal's own place.
    private const int PickAttempts = 8;

    public float health;
    public float anger_Threshold;
    public float damgae_per_Bullet;
    public float damgae_per_hit;
    /// <summary>
    /// Also the arrival radius of the run-off and of the flight, not just the distance at which an
    /// attack starts.
    /// </summary>
    public float attacking_Dist;
    public float basic_attacking_distance;
    public float basic_speed;
    public float player_chase_speed;
    public float fake_chase_speed;
    public float walkRadius = 10f;
    public float alert_Threshold = 15f;
    /// <summary>
    /// The rules write this and Move_Towards_Target copies it to the agent, so a speed set directly
    /// on the agent lasts only until the next moving tick.
    /// </summary>
    public float speed;
    public LegacyAnimation? ref_anim;
    public Transform? ref_default_Pt;
    public Vector3 current_Target;
    public NavigationAgent? ref_agent;
    /// <summary>
    /// While false, Move_Towards_Target holds the agent still; the delayed steps set it again after
    /// an attack or a flinch.
    /// </summary>
    public bool can_Move = true;
    public enemyStatus ref_enemyStatus;
    public enemyMode ref_enemyMode;
    public enemyType ref_enemyType;
    public bool is_animal_attacking;
    public AudioClip? ref_attacking_Sound;
    public AudioClip? ref_death_Sound;
    /// <summary>
    /// True means ready: playattacksound clears it and changestatus sets it again 3 s later.
    /// </summary>
    public bool soundisplayed;
    public Transform?[] ref_Petroling_POS = [];
    public Transform?[] ref_Hiding_POS = [];
    public Transform?[] ref_Fake_Targets_POS = [];
    public int pet_Index = 1;
    public int hid_Index = 1;
    public int fak_Index = 1;
    /// <summary>
    /// Blocks repeated alerts from distance. In this class only the two calming methods of a
    /// non-attacking animal clear it.
    /// </summary>
    public bool is_Alert;
    public NavigationHit hit;
    public Transform? ref_defaultPOS;
    public NavigationPath? path;
    public Vector3 finalPosition;
    public bool isvalidPath;
    public bool is_Died;
    public SceneObject? effect_camera;
    public Transform? spine;
    public SceneObject? player;
    public Vector3 random_Direction;
    public Vector3 direction;
    public Vector3 randomDirection;

    /// <summary>Distance to the player at the last measure; not measured in the first second, so nothing is alerted before it is.</summary>
    public float dist = float.PositiveInfinity;

    protected override void OnCreate()
    {
        ref_anim = GetComponent<LegacyAnimation>();
        is_animal_attacking = ref_enemyType == enemyType.attacking;
    }

    protected override void OnFirstFrame()
    {
        SceneObject[]? tractors = Game_Controller.Instance.ref_LevelManager?.allTractor;
        int chosen = World.Store.GetInt(StoredKeys.TruckSelected);
        // An index outside the array leaves player as it was. If that is null, dist stays infinite
        // and the tractor's approach raises no alert.
        if (tractors != null && chosen >= 0 && chosen < tractors.Length) player = tractors[chosen];
        isvalidPath = false;
        basic_attacking_distance = attacking_Dist;
        soundisplayed = true;
        set_BasicParams();
        // This is a live reference, not a stored point, so the pickers' fallback is where the
        // animal stands at the moment of the pick.
        ref_default_Pt = Transform;
    }

    private void set_BasicParams()
    {
        path = new NavigationPath();
        ref_agent = GetComponent<NavigationAgent>();
        speed = basic_speed;
        Play("walk");
        ref_defaultPOS = Transform;
    }

    protected override void OnFrameTick()
    {
        if (ref_enemyStatus == enemyStatus.death) AimEffectCamera();
        if (World.Clock.TimeSinceSceneLoad > 1.0 && player != null) dist = Vector3.Distance(Transform.Position, player.Transform.Position);
        // The alert comes before the mode rules, so a tractor that comes into range changes the
        // animal's behaviour in this same tick.
        if (dist <= alert_Threshold) alert_Enemy(false);
        if (ref_enemyStatus == enemyStatus.attacking)
        {
            if (is_Died) return;
            if (ref_anim != null && ref_anim.IsPlaying("attack"))
            {
                FacePlayer();
                playattacksound();
            }
        }
        if (!ApplyMode()) return;
        // Movement comes last so that a target or speed chosen by the rules above reaches the
        // agent without a tick's delay.
        if (health > 0f) Move_Towards_Target();
    }

    // The rules of the current mode; false when the animal is dead and the tick ends.
    private bool ApplyMode()
    {
        if (ref_enemyMode == enemyMode.happy) return Happy();
        // With neither mode set no rule runs, yet the tick goes on and the agent still heads for
        // current_Target.
        if (ref_enemyMode != enemyMode.aggressive) return true;
        if (ref_enemyType == enemyType.attacking) return Attacking();
        if (ref_enemyType == enemyType.non_attacking) return Fleeing();
        return true;
    }

    private bool Happy()
    {
        if (is_Died) return false;
        if (ref_enemyStatus == enemyStatus.idle)
        {
            ref_enemyStatus = enemyStatus.petroling;
            current_Target = get_PetrolingPOS();
        }
        // A point picked just above is tested too, so one that lies within 2 m of the animal is
        // replaced at once.
        if (FlatDistanceTo(current_Target) < 2f && ref_enemyStatus == enemyStatus.petroling) current_Target = get_PetrolingPOS();
        return true;
    }

    private bool Attacking()
    {
        if (is_Died) return false;
        if (ref_enemyStatus == enemyStatus.petroling)
        {
            ref_enemyStatus = enemyStatus.chasing;
            speed = player_chase_speed;
            Play("run");
        }
        // Refreshed on every tick of the chase, so the agent follows a moving tractor.
        if (ref_enemyStatus == enemyStatus.chasing && player != null) current_Target = player.Transform.Position;
        // One test serves two arrivals: at the player while chasing, at the run-off point while
        // fake_chasing. In the other statuses neither branch matches, so each arrival schedules
        // its follow-up once.
        if (FlatDistanceTo(current_Target) < attacking_Dist)
        {
            if (ref_enemyStatus == enemyStatus.chasing)
            {
                if (ref_agent != null) ref_agent.IsStopped = true;
                // Without this, Move_Towards_Target would release the agent again later in this
                // same tick.
                can_Move = false;
                ref_enemyStatus = enemyStatus.attacking;
                Play("attack");
                CallLater(nameof(fake_Target), 4f);
            }
            else if (ref_enemyStatus == enemyStatus.fake_chasing)
            {
                ref_enemyStatus = enemyStatus.fake_attacking;
                CallLater(nameof(chase_target_Again), 0f);
            }
        }
        return true;
    }

    private bool Fleeing()
    {
        if (is_Died) return false;
        if (ref_enemyStatus == enemyStatus.chasing)
        {
            ref_enemyStatus = enemyStatus.hiding;
            speed = player_chase_speed;
            Target_nonAttacking();
        }
        // Reaching the refuge ends the flight before the 5 s are up. The scheduled calming call is
        // still to come, and until then the run clip and the flight speed remain.
        if (FlatDistanceTo(current_Target) < attacking_Dist && ref_enemyStatus == enemyStatus.fake_petroling) reset_nonAttackingAnaimal();
        return true;
    }

    /// <summary>Takes <paramref name="Damage"/> hit points; at or below 0 the animal dies, otherwise it is alerted as if shot.</summary>
    public void ApplyDamage(int Damage)
    {
        if (is_Died || ref_enemyStatus == enemyStatus.death) return;
        // With 50 health, a hit of 20 leaves 30 and alerts the animal; a further hit of 30 leaves
        // 0 and kills it.
        health -= Damage;
        if (health <= 0f) emeyDied();
        else alert_Enemy(true);
    }

    /// <summary>The alert: from damage (<paramref name="via_shoot"/>) the animal flinches first; from the player's distance only once until cleared.</summary>
    public void alert_Enemy(bool via_shoot)
    {
        if (is_Died) return;
        if (!via_shoot)
        {
            if (is_Alert) return;
            hulk_Mode();
            is_Alert = true;
            return;
        }
        can_Move = false;
        Play("hit");
        // An attacker resumes through fake_Target, which chases or runs off depending on its
        // status. A non-attacker resumes through hulk_Mode, which starts a new flight.
        CallLater(ref_enemyType == enemyType.attacking ? nameof(fake_Target) : nameof(hulk_Mode), ref_enemyType == enemyType.attacking ? 0.5f : 0.68f);
        is_Alert = true;
    }

    /// <summary>A kill with an arrow left in the animal and a blood effect on it.</summary>
    public void emeyDied(SceneObject? arrow, SceneObject? blood)
    {
        if (spine != null)
        {
            // Attached to the spine, with their placement in the world kept, the arrow and the
            // blood follow the body as it falls.
            arrow?.SetParent(spine.SceneObject, keepWorldPlacement: true);
            blood?.SetParent(spine.SceneObject, keepWorldPlacement: true);
        }
        // A second kill stops here, so only the first death schedules the removal.
        if (!Die()) return;
        StartRoutine(AssignDelay(arrow, blood));
    }

    private void emeyDied()
    {
        if (!Die()) return;
        StartRoutine(RemoveLater());
    }

    private IEnumerator RemoveLater()
    {
        yield return new WaitSeconds(2f);
        Destroy(SceneObject);
    }

    // The death itself; false when the animal was already dying.
    private bool Die()
    {
        is_Died = true;
        // The status, not is_Died, tells a first death from a repeated one, because is_Died has
        // just been set.
        if (ref_enemyStatus == enemyStatus.death) return false;
        can_Move = false;
        ref_enemyStatus = enemyStatus.death;
        if (ref_agent != null) ref_agent.IsStopped = true;
        ref_anim?.CrossFade("death");
        if (ref_death_Sound != null) GetComponent<AudioSource>()?.PlayOneShot(ref_death_Sound);
        return true;
    }

    private IEnumerator AssignDelay(SceneObject? arrow, SceneObject? blood)
    {
        yield return new WaitSeconds(2f);
        // Both are detached before the animal is destroyed so that they are no longer part of its
        // hierarchy; the arrow is then switched off, while the blood is left as it is.
        blood?.SetParent(null, keepWorldPlacement: true);
        arrow?.SetParent(null, keepWorldPlacement: true);
        arrow?.SetActive(false);
        Destroy(SceneObject);
    }

    private void hulk_Mode()
    {
        if (is_Died) return;
        can_Move = true;
        ref_enemyMode = enemyMode.aggressive;
        // For a non-attacker, chasing is the trigger that Fleeing turns into a flight. An attacker
        // keeps its status, and Attacking moves it on from petroling.
        if (ref_enemyType == enemyType.non_attacking) ref_enemyStatus = enemyStatus.chasing;
    }

    private void Target_nonAttacking()
    {
        if (is_Died) return;
        if (ref_enemyStatus == enemyStatus.hiding)
        {
            ref_enemyStatus = enemyStatus.fake_petroling;
            current_Target = get_FakePOS();
            speed = fake_chase_speed;
            Play("run");
        }
        CallLater(nameof(be_Cool_nonAttackingAnimal), 5f);
    }

    private void be_Cool_nonAttackingAnimal()
    {
        // The call may come due in the two seconds between death and removal; without this check
        // it would overwrite the death status and clip.
        if (is_Died) return;
        speed = basic_speed;
        ref_enemyStatus = enemyStatus.petroling;
        ref_enemyMode = enemyMode.happy;
        Play("walk");
        is_Alert = false;
    }

    private void reset_nonAttackingAnaimal()
    {
        if (is_Died) return;
        ref_enemyStatus = enemyStatus.idle;
        ref_enemyMode = enemyMode.happy;
        // With the alert cleared, a tractor still in range raises a new one on the next tick and
        // the animal flees again.
        is_Alert = false;
    }

    /// <summary>
    /// Reached 4 s after an attack begins or 0.5 s after a hit. From attacking the animal runs off
    /// to a random point; from any other living status it goes for the player.
    /// </summary>
    private void fake_Target()
    {
        if (is_Died) return;
        can_Move = true;
        Play("run");
        if (ref_enemyStatus == enemyStatus.attacking)
        {
            ref_enemyStatus = enemyStatus.fake_chasing;
            if (ref_agent != null) ref_agent.IsStopped = false;
            current_Target = get_FakePOS();
            speed = fake_chase_speed;
        }
        else if (ref_enemyStatus != enemyStatus.death)
        {
            speed = fake_chase_speed;
            ref_enemyStatus = enemyStatus.chasing;
            ref_enemyMode = enemyMode.aggressive;
            if (player != null) current_Target = player.Transform.Position;
        }
    }

    private void chase_target_Again()
    {
        if (is_Died) return;
        can_Move = true;
        if (ref_agent != null) ref_agent.IsStopped = false;
        Play("run");
        // Only an animal that has finished its run-off returns to the chase at full chase speed.
        if (ref_enemyStatus != enemyStatus.fake_attacking) return;
        ref_enemyStatus = enemyStatus.chasing;
        speed = player_chase_speed;
        if (player != null) current_Target = player.Transform.Position;
    }

    private void Move_Towards_Target()
    {
        if (ref_agent == null) return;
        if (can_Move && health > 0f)
        {
            ref_agent.Speed = speed;
            ref_agent.IsStopped = false;
            // Sent on every moving tick, so changing current_Target is enough to redirect the
            // animal.
            ref_agent.SetDestination(current_Target);
            return;
        }
        ref_agent.Acceleration = 10f;
        ref_agent.Speed = 0f;
        ref_agent.IsStopped = true;
        can_Move = false;
    }

    private void playattacksound()
    {
        if (!soundisplayed) return;
        soundisplayed = false;
        CallLater(nameof(changestatus), 3f);
    }

    private void changestatus() => soundisplayed = true;

    private Vector3 get_PetrolingPOS()
    {
        Vector3 p = Transform.Position;
        random_Direction = RandomInSphere() * walkRadius;
        // With a walkRadius of 10, the point lies at most 30 m away along x and 25 m along z
        // before it is moved to the grid.
        return Pick(ref random_Direction, new Vector3(p.X + World.Random.Range(-20, 20), p.Y, p.Z + World.Random.Range(-15, 15)));
    }

    private Vector3 get_FakePOS()
    {
        Vector3 p = Transform.Position;
        direction = RandomInSphere() * walkRadius;
        // The wider spread, up to 60 m along either axis with a walkRadius of 10, takes the animal
        // well away from where it stands.
        return Pick(ref direction, new Vector3(p.X + World.Random.Range(-50, 50), p.Y, p.Z + World.Random.Range(-50, 50)));
    }

    private Vector3 get_forwardPt()
    {
        randomDirection = RandomInSphere() * walkRadius;
        Vector3 at = player?.Transform.Position ?? Transform.Position;
        return Pick(ref randomDirection, new Vector3(at.X + 20f, Transform.Position.Y, at.Z + 30f));
    }

    private Vector3 get_defaultPOS()
    {
        Transform t = ref_defaultPOS ?? Transform;
        Vector3 p = t.Position;
        t.Position = new Vector3(p.X + World.Random.Range(-30, 30), p.Y, p.Z + World.Random.Range(-30, 30));
        return t.Position;
    }

    private Transform? get_HidingPOS()
    {
        if (ref_Hiding_POS.Length == 0) return null;
        Transform? found = ref_Hiding_POS[Math.Clamp(hid_Index, 0, ref_Hiding_POS.Length - 1)];
        hid_Index++;
        if (hid_Index >= ref_Hiding_POS.Length) hid_Index = 1;
        return found;
    }

    // The pickers' shared procedure: a random point round the base, the nearest grid point to it, and only a fully reachable one.
    private Vector3 Pick(ref Vector3 scratch, Vector3 basePoint)
    {
        Vector3 fallback = (ref_default_Pt ?? Transform).Position;
        for (int attempt = 0; attempt < PickAttempts; attempt++)
        {
            // The first attempt uses the caller's offset; later ones need a fresh one, since
            // basePoint has already been added to scratch.
            if (attempt > 0) scratch = RandomInSphere() * walkRadius;
            scratch += basePoint;
            World.Navigation.SamplePosition(scratch, out hit, walkRadius, 1);
            // An infinite coordinate counts as no grid point found, and the animal's own place is
            // tried instead.
            Vector3 found = float.IsPositiveInfinity(hit.Position.X) || float.IsPositiveInfinity(hit.Position.Y) || float.IsPositiveInfinity(hit.Position.Z) ? fallback : hit.Position;
            if (ref_agent == null || path == null || !ref_agent.CalculatePath(found, path)) break;
            isvalidPath = path.Status == NavigationPathStatus.Complete;
            if (!isvalidPath) continue;
            finalPosition = found;
            return found;
        }
        // After eight partial paths isvalidPath is false and the fallback is returned. If the
        // first attempt breaks off, the flag still holds the previous pick's result, so a point
        // accepted then is used again.
        finalPosition = isvalidPath ? finalPosition : fallback;
        return finalPosition;
    }

    private Vector3 RandomInSphere()
    {
        while (true)
        {
            var v = new Vector3(World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f), World.Random.Range(-1f, 1f));
            // Drawing from a cube and rejecting what lies outside the unit sphere keeps the points
            // evenly spread: (0.9, 0.9, 0) has squared length 1.62 and is drawn again, (0.5, 0.5,
            // 0.5) has 0.75 and is kept.
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    private void FacePlayer()
    {
        if (player == null) return;
        Vector3 to = player.Transform.Position - Transform.Position;
        // Dropping the height keeps the animal upright when it turns; the check below skips the
        // turn within 1 cm, where there is no usable direction.
        to.Y = 0f;
        if (to.LengthSquared() > 1e-4f) Transform.LookAt(Transform.Position + to);
    }

    private void AimEffectCamera()
    {
        if (effect_camera == null) return;
        effect_camera.SetActive(true);
        effect_camera.Transform.LookAt(Transform.Position);
    }

    private void Play(string clip) => ref_anim?.Play(clip);

    // Distances on the ground: a destination on a slope or a tractor's height never keeps an animal from arriving.
    private float FlatDistanceTo(Vector3 target)
    {
        float dx = target.X - Transform.Position.X, dz = target.Z - Transform.Position.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
