using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Art.Icons;

/// <summary>
/// Paints a mesh into an icon canvas as a small lit picture: turned by a yaw and a pitch,
/// seen straight on without perspective, fitted into a box, with a depth buffer so near
/// faces cover far ones. This is how the icons are made from the very models the game shows.
/// </summary>
public static class MeshPainter
{
    private static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, 0.8f, -0.6f));

    /// <summary>
    /// Draws <paramref name="mesh"/> seen from yaw and pitch (degrees) inside the box from
    /// <paramref name="min"/> to <paramref name="max"/> (shares of the canvas side, from the top left).
    /// </summary>
    public static void Paint(IconCanvas canvas, Mesh mesh, float yaw, float pitch, Vector2 min, Vector2 max)
    {
        int n = mesh.VertexCount;
        if (n == 0) return;
        Quaternion view = Quaternion.Inverse(Angles.ToRotation(pitch, yaw, 0f));
        var p = new Vector3[n];
        Vector3 lo = new(float.MaxValue), hi = new(float.MinValue);
        for (int i = 0; i < n; i++)
        {
            p[i] = Vector3.Transform(mesh.Positions[i], view);
            lo = Vector3.Min(lo, p[i]);
            hi = Vector3.Max(hi, p[i]);
        }
        int side = canvas.Side;
        float boxW = (max.X - min.X) * side, boxH = (max.Y - min.Y) * side;
        float scale = MathF.Min(boxW / MathF.Max(hi.X - lo.X, 1e-4f), boxH / MathF.Max(hi.Y - lo.Y, 1e-4f));
        float cx = (min.X + max.X) / 2f * side, cy = (min.Y + max.Y) / 2f * side;
        Vector2 mid = new((lo.X + hi.X) / 2f, (lo.Y + hi.Y) / 2f);
        var screen = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            // Up in the world is up in the picture, whose rows grow downward.
            screen[i] = new Vector3(cx + (p[i].X - mid.X) * scale, cy - (p[i].Y - mid.Y) * scale, p[i].Z);
        }
        var depth = new float[side * side];
        Array.Fill(depth, float.MaxValue);
        for (int t = 0; t + 2 < mesh.IndexCount; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            Vector3 normal = Vector3.Transform(mesh.Normals[a], view);
            if (normal.Z > 0.02f) continue; // faces away from the viewer, who looks along +z
            float lit = 0.58f + 0.55f * MathF.Max(0f, Vector3.Dot(normal, Light));
            Color col = mesh.Colors[a].ToColor() * lit;
            Triangle(canvas, depth, screen[a], screen[b], screen[c], new Color(MathUtil.Clamp01(col.R), MathUtil.Clamp01(col.G), MathUtil.Clamp01(col.B)));
        }
    }

    private static void Triangle(IconCanvas canvas, float[] depth, Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        int side = canvas.Side;
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(side - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        for (int y = y0; y <= y1; y++)
        {
            float py = y + 0.5f;
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f;
                float wa = Edge(b, c, px, py) / area, wb = Edge(c, a, px, py) / area, wc = Edge(a, b, px, py) / area;
                if (wa < 0f || wb < 0f || wc < 0f) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                int i = y * side + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                canvas[x, y] = color;
            }
        }
    }

    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
