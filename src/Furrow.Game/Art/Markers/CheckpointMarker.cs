using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Markers;

/// <summary>
/// The marker of a checkpoint: a ring of gold sparks rising from the ground, a soft glowing
/// disc under it and a faint column of light that shows it from afar. The whole marker is one
/// object to switch on and off; its parts are drawn as moving objects, since markers come and go.
/// </summary>
public static class CheckpointMarker
{
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);

    public static SceneObject Build(World world, SceneObject? parent, Placement placement, float radius = 2.5f, string name = "Checkpoint")
    {
        SceneObject root = ArtObjects.Empty(world, parent, name, placement);
        AddSparks(root, radius);
        ArtObjects.Moving(world, root, "Glow", GlowMesh(), ArtMaterials.Glow, new Placement(new Vector3(0f, 0.06f, 0f), 0f, radius * 1.35f));
        ArtObjects.Moving(world, root, "Ring", RingMesh(), ArtMaterials.Beacon, new Placement(new Vector3(0f, 0.07f, 0f), 0f, radius));
        ArtObjects.Moving(world, root, "Beam", BeamMesh(), ArtMaterials.Beacon, new Placement(Vector3.Zero, 0f, radius));
        return root;
    }

    /// <summary>A flat card one unit in radius, gold, for the radial glow texture.</summary>
    public static Mesh GlowMesh() => MeshCache.Get("checkpoint/glow", () =>
    {
        Mesh card = ArtObjects.FlatCard(1f);
        card.SetColor(Gold with { A = 0.8f });
        return card;
    });

    /// <summary>A thin bright band on the unit circle.</summary>
    public static Mesh RingMesh() => MeshCache.Get("checkpoint/ring", () =>
    {
        var b = new MeshBuilder();
        Shapes.Ring(b, Vector3.Zero, 0.92f, 1f, 40, Gold with { A = 0.9f });
        return b.ToMesh("Checkpoint ring");
    });

    /// <summary>An open tube of unit radius and six units high, bright at its foot and clear at its top.</summary>
    public static Mesh BeamMesh() => MeshCache.Get("checkpoint/beam", () =>
    {
        const int around = 24;
        const float height = 6f;
        var b = new MeshBuilder();
        for (int i = 0; i < around; i++)
        {
            Vector3 p = Shapes.Around(i, around, 1f), q = Shapes.Around(i + 1, around, 1f);
            Vector3 n = Vector3.Normalize(p + q);
            b.Color = Gold with { A = 0.32f };
            int v = b.AddVertex(p, n, new Vector2(0f, 0f));
            b.AddVertex(q, n, new Vector2(1f, 0f));
            b.Color = Gold with { A = 0f };
            b.AddVertex(q + new Vector3(0f, height, 0f), n, new Vector2(1f, 1f));
            b.AddVertex(p + new Vector3(0f, height, 0f), n, new Vector2(0f, 1f));
            // Wound so the outside is the front; the material draws both sides anyway.
            b.AddTriangle(v, v + 3, v + 2);
            b.AddTriangle(v, v + 2, v + 1);
        }
        return b.ToMesh("Checkpoint beam");
    });

    private static void AddSparks(SceneObject root, float radius)
    {
        ParticleEmitter e = root.AddComponent<ParticleEmitter>();
        e.Shape = EmitterShape.Ring;
        e.Radius = radius;
        e.MaxParticles = 400;
        e.Rate = 90f * radius / 2.5f;
        e.Burst = 60;
        e.Speed = 1.4f;
        e.Lifetime = 1.5f;
        e.Randomness = 0.35f;
        e.StartSize = 0.3f;
        e.EndSize = 0.06f;
        e.StartColor = new Color(1f, 0.94f, 0.5f, 1f);
        e.EndColor = new Color(1f, 0.6f, 0.12f, 0f);
        e.Gravity = new Vector3(0f, 0.3f, 0f);
    }
}
