using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Furrow.Engine.Physics;

/// <summary>Builds one triangle shape per face of a surface, with vertices already scaled into place.</summary>
internal static class TriangleParts
{
    /// <summary>
    /// Adds the triangles of <paramref name="indices"/>. A triangle is solid on the side its
    /// normal (b - a) x (c - a) points to; rays from the other side pass through it.
    /// </summary>
    public static void Add(List<ShapePart> into, ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> indices, Vector3 center, Vector3 scale, bool doubleSided)
    {
        if (vertices.Length < 3 || indices.Length < 3) return;
        var placed = new Vector3[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) placed[i] = (vertices[i] + center) * scale;

        // A mirroring scale turns the faces inside out; swap the winding back.
        bool mirrored = scale.X * scale.Y * scale.Z < 0f;
        int faces = indices.Length / 3;
        var order = new int[faces * 3 * (doubleSided ? 2 : 1)];
        for (int f = 0; f < faces; f++)
        {
            int a = indices[3 * f];
            int b = indices[3 * f + 1];
            int c = indices[3 * f + 2];
            if (mirrored) (b, c) = (c, b);
            order[3 * f] = a;
            order[3 * f + 1] = b;
            order[3 * f + 2] = c;
            if (!doubleSided) continue;
            int back = 3 * (faces + f);
            order[back] = a;
            order[back + 1] = c;
            order[back + 2] = b;
        }

        TriangleMesh mesh = TriangleMesh.Create<Vector3>(placed, order, ignoreDegenerated: true);
        int count = mesh.Indices.Length;
        for (int i = 0; i < count; i++)
        {
            into.Add(new ShapePart(new TriangleShape(mesh, i), Vector3.Zero, Quaternion.Identity, hasVolume: false));
        }
    }

    public static void CheckIndices(int[] indices, int vertexCount)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Triangle indices come in threes.", nameof(indices));
        foreach (int i in indices)
        {
            if ((uint)i >= (uint)vertexCount) throw new ArgumentException($"Index {i} is outside the {vertexCount} vertices.", nameof(indices));
        }
    }
}
