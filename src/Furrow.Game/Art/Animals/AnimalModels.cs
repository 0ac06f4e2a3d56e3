/*
 * Builds the farm's animals as small scene hierarchies and answers size questions about them.
 * LookOf turns a kind into one table of sizes and colours, which Build, the size methods and the
 * mesh builders all draw on, so a number changed there moves the model and the clips' timing
 * together. Build makes the holder, then hangs body, head, legs and shadow under it, asking for
 * each animal mesh by a key of kind and part. Body geometry is laid out from the ground, while
 * head and leg geometry is laid out round its own pivot, which lets AnimalClips turn those parts
 * by rotation alone.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Animals;

/// <summary>
/// The farm's animals in the chunky low-poly style, facing +z with their feet on the ground.
/// Each is a holder "Model" with six moving parts that the clips animate: "Body" (with the
/// tail), "Head" pivoting at the neck, and "LegFL", "LegFR", "LegBL", "LegBR" pivoting at the
/// hip and hanging down. Meshes are shared per kind.
/// </summary>
public static class AnimalModels
{
    /// <summary>
    /// AnimalClips joins these names into paths such as "Model/Head", so both the names and the
    /// nesting under the holder are a contract between model and clips.
    /// </summary>
    public const string ModelName = "Model";
    public const string BodyName = "Body";
    public const string HeadName = "Head";
    /// <summary>
    /// The order counts: Build pairs index i with hips[i], and AnimalClips swings 0 and 3 against 1
    /// and 2 and takes the first two as the front legs.
    /// </summary>
    public static readonly string[] LegNames = ["LegFL", "LegFR", "LegBL", "LegBR"];

    /// <summary>The size and colouring of one kind; all lengths in metres.</summary>
    private sealed record Look(Vector3 Body, float BodyY, float Leg, float LegWidth, Vector3 Head, Vector3 Neck, Color Coat, Color Patch, Color Face, Color Hoof);

    /// <summary>
    /// BodyY is the height of the body's centre and Neck the point the head turns about, both
    /// measured from the ground under the middle of the animal. Cow has no arm of its own and takes
    /// the default, so a kind added to the enum looks like a cow until it gets an arm here.
    /// </summary>
    private static Look LookOf(AnimalKind kind) => kind switch
    {
        AnimalKind.Bull => new(new(1.05f, 1f, 2.1f), 1.25f, 0.8f, 0.24f, new(0.6f, 0.55f, 0.65f), new(0f, 1.35f, 1f),
            Color.FromBytes(92, 52, 34), Color.FromBytes(60, 32, 22), Color.FromBytes(70, 40, 28), Color.FromBytes(30, 26, 24)),
        AnimalKind.Sheep => new(new(0.75f, 0.62f, 1.05f), 0.72f, 0.45f, 0.11f, new(0.28f, 0.3f, 0.4f), new(0f, 0.85f, 0.5f),
            Color.FromBytes(240, 236, 224), Color.FromBytes(226, 220, 206), Color.FromBytes(44, 40, 38), Color.FromBytes(34, 30, 30)),
        AnimalKind.Dog => new(new(0.36f, 0.36f, 0.85f), 0.58f, 0.42f, 0.1f, new(0.28f, 0.28f, 0.42f), new(0f, 0.74f, 0.42f),
            Color.FromBytes(150, 96, 50), Color.FromBytes(246, 240, 230), Color.FromBytes(130, 82, 44), Color.FromBytes(50, 36, 28)),
        AnimalKind.Duck => new(new(0.34f, 0.3f, 0.55f), 0.32f, 0.18f, 0.05f, new(0.2f, 0.22f, 0.24f), new(0f, 0.5f, 0.22f),
            Color.FromBytes(250, 250, 244), Color.FromBytes(226, 226, 220), Color.FromBytes(250, 250, 244), Color.FromBytes(240, 140, 30)),
        _ => new(new(0.95f, 0.85f, 1.9f), 1.15f, 0.75f, 0.2f, new(0.52f, 0.52f, 0.62f), new(0f, 1.3f, 0.95f),
            Color.FromBytes(244, 242, 236), Color.FromBytes(40, 36, 34), Color.FromBytes(236, 232, 226), Color.FromBytes(52, 44, 40)),
    };

    /// <summary>Builds the model under <paramref name="root"/>.</summary>
    public static SceneObject Build(World world, SceneObject root, AnimalKind kind)
    {
        Look look = LookOf(kind);
        // The holder starts at zero because the clips write its position and rotation outright;
        // walk, run and idle hold them at 0. An offset for the whole animal belongs on root.
        SceneObject model = ArtObjects.Empty(world, root, ModelName, Vector3.Zero);
        // The body's height is already in its mesh, so the object sits at the origin and the
        // gait's bob can run from 0 up and back.
        ArtObjects.Moving(world, model, BodyName, Mesh(kind, BodyName, () => BodyMesh(kind, look)), ArtMaterials.Solid, Placement.Origin);
        ArtObjects.Moving(world, model, HeadName, Mesh(kind, HeadName, () => HeadMesh(kind, look)), ArtMaterials.Solid, new Placement(look.Neck));
        Mesh leg = Mesh(kind, "Leg", () => LegMesh(look));
        // The hip lies between the body's centre and its underside: for a bull 1.25 - 1 * 0.3 =
        // 0.95. LegOf and LegMesh repeat this formula and must change with it, or the feet hover
        // or sink.
        float hipY = look.BodyY - look.Body.Y * 0.3f;
        // Legs are set in from the body's edges. A bull's x is 0.525 - 0.144 = 0.381, which leaves
        // the leg's outer side at 0.501, just inside the flank.
        float x = look.Body.X * 0.5f - look.LegWidth * 0.6f, z = look.Body.Z * 0.5f - look.LegWidth * 0.9f;
        Vector3[] hips = [new(-x, hipY, z), new(x, hipY, z), new(-x, hipY, -z), new(x, hipY, -z)];
        for (int i = 0; i < 4; i++) ArtObjects.Moving(world, model, LegNames[i], leg, ArtMaterials.Solid, new Placement(hips[i]));
        // The shadow hangs from the holder, so it moves with the lunge and the fall and must not
        // be merged as static.
        ArtObjects.Shadow(world, model, look.Body.Z * 0.6f, isStatic: false);
        return model;
    }

    /// <summary>The height of the top of the body, for colliders and the camera.</summary>
    public static float HeightOf(AnimalKind kind)
    {
        // A cow gives 1.15 + 0.425 = 1.575. Only the body box counts, not head, horns or a bull's
        // hump. The death clip lifts the holder by 0.3 of this height.
        Look look = LookOf(kind);
        return look.BodyY + look.Body.Y * 0.5f;
    }

    /// <summary>Length of the body along z.</summary>
    public static float LengthOf(AnimalKind kind) => LookOf(kind).Body.Z;

    /// <summary>How long a leg is from hip to ground, for the clips' stride.</summary>
    public static float LegOf(AnimalKind kind)
    {
        // The clips scale the stride by the square root of this: a duck's 0.23 gives a walk period
        // of about 0.48, a bull's 0.95 about 0.98.
        Look look = LookOf(kind);
        return look.BodyY - look.Body.Y * 0.3f;
    }

    /// <summary>
    /// The kind belongs in the key because the builders' sizes differ by kind; without it two kinds
    /// would ask for the same entry.
    /// </summary>
    private static Mesh Mesh(AnimalKind kind, string part, Func<Mesh> build) => MeshCache.Get($"animal/{kind}/{part}", build);

    private static Mesh BodyMesh(AnimalKind kind, Look l)
    {
        var b = new MeshBuilder();
        Vector3 c = new(0f, l.BodyY, 0f);
        switch (kind)
        {
            case AnimalKind.Sheep:
                // A fleece of lumps round a core.
                Shapes.Box(b, c, l.Body, l.Coat);
                foreach (float sx in new[] { -1f, 1f })
                {
                    // The integer handed to Vary differs for each of the six lumps: -6, -2 and 1
                    // on one side, 0, 4 and 7 on the other.
                    foreach (float sz in new[] { -0.3f, 0.1f, 0.4f }) Shapes.Ball(b, c + new Vector3(sx * l.Body.X * 0.42f, 0.12f, sz * l.Body.Z), new Vector3(0.26f), 6, 4, Tint.Vary(l.Patch, (int)(sz * 10f + sx * 3f), 0.04f));
                }
                Shapes.Ball(b, c + new Vector3(0f, l.Body.Y * 0.45f, 0f), new Vector3(l.Body.X * 0.5f, 0.16f, l.Body.Z * 0.45f), 8, 4, l.Coat);
                break;
            case AnimalKind.Duck:
                Shapes.Ball(b, c, l.Body * 0.55f, 8, 5, l.Coat);
                Shapes.Box(b, c + new Vector3(0f, 0.06f, -l.Body.Z * 0.48f), new Vector3(0.16f, 0.1f, 0.16f), new Vector3(-25f, 0f, 0f), l.Patch);
                foreach (float sx in new[] { -1f, 1f }) Shapes.Box(b, c + new Vector3(sx * l.Body.X * 0.5f, 0.04f, -0.03f), new Vector3(0.04f, 0.16f, 0.34f), new Vector3(-10f, 0f, 0f), Tint.Shade(l.Coat, -0.08f));
                break;
            default:
                Shapes.Box(b, c, l.Body, l.Coat);
                if (kind == AnimalKind.Cow)
                {
                    // The sideways shift decides which flank shows the patch. This one reaches x =
                    // 0.60, past the flank at 0.475, but only -0.36 on the other side, where it
                    // stays buried; the next one shows on the -x flank in the same way.
                    Shapes.Box(b, c + new Vector3(0.12f, 0.12f, -0.35f), new Vector3(l.Body.X * 1.02f, l.Body.Y * 0.55f, l.Body.Z * 0.3f), l.Patch);
                    Shapes.Box(b, c + new Vector3(-0.1f, 0.18f, 0.45f), new Vector3(l.Body.X * 1.02f, l.Body.Y * 0.4f, l.Body.Z * 0.18f), l.Patch);
                    Shapes.Box(b, c + new Vector3(0f, -l.Body.Y * 0.55f, -l.Body.Z * 0.22f), new Vector3(0.32f, 0.18f, 0.34f), Color.FromBytes(236, 170, 170));
                }
                if (kind == AnimalKind.Dog)
                {
                    // Slightly wider than the body and set lower, so it shows on both flanks and
                    // under the belly but stays beneath the back.
                    Shapes.Box(b, c + new Vector3(0f, -0.04f, l.Body.Z * 0.3f), new Vector3(l.Body.X * 1.04f, l.Body.Y * 0.9f, l.Body.Z * 0.3f), l.Patch);
                }
                if (kind == AnimalKind.Bull)
                {
                    // Centred on the line of the back, so half of its 0.3 height is sunk and 0.15
                    // shows as a hump.
                    Shapes.Box(b, c + new Vector3(0f, l.Body.Y * 0.5f, l.Body.Z * 0.28f), new Vector3(l.Body.X * 0.9f, 0.3f, l.Body.Z * 0.35f), l.Patch);
                }
                // The tail, hanging from the rump (a dog's stands up).
                Vector3 rump = c + new Vector3(0f, l.Body.Y * 0.3f, -l.Body.Z * 0.5f);
                // The hanging tip ends level with the belly, since 0.3 - 0.8 = -0.5 of the body's
                // height from its centre.
                Vector3 tip = kind == AnimalKind.Dog ? rump + new Vector3(0f, 0.3f, -0.15f) : rump + new Vector3(0f, -l.Body.Y * 0.8f, -0.08f);
                Shapes.Rod(b, rump, tip, l.LegWidth * 0.22f, 5, l.Patch);
                break;
        }
        return b.ToMesh(kind + " body");
    }

    private static Mesh HeadMesh(AnimalKind kind, Look l)
    {
        var b = new MeshBuilder();
        Vector3 h = l.Head;
        // The origin is the neck pivot. The box runs from -0.05 to 0.95 of the head's depth, so
        // its back stays over the pivot when the head tilts.
        Vector3 c = new(0f, 0f, h.Z * 0.45f);
        Shapes.Box(b, c, h, l.Face);
        Color eye = Color.FromBytes(20, 18, 18);
        foreach (float sx in new[] { -1f, 1f }) Shapes.Box(b, c + new Vector3(sx * h.X * 0.5f, h.Y * 0.15f, h.Z * 0.1f), new Vector3(0.03f, 0.06f, 0.06f), eye);
        switch (kind)
        {
            case AnimalKind.Duck:
                // The bill takes the hoof colour, so changing a duck's feet recolours its bill
                // too.
                Shapes.Box(b, c + new Vector3(0f, -h.Y * 0.15f, h.Z * 0.65f), new Vector3(h.X * 0.7f, h.Y * 0.2f, h.Z * 0.5f), l.Hoof);
                break;
            case AnimalKind.Dog:
                Shapes.Box(b, c + new Vector3(0f, -h.Y * 0.2f, h.Z * 0.6f), new Vector3(h.X * 0.55f, h.Y * 0.45f, h.Z * 0.45f), l.Patch);
                Shapes.Box(b, c + new Vector3(0f, -h.Y * 0.05f, h.Z * 0.84f), new Vector3(0.08f, 0.06f, 0.04f), eye);
                foreach (float sx in new[] { -1f, 1f }) Shapes.Box(b, c + new Vector3(sx * h.X * 0.38f, h.Y * 0.55f, -h.Z * 0.1f), new Vector3(0.08f, 0.16f, 0.06f), new Vector3(0f, 0f, sx * 15f), Tint.Shade(l.Coat, -0.2f));
                break;
            case AnimalKind.Sheep:
                foreach (float sx in new[] { -1f, 1f }) Shapes.Box(b, c + new Vector3(sx * h.X * 0.6f, h.Y * 0.25f, -h.Z * 0.1f), new Vector3(0.14f, 0.06f, 0.08f), l.Face);
                Shapes.Ball(b, c + new Vector3(0f, h.Y * 0.55f, -h.Z * 0.1f), new Vector3(0.17f, 0.1f, 0.17f), 6, 3, l.Coat);
                break;
            default:
                // Muzzle, ears and horns; a bull's horns are longer and he wears a ring.
                Shapes.Box(b, c + new Vector3(0f, -h.Y * 0.25f, h.Z * 0.55f), new Vector3(h.X * 0.85f, h.Y * 0.45f, h.Z * 0.2f), Color.FromBytes(226, 168, 160));
                foreach (float sx in new[] { -1f, 1f }) Shapes.Box(b, c + new Vector3(sx * h.X * 0.62f, h.Y * 0.25f, -h.Z * 0.2f), new Vector3(0.16f, 0.07f, 0.1f), l.Face);
                // Sets both the outward reach and, times 0.6, the rise: a bull's horns go out 0.32
                // and up 0.192.
                float horn = kind == AnimalKind.Bull ? 0.32f : 0.14f;
                Color ivory = Color.FromBytes(238, 230, 206);
                foreach (float sx in new[] { -1f, 1f }) Shapes.Rod(b, c + new Vector3(sx * h.X * 0.35f, h.Y * 0.5f, -h.Z * 0.25f), c + new Vector3(sx * (h.X * 0.35f + horn), h.Y * 0.5f + horn * 0.6f, -h.Z * 0.05f), 0.04f, 5, ivory);
                // The muzzle's front lies at 0.65 of the head's depth, so 0.66 puts the ring just
                // before it.
                if (kind == AnimalKind.Bull) Shapes.Ring(b, c + new Vector3(0f, -h.Y * 0.5f, h.Z * 0.66f), 0.04f, 0.07f, 8, Color.FromBytes(200, 170, 60));
                break;
        }
        return b.ToMesh(kind + " head");
    }

    // From the hip down to the ground, the hoof or foot at the bottom.
    private static Mesh LegMesh(Look l)
    {
        // The origin is the hip. The leg box fills the upper 0.9 of the drop and the hoof the last
        // 0.1, so the sole meets the ground when Build places the mesh at hip height. All four
        // legs share it, so it can hold nothing meant for one side only.
        var b = new MeshBuilder();
        float hip = l.BodyY - l.Body.Y * 0.3f;
        Shapes.Box(b, new Vector3(0f, -hip * 0.45f, 0f), new Vector3(l.LegWidth, hip * 0.9f, l.LegWidth), Tint.Shade(l.Coat, -0.06f));
        Shapes.Box(b, new Vector3(0f, -hip * 0.95f, l.LegWidth * 0.1f), new Vector3(l.LegWidth * 1.1f, hip * 0.1f, l.LegWidth * 1.3f), l.Hoof);
        return b.ToMesh("Leg");
    }
}
