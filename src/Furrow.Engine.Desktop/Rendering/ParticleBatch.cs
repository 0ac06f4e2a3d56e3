/*
 * Turns live particles into quads that SceneRenderer draws by index range. Upload must run first:
 * it fills the indices and normals, which stay fixed afterwards, and creates the dynamic buffer.
 * Build then refills positions, colours, corner offsets and texture coordinates through
 * WriteEmitter, records one range for each emitter that wrote something, and sends just the used
 * vertices. The arrays and the quad counter are reused, so a new Build replaces the ranges of the
 * last one.
 */
using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// Every live particle of the frame as quads in one buffer on the graphics card, written once
/// per frame and shared by all cameras: each quad's corners sit on the particle's centre and
/// carry their offset in the second texture coordinate, which the shader lays along the
/// camera's right and up axes.
/// </summary>
internal sealed class ParticleBatch
{
    /// <summary>
    /// Four vertices a quad give 64000 vertices, the last numbered 63999, which still fits the
    /// ushort indices; above 16384 quads the casts in Upload would wrap.
    /// </summary>
    public const int MaxQuads = 16000;
    private readonly Vector3[] _positions = new Vector3[MaxQuads * 4];
    private readonly Vector3[] _normals = new Vector3[MaxQuads * 4];
    private readonly Vector2[] _uvs = new Vector2[MaxQuads * 4];
    private readonly Vector2[] _corners = new Vector2[MaxQuads * 4];
    private readonly Color32[] _colors = new Color32[MaxQuads * 4];
    private readonly ushort[] _indices = new ushort[MaxQuads * 6];
    private readonly List<EmitterRange> _ranges = new();
    private GpuChunk _chunk;
    private int _quads;

    public List<EmitterRange> Ranges => _ranges;

    public GpuChunk Chunk => _chunk;

    public int QuadCount => _quads;

    public void Upload()
    {
        for (int q = 0; q < MaxQuads; q++)
        {
            // Quad 2 owns vertices 8 to 11 and index slots 12 to 17, which hold 8, 9, 10 and 8,
            // 10, 11.
            int v = q * 4;
            int i = q * 6;
            _indices[i] = (ushort)v;
            _indices[i + 1] = (ushort)(v + 1);
            _indices[i + 2] = (ushort)(v + 2);
            _indices[i + 3] = (ushort)v;
            _indices[i + 4] = (ushort)(v + 2);
            _indices[i + 5] = (ushort)(v + 3);
            _normals[v] = _normals[v + 1] = _normals[v + 2] = _normals[v + 3] = Vector3.UnitY;
        }
        _chunk = ChunkUpload.Upload(_positions, _normals, _uvs, _colors, _indices, dynamic: true, _corners);
    }

    public void Unload() => ChunkUpload.Unload(ref _chunk);

    /// <summary>Writes the quads of every visible emitter and sends the used part of the buffer.</summary>
    public void Build(List<ParticleEmitter> emitters)
    {
        _ranges.Clear();
        _quads = 0;
        // Once the buffer is full, the remaining particles and emitters are left out of this
        // frame.
        for (int e = 0; e < emitters.Count && _quads < MaxQuads; e++)
        {
            ParticleEmitter emitter = emitters[e];
            if (emitter.LiveCount == 0) continue;
            int first = _quads;
            WriteEmitter(emitter);
            if (_quads == first) continue;
            // Counted in indices, six a quad: an emitter whose quads are 10 to 14 gets FirstIndex
            // 60 and IndexCount 30.
            _ranges.Add(new EmitterRange
            {
                Emitter = emitter,
                FirstIndex = first * 6,
                IndexCount = (_quads - first) * 6,
                Center = emitter.Transform.Position,
                Layer = emitter.SceneObject.Layer,
            });
        }
        int used = _quads * 4;
        // Old vertices may stay on the card, but with no ranges nothing draws them.
        if (used == 0) return;
        ChunkUpload.UpdateAttribute<Vector3>(_chunk, Raylib_cs.Mesh.VboIdIndexVertices, _positions, 0, used);
        ChunkUpload.UpdateAttribute<Vector2>(_chunk, Raylib_cs.Mesh.VboIdIndexTexCoords, _uvs, 0, used);
        ChunkUpload.UpdateAttribute<Vector2>(_chunk, Raylib_cs.Mesh.VboIdIndexTexCoords2, _corners, 0, used);
        ChunkUpload.UpdateAttribute<Color32>(_chunk, Raylib_cs.Mesh.VboIdIndexColors, _colors, 0, used);
    }

    private void WriteEmitter(ParticleEmitter emitter)
    {
        ReadOnlySpan<Particle> particles = emitter.Particles;
        bool local = !emitter.WorldSpace;
        // Particles that are not in world space are moved there now, because the shader variant
        // that draws them has no model matrix.
        Matrix4x4 toWorld = local ? emitter.Transform.LocalToWorld : Matrix4x4.Identity;
        GetUvRect(emitter.Sprite, out Vector2 uv0, out Vector2 uv1);
        for (int i = 0; i < particles.Length && _quads < MaxQuads; i++)
        {
            ref readonly Particle p = ref particles[i];
            Vector3 center = local ? Vector3.Transform(p.Position, toWorld) : p.Position;
            float half = emitter.SizeAt(p) * 0.5f;
            Color32 color = Color32.FromColor(emitter.ColorAt(p));
            int v = _quads * 4;
            _positions[v] = _positions[v + 1] = _positions[v + 2] = _positions[v + 3] = center;
            _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = color;
            // Clockwise from the bottom left, in the same order as the texture coordinates below,
            // so both must change together.
            _corners[v] = new Vector2(-half, -half);
            _corners[v + 1] = new Vector2(-half, half);
            _corners[v + 2] = new Vector2(half, half);
            _corners[v + 3] = new Vector2(half, -half);
            _uvs[v] = uv0;
            _uvs[v + 1] = new Vector2(uv0.X, uv1.Y);
            _uvs[v + 2] = uv1;
            _uvs[v + 3] = new Vector2(uv1.X, uv0.Y);
            _quads++;
        }
    }

    /// <summary>The sprite's region in texture coordinates with v = 0 at the bottom of the image.</summary>
    public static void GetUvRect(Sprite? sprite, out Vector2 min, out Vector2 max)
    {
        if (sprite == null)
        {
            min = Vector2.Zero;
            max = Vector2.One;
            return;
        }
        float tw = sprite.Texture.Width, th = sprite.Texture.Height;
        Rect r = sprite.Region;
        // Region rows count down from the top, so v is flipped: a 32 by 16 region at (0, 0) of a
        // 64 by 64 texture gives min (0, 0.75) and max (0.5, 1).
        min = new Vector2(r.X / tw, 1f - (r.Y + r.Height) / th);
        max = new Vector2((r.X + r.Width) / tw, 1f - r.Y / th);
    }
}
