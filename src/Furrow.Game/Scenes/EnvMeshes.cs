/*
 * Builds the cow mesh once per EnvMeshes instance, in the constructor, and hands out that same
 * mesh through Cow.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Scenes;

/// <summary>Low-poly meshes of the farm that the farm art does not make: the cows of the pen.</summary>
public sealed class EnvMeshes
{
    public EnvMeshes() => Cow = MakeCow();

    public Mesh Cow { get; }

    private static void Box(MeshBuilder b, Color c, Vector3 centre, Vector3 size)
    {
        // The colour is builder state, so it must be set before the box is added.
        b.Color = c;
        MeshFactory.AddBox(b, centre, size);
    }

    // A cow facing +z.
    private static Mesh MakeCow()
    {
        var b = new MeshBuilder();
        Color hide = Color.FromBytes(244, 242, 236);
        Color spot = Color.FromBytes(40, 36, 34);
        Box(b, hide, new Vector3(0f, 1.1f, 0f), new Vector3(0.9f, 0.8f, 1.8f));
        // Spans x from -0.27 to 0.67, so it shows 0.22 beyond the body's +x side at 0.45.
        Box(b, spot, new Vector3(0.2f, 1.3f, -0.3f), new Vector3(0.94f, 0.4f, 0.6f));
        Box(b, hide, new Vector3(0f, 1.3f, 1.1f), new Vector3(0.5f, 0.5f, 0.6f));
        Box(b, Color.FromBytes(230, 160, 160), new Vector3(0f, 1.15f, 1.42f), new Vector3(0.4f, 0.22f, 0.1f));
        foreach (float x in new[] { -0.3f, 0.3f })
        {
            // Legs run from y = 0 to 0.7, where the body's underside lies (1.1 - 0.4).
            foreach (float z in new[] { -0.7f, 0.7f }) Box(b, hide, new Vector3(x, 0.35f, z), new Vector3(0.18f, 0.7f, 0.18f));
        }
        return b.ToMesh("Cow");
    }
}
