using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Markers;

/// <summary>
/// The guidance arrow: a chunky bright arrow pointing along its object's +z, turning about its
/// middle, so facing a target is a plain look-at.
/// </summary>
public static class GuidanceArrow
{
    public static readonly Color Face = Color.FromBytes(255, 206, 40);
    public static readonly Color Side = Color.FromBytes(236, 110, 20);
    public static readonly Color Edge = Color.FromBytes(255, 250, 236);

    public static SceneObject Build(World world, SceneObject? parent, Placement placement, string name = "Arrow") =>
        ArtObjects.Moving(world, parent, name, ArrowMesh(), ArtMaterials.Solid, placement);

    /// <summary>About 2.4 m long and 1.4 m wide, 0.35 m thick, centred on its origin.</summary>
    public static Mesh ArrowMesh() => MeshCache.Get("arrow", () =>
    {
        var b = new MeshBuilder();
        const float thick = 0.35f;
        // The shaft, then the head: two convex solids that overlap a little.
        Vector2[] shaft = [new(-0.28f, -1.2f), new(0.28f, -1.2f), new(0.28f, 0.25f), new(-0.28f, 0.25f)];
        Vector2[] head = [new(-0.72f, 0.15f), new(0.72f, 0.15f), new(0f, 1.2f)];
        Shapes.ProfileY(b, shaft, -thick / 2f, thick / 2f, Side);
        Shapes.ProfileY(b, head, -thick / 2f, thick / 2f, Side);
        // Lighter plates on both faces, a little inside the edge.
        Vector2[] shaftFace = [new(-0.2f, -1.12f), new(0.2f, -1.12f), new(0.2f, 0.25f), new(-0.2f, 0.25f)];
        Vector2[] headFace = [new(-0.58f, 0.23f), new(0.58f, 0.23f), new(0f, 1.08f)];
        foreach (float y in new[] { thick / 2f, -thick / 2f - 0.02f })
        {
            Shapes.ProfileY(b, shaftFace, y, y + 0.02f, Face);
            Shapes.ProfileY(b, headFace, y, y + 0.02f, Face);
        }
        Shapes.Box(b, new Vector3(0f, 0f, -1.2f), new Vector3(0.6f, thick + 0.06f, 0.06f), Edge);
        return b.ToMesh("Guidance arrow");
    });
}
