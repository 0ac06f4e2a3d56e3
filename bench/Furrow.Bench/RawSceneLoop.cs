/*
 * Draws a frozen copy of what a settled level shows, as a lower bound to compare the engine's
 * frame with. The constructor does the selecting: it reads the camera once, culls the batches and
 * mesh renderers against its frustum, sorts the survivors into two lists and compiles the shader.
 * Frame then only replays those lists. The draws hold vertex array ids that belong to the
 * session's meshes, so the session must stay open, with its graphics context current, for as long
 * as this object is used.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Desktop;
using Furrow.Engine.Desktop.Rendering;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Raylib_cs;
using Color = Furrow.Engine.Mathematics.Color;
using Material = Furrow.Engine.Rendering.Material;

namespace Furrow.Bench;

/// <summary>
/// The least a loop can do to draw what the engine drew: the engine's own merged chunks and
/// moving meshes that its main camera sees, taken once from a settled level, drawn straight
/// through rlgl with a plain per-vertex lit shader (sun and ambient, vertex colours times the
/// material colour, no fog, no texture), opaque near to far and see-through after, under the
/// same camera, with nothing else: no update, no HUD.
/// </summary>
internal sealed unsafe class RawSceneLoop : IDisposable
{
    /// <summary>
    /// The attribute names are the ones raylib binds to its default locations, so renaming them
    /// would cut the link to the vertex data. Brightness runs from 0.45 on faces turned away from
    /// the sun to 1.10 on faces square to it.
    /// </summary>
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 uMvp;
        uniform mat4 uModel;
        uniform vec4 uColor;
        uniform vec3 uLightDir;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(mat3(uModel) * vertexNormal);
            float sun = max(dot(n, -uLightDir), 0.0);
            vec4 albedo = uColor * vertexColor;
            fragColor = vec4(albedo.rgb * (0.45 + 0.65 * sun), albedo.a);
            gl_Position = uMvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly List<Draw> _opaque = new();
    private readonly List<Draw> _transparent = new();
    private readonly Shader _shader;
    private readonly int _mvp, _model, _color, _lightDir;
    private readonly Raylib_cs.Color _clear;
    private readonly Vector3 _light;
    private readonly Matrix4x4 _viewProjection;

    public RawSceneLoop(World world, DesktopSession session)
    {
        Camera camera = world.Rendering.MainCamera ?? throw new InvalidOperationException("The level has no camera.");
        // The cast to float keeps the aspect ratio from being cut to a whole number: 1280 by 720
        // would otherwise give 1 and not 1.78.
        _viewProjection = camera.ViewMatrix * camera.GetProjectionMatrix(Raylib.GetRenderWidth() / (float)Raylib.GetRenderHeight());
        var frustum = Frustum.FromViewProjection(_viewProjection);
        Vector3 eye = camera.Transform.Position;
        Color clear = camera.ClearMode == CameraClearMode.SolidColor ? camera.BackgroundColor : world.Rendering.Settings.SkyHorizonColor;
        _clear = new Raylib_cs.Color(clear.R8, clear.G8, clear.B8, (byte)255);
        _light = world.Rendering.Settings.LightDirection;
        foreach (StaticBatch b in session.Renderer.Statics.Batches)
        {
            // Batches are drawn with the identity matrix, as their vertices already stand in world
            // space.
            if (camera.SeesLayer(b.Layer) && frustum.Intersects(b.Chunk.Bounds)) Add(b.Chunk, Matrix4x4.Identity, b.Material, b.Chunk.Bounds, eye);
        }
        foreach (MeshRenderer r in world.Rendering.MeshRenderers)
        {
            // The pattern also turns away a renderer with no mesh, or whose mesh has no GPU copy
            // yet, so gpu is set from here on.
            if (!r.Visible || r.Mesh?.BackendHandle is not GpuMesh gpu || !frustum.Intersects(r.WorldBounds)) continue;
            for (int c = 0; c < gpu.ChunkCount; c++) Add(gpu.Chunk(c), r.Transform.LocalToWorld, r.Material, r.WorldBounds, eye);
        }
        // Near surfaces go first, so the depth test can reject hidden pixels behind them. The
        // see-through list runs the other way, because blending needs what lies behind to be drawn
        // already.
        _opaque.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        _mvp = Raylib.GetShaderLocation(_shader, "uMvp");
        _model = Raylib.GetShaderLocation(_shader, "uModel");
        _color = Raylib.GetShaderLocation(_shader, "uColor");
        _lightDir = Raylib.GetShaderLocation(_shader, "uLightDir");
    }

    public int DrawCount => _opaque.Count + _transparent.Count;

    public long Triangles => _opaque.Sum(d => d.IndexCount / 3L) + _transparent.Sum(d => d.IndexCount / 3L);

    public void Frame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        // Flushes whatever raylib has batched before its shader and state are replaced.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        // A local copy can have its address taken directly, while a field of a heap object would
        // need pinning. The uniform goes to the enabled program, so EnableShader has to come
        // first.
        Vector3 light = _light;
        Rlgl.SetUniform(_lightDir, &light, (int)ShaderUniformDataType.Vec3, 1);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The engine's front faces wind clockwise on screen, which GL calls back-facing.
        Rlgl.SetCullFace(0);
        Rlgl.DisableColorBlend();
        foreach (Draw d in _opaque) DrawOne(d);
        Rlgl.EnableColorBlend();
        // See-through draws still test depth but do not write it, so they cannot hide one another.
        Rlgl.DisableDepthMask();
        foreach (Draw d in _transparent) DrawOne(d);
        // The mask must be on again before the next frame, since clearing the depth buffer obeys
        // it too.
        Rlgl.EnableDepthMask();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Rlgl.SetCullFace(1);
        Rlgl.DisableDepthTest();
        Raylib.EndDrawing();
    }

    /// <summary>
    /// Frees only the shader; the vertex arrays are not this object's to release.
    /// </summary>
    public void Dispose() => Raylib.UnloadShader(_shader);

    private void DrawOne(in Draw d)
    {
        // System.Numerics keeps translation in the fourth row and raylib in the fourth column, so
        // both matrices are transposed on the way out.
        Matrix4x4 mvp = Matrix4x4.Transpose(d.Model * _viewProjection);
        Matrix4x4 model = Matrix4x4.Transpose(d.Model);
        Vector4 color = d.Color;
        Rlgl.SetUniformMatrix(_mvp, mvp);
        Rlgl.SetUniformMatrix(_model, model);
        Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(d.Vao);
        Rlgl.DrawVertexArrayElements(0, d.IndexCount, null);
    }

    /// <summary>
    /// An empty chunk is dropped, and a missing material counts as opaque white. The squared
    /// distance is enough, as it sorts in the same order as the distance.
    /// </summary>
    private void Add(in GpuChunk chunk, Matrix4x4 model, Material? material, Bounds bounds, Vector3 eye)
    {
        if (chunk.IndexCount == 0) return;
        var draw = new Draw(chunk.Mesh.VaoId, chunk.IndexCount, model, (material?.Color ?? Color.White).ToVector4(), Vector3.DistanceSquared(bounds.Center, eye));
        if (material is { Transparent: true }) _transparent.Add(draw);
        else _opaque.Add(draw);
    }

    private readonly record struct Draw(uint Vao, int IndexCount, Matrix4x4 Model, Vector4 Color, float Distance);
}
