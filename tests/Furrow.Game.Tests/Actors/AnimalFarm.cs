/*
 * Sets up the world in which animal behaviour is tested: flat ground, solid obstacles, a movable
 * tractor and the animals a test asks for. The constructor builds it all inside the scene load,
 * then gives each animal its player. Tests move Player, advance Game.Host and read the state from
 * Animals, which keeps the order of the constructor's arguments. Disposing the farm disposes the
 * game.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Navigation;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Art.Animals;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Actors;

/// <summary>
/// A small walkable farm, 80 m square, with a barn-sized block and a fenced pen, animals put
/// there by the scenes' own builder, and a stand-in for the player's tractor that a test moves.
/// </summary>
internal sealed class AnimalFarm : IDisposable
{
    public static readonly Vector3 Barn = new(10f, 2f, 10f);
    public static readonly Vector3 PenCentre = new(-20f, 0f, -20f);

    public AnimalFarm(params (AnimalKind Kind, Vector3 At)[] animals)
    {
        Game = new GameHost();
        Game.Load("AnimalFarm", w =>
        {
            var ground = new SceneObject(w, "Ground");
            // The box is 1 m thick and centred at -0.5, so its top lies at height 0, where the
            // animals and the tractor stand.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
            WalkableArea walk = ground.AddComponent<WalkableArea>();
            walk.Size = new Vector2(80f, 80f);
            Solid(w, "Barn", Barn, new Vector3(8f, 4f, 6f));
            foreach ((Vector3 at, Vector3 size) in PenSides()) Solid(w, "Fence", at, size);
            Player = new SceneObject(w, "Tractor") { Tag = "Truck" };
            // Starts 35 m from the origin, where most tests put their animal, so that nothing is
            // alerted until a test moves the tractor.
            Player.Transform.Position = new Vector3(0f, 0f, -35f);
            var builder = new AnimalBuilder(w);
            foreach ((AnimalKind kind, Vector3 at) in animals) Animals.Add(builder.One(ground, kind, at));
        });
        // Has to follow the load, as Player and the list are filled in there.
        foreach (Animal_AI a in Animals) a.player = Player;
    }

    public GameHost Game { get; }

    public SceneObject Player { get; private set; } = null!;

    public List<Animal_AI> Animals { get; } = new();

    public World World => Game.World;

    public Animal_AI First => Animals[0];

    /// <summary>
    /// Four fences 1.2 m high whose centre lines lie 6 m east and west and 5 m north and south of
    /// the pen's centre, making a closed 12 × 10 m pen.
    /// </summary>
    private static IEnumerable<(Vector3, Vector3)> PenSides()
    {
        yield return (PenCentre + new Vector3(0f, 0.6f, -5f), new Vector3(12f, 1.2f, 0.3f));
        yield return (PenCentre + new Vector3(0f, 0.6f, 5f), new Vector3(12f, 1.2f, 0.3f));
        yield return (PenCentre + new Vector3(-6f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 10f));
        yield return (PenCentre + new Vector3(6f, 0.6f, 0f), new Vector3(0.3f, 1.2f, 10f));
    }

    /// <summary>
    /// The position is the centre of the box, so a solid that stands on the ground needs half its
    /// height as Y, as the barn has with 2 for 4 m.
    /// </summary>
    private static void Solid(World w, string name, Vector3 at, Vector3 size)
    {
        var o = new SceneObject(w, name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>Puts the tractor <paramref name="metres"/> east of the animal.</summary>
    public void PlayerNear(Animal_AI animal, float metres) => Player.Transform.Position = animal.Transform.Position + new Vector3(metres, 0f, 0f);

    public string? Clip(Animal_AI a)
    {
        Furrow.Engine.Animation.LegacyAnimation anim = a.ref_anim!;
        // The order decides the answer when several clips play at once: attack, hit and death win
        // over the movement clips. Null means that none of the six is playing.
        foreach (string name in new[] { "attack", "hit", "death", "run", "walk", "idle" })
        {
            if (anim.IsPlaying(name)) return name;
        }
        return null;
    }

    public void Dispose() => Game.Dispose();
}
