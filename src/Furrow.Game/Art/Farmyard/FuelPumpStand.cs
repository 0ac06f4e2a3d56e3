/*
 * Builds a diesel pump stand as a single static object. Build places the mesh that PumpMesh
 * assembles from fixed coordinates and keeps in the mesh cache, so stands differ only in name and
 * placement. The local origin is at ground level just in front of the plinth, with the pump
 * towards +z and the bay towards −z.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Art.Farmyard;

/// <summary>
/// A farm diesel pump: a red pump on a concrete plinth with its hose, a small canopy and a
/// painted bay in front (towards −z) where the tractor pulls in.
/// </summary>
public static class FuelPumpStand
{
    private static readonly Color Red = Color.FromBytes(200, 44, 36);
    private static readonly Color Concrete = Color.FromBytes(186, 182, 172);
    private static readonly Color Dark = Color.FromBytes(40, 40, 44);
    private static readonly Color Face = Color.FromBytes(240, 236, 220);
    private static readonly Color Canopy = Color.FromBytes(236, 200, 60);
    private static readonly Color Post = Color.FromBytes(120, 120, 128);
    private static readonly Color Bay = Color.FromBytes(230, 200, 90);

    public static SceneObject Build(World world, SceneObject? parent, Placement placement, string name = "FuelPump") =>
        ArtObjects.Static(world, parent, name, PumpMesh(), ArtMaterials.Solid, placement);

    /// <summary>
    /// The key is constant because the mesh takes no parameters; one added here must also go into
    /// the key, or different variants would share a mesh.
    /// </summary>
    public static Mesh PumpMesh() => MeshCache.Get("fuelpump", () =>
    {
        var b = new MeshBuilder();
        Shapes.Box(b, new Vector3(0f, 0.1f, 1.2f), new Vector3(2.2f, 0.2f, 1.4f), Concrete);
        // Centre 1.0 less half of 1.6 puts the base at 0.2, exactly the plinth's top.
        Shapes.Box(b, new Vector3(0f, 1.0f, 1.2f), new Vector3(0.8f, 1.6f, 0.6f), Red);
        // The pump's front is at z 0.9; this panel reaches 0.875 and the dark strip 0.86, so each
        // shows in front of the last.
        Shapes.Box(b, new Vector3(0f, 1.35f, 0.89f), new Vector3(0.56f, 0.5f, 0.03f), Face);
        Shapes.Box(b, new Vector3(0f, 1.35f, 0.87f), new Vector3(0.3f, 0.12f, 0.02f), Dark);
        // Both rods meet at (0.6, 0.6, 0.7), the low point that makes the hose hang in a loop.
        Shapes.Rod(b, new Vector3(0.42f, 1.3f, 1.1f), new Vector3(0.6f, 0.6f, 0.7f), 0.04f, 6, Dark);
        Shapes.Rod(b, new Vector3(0.6f, 0.6f, 0.7f), new Vector3(0.46f, 1.0f, 0.92f), 0.04f, 6, Dark);
        foreach (float x in new[] { -1.6f, 1.6f })
        {
            Shapes.Box(b, new Vector3(x, 1.6f, 1.2f), new Vector3(0.14f, 3.2f, 0.14f), Post);
        }
        Shapes.Box(b, new Vector3(0f, 3.25f, 0.6f), new Vector3(3.8f, 0.14f, 3.2f), Canopy);
        Shapes.Box(b, new Vector3(0f, 3.05f, -0.95f), new Vector3(3.8f, 0.3f, 0.08f), Red);
        // The bay, laid just over the ground.
        Shapes.FlatUp(b, new Vector3(-1.8f, 0.03f, -3.6f), new Vector3(-1.8f, 0.03f, 0.3f), new Vector3(-1.6f, 0.03f, 0.3f), new Vector3(-1.6f, 0.03f, -3.6f), Bay);
        Shapes.FlatUp(b, new Vector3(1.6f, 0.03f, -3.6f), new Vector3(1.6f, 0.03f, 0.3f), new Vector3(1.8f, 0.03f, 0.3f), new Vector3(1.8f, 0.03f, -3.6f), Bay);
        return b.ToMesh("Fuel pump");
    });
}
