/*
 * Turns a world into GL draw calls, one camera at a time. Draw syncs static batches, changed
 * meshes, particles and the sky, then DrawCamera splits each view into one or two slices, and
 * DrawSlice queues what is visible and draws the opaque queue, the sky and the transparent queue.
 * The queues hold list indices, so the scene's lists must not change within a slice. Use,
 * ApplyMaterial and SetCulling skip GL calls by remembering the program, slice, material and cull
 * state, so code that changes GL directly must reset that memory. Prewarm followed by ContinueWarm
 * readies a scene through the same programs.
 */
using System.Numerics;
using Furrow.Engine.Desktop.Gui;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Raylib_cs;
using Color = Furrow.Engine.Mathematics.Color;
using Material = Furrow.Engine.Rendering.Material;
using Mesh = Furrow.Engine.Rendering.Mesh;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// Draws the scene through every enabled camera, lowest depth first, each into its viewport:
/// clear or sky, then opaque surfaces (merged static chunks and moving meshes that the camera
/// can see), then see-through surfaces, sprites and particles from far to near.
/// <para>
/// The world is left-handed (+z forward) and its projection maps straight to GL's clip space,
/// so nothing is mirrored; what changes is that front faces, clockwise from the front, come
/// out clockwise on screen, which GL calls back-facing. The renderer therefore culls GL's
/// front faces.
/// </para>
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullGlFront = 0;
    private const int CullGlBack = 1;
    private const int SweepEveryFrames = 600;
    private readonly GpuResources _gpu = new();
    private readonly LitShader _shader;
    private readonly StaticBatcher _statics;
    private readonly SkyDome _sky = new();
    private readonly ParticleBatch _particles = new();
    private readonly DrawQueue _opaque = new();
    private readonly DrawQueue _transparent = new();
    private readonly Material _fallback = new("Default");
    /// <summary>
    /// Rewritten before each sky, sprite and particle draw, so its identity says nothing about its
    /// contents; draw with it through ForceMaterial.
    /// </summary>
    private readonly Material _scratch = new("Scratch");
    private readonly Mesh _quad;
    private readonly Mesh _screenQuad;
    private readonly SceneWarmer _warmer = new();
    private readonly Texture _dot;
    private Camera[] _order = new Camera[8];
    private LitProgram? _program;
    private RenderSettings _settings = null!;
    private RenderSettings _warmSettings = null!;
    private ShaderFeatures _fog;
    /// <summary>
    /// AlphaClip while the transparent queue is drawn, otherwise None; it becomes part of the
    /// variant that FeaturesOf picks.
    /// </summary>
    private ShaderFeatures _pass;
    /// <summary>
    /// Goes up whenever camera or scene uniforms change; a program whose own Slice differs is sent
    /// them again in Use.
    /// </summary>
    private int _slice;
    /// <summary>
    /// What SetCulling last set: 0 for off, 1 for culling GL's front, 2 for GL's back, and -1 for
    /// unknown, which forces the next call through.
    /// </summary>
    private int _cullState = -1;
    private int _framesToSweep = SweepEveryFrames;
    private Matrix4x4 _viewProjection;
    private Vector3 _cameraPosition;
    private Vector3 _cameraRight;
    private Vector3 _cameraUp;
    private Quaternion _cameraRotation;

    public SceneRenderer()
    {
        _shader = new LitShader();
        _statics = new StaticBatcher(_fallback);
        _particles.Upload();
        var b = new MeshBuilder();
        b.AddFlatQuad(new Vector3(-0.5f, -0.5f, 0f), new Vector3(-0.5f, 0.5f, 0f), new Vector3(0.5f, 0.5f, 0f), new Vector3(0.5f, -0.5f, 0f));
        _quad = b.ToMesh("SpriteQuad");
        b = new MeshBuilder();
        // Spans -1 to 1 in x and y, which is the whole of clip space when the matrices are
        // identity, as they are in ContinueWarm.
        b.AddFlatQuad(new Vector3(-1f, -1f, 0f), new Vector3(-1f, 1f, 0f), new Vector3(1f, 1f, 0f), new Vector3(1f, -1f, 0f));
        _screenQuad = b.ToMesh("WarmQuad");
        _dot = MakeDot(64);
    }

    public RenderStats Stats { get; } = new();

    internal StaticBatcher Statics => _statics;

    internal LitShader Shader => _shader;

    internal SceneWarmer Warmer => _warmer;

    /// <summary>
    /// Starts readying a scene that was just built: merges its static geometry now and gathers
    /// its meshes, textures and shader variants (inactive ones too) for <see cref="ContinueWarm"/>.
    /// </summary>
    public void Prewarm(World world)
    {
        RenderScene scene = world.Rendering;
        _statics.Sync(scene, _gpu);
        ShaderFeatures fog = FogFeatures(scene.Settings.Fog);
        // Must give the same features as the real draws, or the warmed variant is not the one
        // asked for later; AlphaClip here matches what DrawTransparent puts in _pass.
        _warmer.Collect(world, (m, kind, transparent) => FeaturesOf(m, kind, transparent ? ShaderFeatures.AlphaClip : ShaderFeatures.None, fog));
        _warmSettings = scene.Settings;
    }

    /// <summary>
    /// Does the gathered warm-up work for up to <paramref name="budgetSeconds"/>: uploads, then
    /// each shader variant drawn once into the bottom-left pixel, which the frame then draws over.
    /// </summary>
    public void ContinueWarm(double budgetSeconds)
    {
        if (!_warmer.Pending) return;
        _warmer.Upload(_gpu, budgetSeconds);
        ReadOnlySpan<WarmDraw> draws = _warmer.TakeDraws();
        if (draws.IsEmpty) return;
        // Clip space straight through, so the quad covers the pixel whatever the variant does with it.
        _settings = _warmSettings;
        _viewProjection = Matrix4x4.Identity;
        // Zero axes keep a billboard variant's corners where they are, since each offset is
        // multiplied by them.
        _cameraPosition = _cameraRight = _cameraUp = Vector3.Zero;
        // Makes each program take the identity matrix even if it already holds a real camera's;
        // DrawSlice raises the number again afterwards.
        _slice++;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        // Culling was just switched off without SetCulling, so its remembered state no longer
        // holds.
        _cullState = -1;
        WarmPass(draws, transparent: false);
        WarmPass(draws, transparent: true);
        Rlgl.DisableVertexArray();
        LitShader.End();
        // No program is bound now; a stale reference would make Use skip binding it again.
        _program = null;
        // The depth mask must also be on for ClearTo to reset the pixel's depth.
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.DisableDepthTest();
        _warmer.DrawUi(_gpu);
        ClearTo(Color.Black);
        Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// Draws one kind only, so that each variant meets the same blending and depth-mask state as in
    /// DrawOpaque or DrawTransparent.
    /// </summary>
    private void WarmPass(ReadOnlySpan<WarmDraw> draws, bool transparent)
    {
        if (transparent)
        {
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthMask();
        }
        else
        {
            Rlgl.DisableColorBlend();
            Rlgl.EnableDepthMask();
        }
        foreach (WarmDraw d in draws)
        {
            if (d.Transparent != transparent) continue;
            LitProgram p = Use(d.Features);
            p.LastMaterial = null;
            if ((d.Features & ShaderFeatures.Textured) != 0)
            {
                Rlgl.ActiveTextureSlot(0);
                Rlgl.EnableTexture(_gpu.Texture(d.Texture ?? _dot).Id);
            }
            p.SetSurface(Color.White, Vector2.One, Vector2.Zero);
            p.SetModel(Matrix4x4.Identity, Matrix4x4.Identity);
            DrawMesh(_gpu.Mesh(_screenQuad));
        }
    }

    /// <summary>The card's copies of meshes and textures, shared with the UI drawing.</summary>
    internal GpuResources Gpu => _gpu;

    /// <summary>Draws every camera into a target of this many pixels, with the canvases that face a camera between its slices.</summary>
    public void Draw(World world, int width, int height, CameraCanvasPass? canvases = null)
    {
        Stats.Reset();
        RenderScene scene = world.Rendering;
        Rlgl.DrawRenderBatchActive();
        _statics.Sync(scene, _gpu);
        UploadChangedMeshes(scene.MovingRenderers);
        _particles.Build(scene.EmitterList);
        _sky.Paint(scene.Settings);
        int cameras = SortCameras(scene.CameraList);
        for (int i = 0; i < cameras; i++) DrawCamera(_order[i], scene, width, height, canvases);
        // Drops the references so that the array does not keep removed cameras alive.
        Array.Clear(_order, 0, cameras);
        Restore(width, height);
        // Counts calls of Draw: the sweep runs on the 600th, then the count starts again.
        if (--_framesToSweep <= 0)
        {
            _framesToSweep = SweepEveryFrames;
            _gpu.Sweep();
        }
    }

    /// <summary>
    /// Sends changed meshes before anything is drawn: rewriting a buffer that queued drawing
    /// still reads makes the driver wait for that drawing first.
    /// </summary>
    private void UploadChangedMeshes(List<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            Mesh? mesh = renderers[i].Mesh;
            if (mesh != null && renderers[i].Visible) _gpu.Mesh(mesh);
        }
    }

    public void Dispose()
    {
        _statics.UnloadAll();
        _particles.Unload();
        _gpu.UnloadAll();
        _shader.Dispose();
    }

    /// <summary>
    /// Insertion sort into the reused _order array, returning how many entries count, as the array
    /// may be longer. Only a strictly greater depth moves back, so equal depths keep list order:
    /// depths 0, -1, 0 come out as the second, first and third camera.
    /// </summary>
    private int SortCameras(List<Camera> cameras)
    {
        if (_order.Length < cameras.Count) _order = new Camera[cameras.Count * 2];
        int n = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera c = cameras[i];
            int j = n++;
            while (j > 0 && _order[j - 1].Depth > c.Depth)
            {
                _order[j] = _order[j - 1];
                j--;
            }
            _order[j] = c;
        }
        return n;
    }

    private void DrawCamera(Camera camera, RenderScene scene, int width, int height, CameraCanvasPass? canvases)
    {
        Rect v = camera.Viewport;
        // Edges are rounded and the size is their difference, so neighbouring viewports meet
        // without a gap or overlap: at width 101, two halves cover 0 to 50 and 50 to 101, giving
        // 50 and 51 pixels.
        int x = (int)MathF.Round(Math.Clamp(v.X, 0f, 1f) * width);
        int y = (int)MathF.Round(Math.Clamp(v.Y, 0f, 1f) * height);
        int w = (int)MathF.Round(Math.Clamp(v.XMax, 0f, 1f) * width) - x;
        int h = (int)MathF.Round(Math.Clamp(v.YMax, 0f, 1f) * height) - y;
        // A viewport with no pixels left after clamping is skipped, without even a clear.
        if (w <= 0 || h <= 0) return;
        SetViewport(x, y, w, h);
        Clear(camera, scene.Settings);
        bool sky = camera.ClearMode == CameraClearMode.Sky;
        if (canvases != null && canvases.PlaneFor(camera, out float plane))
        {
            // Beyond the canvas, the canvas, then what is nearer than it over both.
            DrawSlice(camera, scene, w / (float)h, plane, camera.FarClip, sky);
            // Ends the slice's program and scissor and hands the canvases the full target, which
            // is why the viewport is set again after them.
            Restore(width, height);
            canvases.DrawFor(camera);
            SetViewport(x, y, w, h);
            // The near slice has its own projection, so its depths cannot be compared with those
            // of the far slice; the colour already drawn must stay.
            ClearDepth();
            DrawSlice(camera, scene, w / (float)h, camera.NearClip, plane, sky: false);
        }
        else
        {
            DrawSlice(camera, scene, w / (float)h, camera.NearClip, camera.FarClip, sky);
        }
        Rlgl.DisableVertexArray();
    }

    private static void SetViewport(int x, int y, int w, int h)
    {
        Rlgl.Viewport(x, y, w, h);
        // Clearing ignores the viewport in GL, so the scissor is what keeps a camera's clear
        // inside its own rectangle.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    private void DrawSlice(Camera camera, RenderScene scene, float aspect, float near, float far, bool sky)
    {
        // Vectors are rows here, so view comes before projection. With near and far taken from the
        // slice, a surface crossing the canvas plane is drawn in both slices and clipped in each.
        _viewProjection = camera.ViewMatrix * camera.GetProjectionMatrix(aspect, near, far);
        var frustum = Frustum.FromViewProjection(_viewProjection);
        _cameraPosition = camera.Transform.Position;
        _cameraRotation = camera.Transform.Rotation;
        _cameraRight = camera.Transform.Right;
        _cameraUp = camera.Transform.Up;
        _settings = scene.Settings;
        _fog = FogFeatures(scene.Settings.Fog);
        _pass = ShaderFeatures.None;
        // Every program's camera and scene uniforms now belong to an earlier slice.
        _slice++;
        // Restore sets culling without telling SetCulling, so what is remembered may no longer
        // hold.
        _cullState = -1;

        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        _opaque.Clear();
        _transparent.Clear();
        QueueStatics(camera, frustum);
        QueueMoving(camera, scene.MovingRenderers, frustum);
        DrawOpaque(scene);
        // Drawn once the opaque depths exist, yet before see-through surfaces, which blend over it
        // and write no depth that would hold the sky back.
        if (sky) DrawSky(camera);
        QueueSprites(camera, scene.SpriteList);
        QueueParticles(camera);
        DrawTransparent(scene);
    }

    private static ShaderFeatures FogFeatures(FogMode fog) => fog switch
    {
        FogMode.Linear => ShaderFeatures.FogLinear,
        FogMode.Exponential => ShaderFeatures.FogExponential,
        _ => ShaderFeatures.None,
    };

    private void Clear(Camera camera, RenderSettings settings)
    {
        switch (camera.ClearMode)
        {
            case CameraClearMode.Sky:
                ClearTo(settings.SkyHorizonColor);
                break;
            case CameraClearMode.SolidColor:
                ClearTo(camera.BackgroundColor);
                break;
            case CameraClearMode.DepthOnly:
                ClearDepth();
                break;
        }
    }

    private static void ClearDepth()
    {
        // The raylib clear wipes colour and depth together, so masking colour leaves just the
        // depth cleared. The depth mask must be on, or nothing would be.
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    private static void ClearTo(Color c)
    {
        Rlgl.ClearColor(c.R8, c.G8, c.B8, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>After the opaque surfaces, on the far plane: only pixels nothing covered are shaded.</summary>
    private void DrawSky(Camera camera)
    {
        // Halfway between the clip planes, so 0.1 and 1000 give 500.05. The shader moves the sky
        // to the far plane, so the radius does not decide what covers it.
        float radius = (MathF.Max(camera.NearClip, 0.01f) + MathF.Max(camera.FarClip, 1f)) * 0.5f;
        Rlgl.DisableDepthMask();
        _scratch.Color = Color.White;
        _scratch.Texture = null;
        _scratch.TextureTiling = Vector2.One;
        _scratch.TextureOffset = Vector2.Zero;
        _scratch.Unlit = true;
        _scratch.DoubleSided = true;
        // The sky is already the colour of the distance: no fog.
        ForceMaterial(_scratch, ShaderFeatures.Sky, fog: false);
        SetModel(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(_cameraPosition));
        DrawMesh(_gpu.Mesh(_sky.Mesh));
        Rlgl.EnableDepthMask();
    }

    private void QueueStatics(Camera camera, in Frustum frustum)
    {
        List<StaticBatch> batches = _statics.Batches;
        for (int i = 0; i < batches.Count; i++)
        {
            StaticBatch b = batches[i];
            if (!camera.SeesLayer(b.Layer)) continue;
            if (!frustum.Intersects(b.Chunk.Bounds))
            {
                // Counts per slice and camera, so one chunk outside two views adds 2.
                Stats.Culled++;
                continue;
            }
            // A large chunk's centre can be far from a camera standing in it: 40 units off would
            // sort as 1600, but an opaque chunk then counts as 0 and is drawn among the first.
            // See-through chunks keep the centre distance.
            float d = DistanceSquared(b.Chunk.Bounds, out bool inside);
            if (b.Material.Transparent) _transparent.Add(DrawKind.Static, i, d);
            else _opaque.Add(DrawKind.Static, i, inside ? 0f : d);
        }
    }

    private void QueueMoving(Camera camera, List<MeshRenderer> renderers, in Frustum frustum)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            MeshRenderer r = renderers[i];
            if (!r.Visible || r.Mesh == null || !camera.SeesLayer(r.SceneObject.Layer)) continue;
            Bounds bounds = r.WorldBounds;
            if (!frustum.Intersects(bounds))
            {
                Stats.Culled++;
                continue;
            }
            float d = DistanceSquared(bounds, out bool inside);
            if ((r.Material ?? _fallback).Transparent) _transparent.Add(DrawKind.Moving, i, d);
            else _opaque.Add(DrawKind.Moving, i, inside ? 0f : d);
        }
    }

    private void DrawOpaque(RenderScene scene)
    {
        // Near surfaces go first, so the depth test can reject covered pixels behind them before
        // they are shaded.
        _opaque.SortNearFirst();
        for (int i = 0; i < _opaque.Count; i++)
        {
            ref QueuedDraw item = ref _opaque[i];
            DrawQueued(item, scene);
        }
    }

    private void DrawRenderer(MeshRenderer r, Material m)
    {
        GpuMesh gpu = _gpu.Mesh(r.Mesh!);
        Matrix4x4 model = r.Transform.LocalToWorld;
        // A negative determinant means the placement mirrors the mesh: scale (-1, 1, 1) gives -1,
        // while (-1, -1, 1) gives 1 and keeps the winding.
        ApplyMaterial(m, ShaderFeatures.None, mirrored: model.GetDeterminant() < 0f);
        SetModel(model);
        DrawMesh(gpu);
    }

    /// <summary>
    /// Sprites are not tested against the frustum, so those out of view are queued too and left to
    /// GL's clipping; Culled does not count them.
    /// </summary>
    private void QueueSprites(Camera camera, List<SpriteRenderer> sprites)
    {
        for (int i = 0; i < sprites.Count; i++)
        {
            SpriteRenderer s = sprites[i];
            if (!s.Visible || s.Sprite == null || !camera.SeesLayer(s.SceneObject.Layer)) continue;
            _transparent.Add(DrawKind.Sprite, i, DistanceSquared(s.Transform.Position));
        }
    }

    private void QueueParticles(Camera camera)
    {
        List<EmitterRange> ranges = _particles.Ranges;
        for (int i = 0; i < ranges.Count; i++)
        {
            if (!camera.SeesLayer(ranges[i].Layer)) continue;
            // The emitter sorts as a whole by its own position; its particles are drawn in buffer
            // order.
            _transparent.Add(DrawKind.Particles, i, DistanceSquared(ranges[i].Center));
        }
    }

    private void DrawTransparent(RenderScene scene)
    {
        if (_transparent.Count == 0) return;
        _transparent.SortFarFirst();
        _pass = ShaderFeatures.AlphaClip;
        Rlgl.EnableColorBlend();
        // Depth is still tested, so opaque surfaces hide these, but not written, so one
        // see-through surface cannot block another.
        Rlgl.DisableDepthMask();
        for (int i = 0; i < _transparent.Count; i++)
        {
            ref QueuedDraw item = ref _transparent[i];
            DrawQueued(item, scene);
        }
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        _pass = ShaderFeatures.None;
    }

    private void DrawQueued(in QueuedDraw item, RenderScene scene)
    {
        switch (item.Kind)
        {
            case DrawKind.Static:
                StaticBatch b = _statics.Batches[item.Index];
                // The batch's vertices are already in world space, so this variant has no model
                // matrix and SetModel is not called.
                ApplyMaterial(b.Material, ShaderFeatures.WorldSpace, mirrored: false);
                DrawChunk(b.Chunk);
                break;
            case DrawKind.Moving:
                MeshRenderer r = scene.MovingRenderers[item.Index];
                DrawRenderer(r, r.Material ?? _fallback);
                break;
            case DrawKind.Sprite:
                DrawSprite(scene.SpriteList[item.Index]);
                break;
            case DrawKind.Particles:
                DrawParticles(_particles.Ranges[item.Index]);
                break;
        }
    }

    private void DrawSprite(SpriteRenderer s)
    {
        Sprite sprite = s.Sprite!;
        ParticleBatch.GetUvRect(sprite, out Vector2 uv0, out Vector2 uv1);
        _scratch.Color = s.Color;
        _scratch.Texture = sprite.Texture;
        // Maps the quad's coordinates into the sprite's region: with uv0 (0.25, 0.5) and uv1 (0.5,
        // 1) the tiling is (0.25, 0.5), and (1, 1) lands on 0.25 + 0.25 and 0.5 + 0.5, which is
        // uv1.
        _scratch.TextureTiling = uv1 - uv0;
        _scratch.TextureOffset = uv0;
        _scratch.Unlit = true;
        _scratch.DoubleSided = true;
        ForceMaterial(_scratch, ShaderFeatures.None);
        // A billboard takes position and scale from its transform but rotation from the camera.
        // Otherwise LocalToWorld brings the scale itself, so multiplying by the lossy scale too
        // would apply it twice.
        Vector3 scale = s.Transform.LossyScale;
        var size = Matrix4x4.CreateScale(s.Size.X * scale.X, s.Size.Y * scale.Y, 1f);
        Matrix4x4 model = s.Billboard
            ? size * Matrix4x4.CreateFromQuaternion(_cameraRotation) * Matrix4x4.CreateTranslation(s.Transform.Position)
            : Matrix4x4.CreateScale(s.Size.X, s.Size.Y, 1f) * s.Transform.LocalToWorld;
        SetModel(model);
        DrawMesh(_gpu.Mesh(_quad));
    }

    private void DrawParticles(in EmitterRange range)
    {
        _scratch.Color = Color.White;
        _scratch.Texture = range.Emitter.Sprite?.Texture ?? _dot;
        _scratch.TextureTiling = Vector2.One;
        _scratch.TextureOffset = Vector2.Zero;
        _scratch.Unlit = true;
        _scratch.DoubleSided = true;
        ForceMaterial(_scratch, ShaderFeatures.Billboard | ShaderFeatures.WorldSpace);
        GpuChunk chunk = _particles.Chunk;
        Rlgl.EnableVertexArray(chunk.Mesh.VaoId);
        Rlgl.DrawVertexArrayElements(range.FirstIndex, range.IndexCount, null);
        Stats.DrawCalls++;
        Stats.Triangles += range.IndexCount / 3;
    }

    /// <summary>The variant a material needs for this kind of draw in this pass.</summary>
    private ShaderFeatures FeaturesOf(Material m, ShaderFeatures kind, bool fog) => FeaturesOf(m, kind, _pass, fog ? _fog : ShaderFeatures.None);

    private static ShaderFeatures FeaturesOf(Material m, ShaderFeatures kind, ShaderFeatures pass, ShaderFeatures fog)
    {
        // For example, a lit, textured, single-sided opaque static batch under linear fog gets
        // WorldSpace, FogLinear, Textured and Lit.
        ShaderFeatures f = kind | pass | fog;
        if (m.Texture != null) f |= ShaderFeatures.Textured;
        if (!m.Unlit)
        {
            f |= ShaderFeatures.Lit;
            // An unlit surface has the same colour on both sides, so it needs no second vertex
            // colour; being double-sided then only turns culling off.
            if (m.DoubleSided) f |= ShaderFeatures.TwoSided;
        }
        return f;
    }

    /// <summary>Makes the variant the one in use, with this slice's camera and scene uniforms.</summary>
    private LitProgram Use(ShaderFeatures features)
    {
        LitProgram p = _shader.Get(features);
        if (p != _program)
        {
            p.Use();
            _program = p;
        }
        // A program keeps its uniforms while others are in use, so camera and scene go in once per
        // slice, at its first use.
        if (p.Slice != _slice)
        {
            p.SetCamera(_viewProjection, _cameraPosition, _cameraRight, _cameraUp);
            p.SetScene(_settings);
            p.Slice = _slice;
            p.LastMaterial = null;
        }
        return p;
    }

    /// <summary>For a material whose fields were just rewritten (the sprites' and particles' scratch material).</summary>
    private void ForceMaterial(Material m, ShaderFeatures kind, bool fog = true)
    {
        // ApplyMaterial would take the reused object for one already loaded; forgetting it first
        // makes the new field values count.
        LitProgram p = Use(FeaturesOf(m, kind, fog));
        p.LastMaterial = null;
        ApplyMaterial(m, kind, mirrored: false, fog);
    }

    private void ApplyMaterial(Material m, ShaderFeatures kind, bool mirrored, bool fog = true)
    {
        // Done before the check for a repeated material, because two placements of one material
        // can differ in mirroring.
        SetCulling(!m.DoubleSided, mirrored);
        LitProgram p = Use(FeaturesOf(m, kind, fog));
        if (m == p.LastMaterial) return;
        p.LastMaterial = m;
        if (m.Texture != null)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(_gpu.Texture(m.Texture).Id);
        }
        p.SetSurface(m.Color, m.TextureTiling, m.TextureOffset);
    }

    private void SetCulling(bool on, bool mirrored)
    {
        // A mirroring placement reverses the winding, so the other side is the back.
        int state = !on ? 0 : mirrored ? 2 : 1;
        if (state == _cullState) return;
        _cullState = state;
        if (state == 0)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(state == 1 ? CullGlFront : CullGlBack);
    }

    /// <summary>
    /// Needs ApplyMaterial or ForceMaterial first, as the matrices go to whichever program is
    /// current.
    /// </summary>
    private void SetModel(in Matrix4x4 model) => _program!.SetModel(model, MeshBuilder.NormalMatrix(model));

    private void DrawMesh(GpuMesh gpu)
    {
        for (int c = 0; c < gpu.ChunkCount; c++) DrawChunk(gpu.Chunk(c));
    }

    /// <summary>
    /// Leaves the vertex array bound for the next chunk; DrawCamera and ContinueWarm unbind it at
    /// the end. Indices come from the array's own buffer, hence the null, and an empty chunk makes
    /// no call.
    /// </summary>
    private void DrawChunk(in GpuChunk chunk)
    {
        if (chunk.IndexCount == 0) return;
        Rlgl.EnableVertexArray(chunk.Mesh.VaoId);
        Rlgl.DrawVertexArrayElements(0, chunk.IndexCount, null);
        Stats.DrawCalls++;
        Stats.Triangles += chunk.IndexCount / 3;
    }

    private float DistanceSquared(Vector3 p) => Vector3.DistanceSquared(p, _cameraPosition);

    /// <summary>From the camera to the box's centre; whether the camera is inside the box (it then counts as nearest).</summary>
    private float DistanceSquared(in Bounds box, out bool inside)
    {
        inside = box.Contains(_cameraPosition);
        return Vector3.DistanceSquared(box.Center, _cameraPosition);
    }

    /// <summary>
    /// Sets the state used outside the scene passes: no shader, full viewport, ordinary back
    /// culling, blending on, depth test off. It leaves _cullState alone, which DrawSlice resets.
    /// </summary>
    private void Restore(int width, int height)
    {
        Rlgl.DisableVertexArray();
        LitShader.End();
        _program = null;
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullGlBack);
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    /// <summary>A soft round white dot: the default look of a particle.</summary>
    private static Texture MakeDot(int size)
    {
        var t = new Texture("ParticleDot", size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = MathUtil.Clamp01(1f - d);
                // Smoothstep softens both the centre and the rim: halfway out a is 0.5 and alpha
                // 0.25 * 2 = 0.5; a quarter out a is 0.75 and alpha 0.5625 * 1.5, about 0.84.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        }
        return t;
    }
}
