using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Animation;
using Furrow.Engine.Audio;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Art;
using Furrow.Game.Art.Animals;

namespace Furrow.Game.Scenes;

/// <summary>
/// Puts animals into a scene: the model and its clips, an <see cref="Animal_AI"/> with its
/// kind's numbers, a navigation agent, and a kinematic body with a trigger round the animal.
/// Bulls and dogs stand on the "HitAble" layer, so when one rams the tractor at speed the
/// health system counts the knock; the calm kinds are on their own layer and cost nothing.
/// </summary>
public sealed class AnimalBuilder
{
    /// <summary>The numbers of a kind, as the scene designer would fill them.</summary>
    private sealed record Tuning(Animal_AI.enemyType Type, float Health, float Walk, float Chase, float Run, float AttackDistance, float Alert, float Roam);

    private readonly World _world;

    public AnimalBuilder(World world)
    {
        _world = world;
        EnvObjects.NameLifeLayers(world);
    }

    private static Tuning TuningOf(AnimalKind kind) => kind switch
    {
        AnimalKind.Bull => new(Animal_AI.enemyType.attacking, 300f, 1f, 4.5f, 3.5f, 4.5f, 18f, 8f),
        AnimalKind.Dog => new(Animal_AI.enemyType.attacking, 80f, 1.5f, 6f, 5f, 3.5f, 20f, 8f),
        AnimalKind.Sheep => new(Animal_AI.enemyType.non_attacking, 60f, 0.9f, 3f, 3.5f, 2f, 12f, 8f),
        AnimalKind.Duck => new(Animal_AI.enemyType.non_attacking, 20f, 0.6f, 1.8f, 2.2f, 1.5f, 8f, 5f),
        _ => new(Animal_AI.enemyType.non_attacking, 150f, 0.8f, 2.5f, 3f, 2f, 8f, 6f),
    };

    /// <summary>Every animal of a spot, spread round it on a sunflower pattern.</summary>
    public void Build(SceneObject parent, AnimalSpot spot)
    {
        for (int i = 0; i < Math.Max(1, spot.Count); i++)
        {
            float r = spot.Count > 1 ? spot.Spread * MathF.Sqrt((i + 0.5f) / spot.Count) : 0f;
            float a = i * 2.39996f;
            var at = new Vector3(spot.At.X + MathF.Cos(a) * r, 0f, spot.At.Z + MathF.Sin(a) * r);
            One(parent, spot.Kind, at, spot.At.Yaw + i * 47f, spot.Calm);
        }
    }

    /// <summary>One animal at a place, patrolling from the start.</summary>
    public Animal_AI One(SceneObject parent, AnimalKind kind, Vector3 at, float yaw = 0f, bool calm = false)
    {
        Tuning t = TuningOf(kind);
        SceneObject root = EnvObjects.Empty(_world, kind.ToString(), parent, at, yaw);
        root.Tag = "Animal";
        bool attacks = t.Type == Animal_AI.enemyType.attacking;
        root.Layer = attacks ? EnvObjects.HitAbleLayer : EnvObjects.AnimalLayer;
        AnimalModels.Build(_world, root, kind);
        Body(root, kind);
        NavigationAgent agent = root.AddComponent<NavigationAgent>();
        agent.Speed = t.Walk;
        agent.Acceleration = 6f;
        agent.AngularSpeed = 240f;
        LegacyAnimation animation = root.AddComponent<LegacyAnimation>();
        foreach (AnimationClip clip in AnimalClips.For(kind)) animation.AddClip(clip);
        animation.PlayAutomatically = false;
        AudioSource voice = root.AddComponent<AudioSource>();
        voice.Group = AudioGroup.Effects;
        Animal_AI ai = root.AddComponent<Animal_AI>();
        ai.ref_enemyType = t.Type;
        ai.ref_enemyMode = Animal_AI.enemyMode.happy;
        ai.ref_enemyStatus = Animal_AI.enemyStatus.idle;
        ai.health = t.Health;
        ai.basic_speed = t.Walk;
        ai.player_chase_speed = t.Chase;
        ai.fake_chase_speed = t.Run;
        ai.attacking_Dist = t.AttackDistance;
        // A calm animal is never alerted: nothing comes within a negative distance.
        ai.alert_Threshold = calm ? -1f : t.Alert;
        ai.walkRadius = calm ? 3f : t.Roam;
        ai.ref_death_Sound = DeathSound(kind);
        AnimalGait gait = root.AddComponent<AnimalGait>();
        gait.WalkPace = t.Walk;
        gait.RunPace = t.Run;
        return ai;
    }

    private static void Body(SceneObject root, AnimalKind kind)
    {
        RigidBody body = root.AddComponent<RigidBody>();
        body.IsKinematic = true;
        BoxCollider box = root.AddComponent<BoxCollider>();
        float h = AnimalModels.HeightOf(kind), l = AnimalModels.LengthOf(kind);
        box.Center = new Vector3(0f, h * 0.5f, 0f);
        box.Size = new Vector3(MathF.Max(0.3f, l * 0.5f), h, l);
        box.IsTrigger = true;
    }

    private static AudioClip DeathSound(AnimalKind kind) => kind switch
    {
        AnimalKind.Duck => AudioSynth.Sweep("quack", 700f, 420f, 0.3f, AudioWaveform.Square, 0.3f),
        AnimalKind.Dog => AudioSynth.Sweep("yelp", 900f, 500f, 0.4f, AudioWaveform.Triangle, 0.35f),
        AnimalKind.Sheep => AudioSynth.Sweep("baa", 420f, 360f, 0.7f, AudioWaveform.Saw, 0.25f),
        _ => AudioSynth.Sweep("moo", 180f, 120f, 1f, AudioWaveform.Saw, 0.3f),
    };
}
