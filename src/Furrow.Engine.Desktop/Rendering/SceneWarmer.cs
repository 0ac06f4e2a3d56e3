using System.Diagnostics;
using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Raylib_cs;
using Material = Furrow.Engine.Rendering.Material;
using Mesh = Furrow.Engine.Rendering.Mesh;
using Texture = Furrow.Engine.Rendering.Texture;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// What a freshly built scene will draw, gathered when it loads: every mesh and texture of its
/// renderers, sprites, emitters and UI images, inactive ones too, so that a tractor or a result
/// screen switched on later does not stall its first frame; and every shader variant its
/// materials need, with the texture each samples, so the renderer can draw each once where
/// nobody sees it and the driver builds its code then (a software rasteriser builds it at the
/// first draw with a new state). The work is done in slices of a time budget, so it can go
/// on behind the first frames of the very first scene instead of keeping the window empty.
/// </summary>
internal sealed class SceneWarmer
{
    private readonly List<WarmDraw> _draws = new();
    private readonly HashSet<WarmDraw> _seenDraws = new();
    private readonly List<Texture> _textures = new();
    private readonly HashSet<Texture> _seenTextures = new();
    private readonly List<Mesh> _meshes = new();
    private readonly HashSet<Mesh> _seenMeshes = new();
    private readonly Material _sprite = new("Warm sprite") { Unlit = true, DoubleSided = true };
    private int _nextTexture;
    private int _nextMesh;
    private int _nextDraw;

    /// <summary>Whether gathered work is still to be done.</summary>
    public bool Pending => _nextTexture < _textures.Count || _nextMesh < _meshes.Count || _nextDraw < _draws.Count;

    /// <summary>How many variant draws the last scene needed, for tests.</summary>
    public int DrawCount => _draws.Count;

    /// <summary>
    /// Gathers what the scene holds, replacing what an earlier scene left; <paramref name="features"/>
    /// gives the variant of a material for a kind of draw, see-through or not.
    /// </summary>
    public void Collect(World world, Func<Material, ShaderFeatures, bool, ShaderFeatures> features)
    {
        Clear();
        foreach (SceneObject root in world.RootObjects)
        {
            foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) AddRenderer(r, features);
            foreach (SpriteRenderer s in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (s.Sprite != null) AddSprite(s.Sprite.Texture, ShaderFeatures.None, features);
            }
            foreach (ParticleEmitter e in root.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
            {
                AddSprite(e.Sprite?.Texture, ShaderFeatures.Billboard | ShaderFeatures.WorldSpace, features);
            }
            foreach (UiImage image in root.GetComponentsInChildren<UiImage>(includeInactive: true))
            {
                if (image.Sprite != null) AddTexture(image.Sprite.Texture);
            }
        }
    }

    /// <summary>
    /// Uploads textures and meshes until <paramref name="budgetSeconds"/> have passed, then hands
    /// out the variant draws still to be made (all of them once the uploads are done: they are few).
    /// </summary>
    public void Upload(GpuResources gpu, double budgetSeconds)
    {
        long started = Stopwatch.GetTimestamp();
        while (_nextTexture < _textures.Count && !Spent(started, budgetSeconds)) gpu.Texture(_textures[_nextTexture++]);
        while (_nextMesh < _meshes.Count && !Spent(started, budgetSeconds)) gpu.Mesh(_meshes[_nextMesh++]);
    }

    /// <summary>The variant draws to make now: none while uploads are left, else every one not yet made.</summary>
    public ReadOnlySpan<WarmDraw> TakeDraws()
    {
        if (_nextTexture < _textures.Count || _nextMesh < _meshes.Count) return default;
        int from = _nextDraw;
        _nextDraw = _draws.Count;
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_draws)[from..];
    }

    /// <summary>Draws each UI texture once through the 2D batch, into whatever scissor is set.</summary>
    public void DrawUi(GpuResources gpu)
    {
        foreach (Texture t in _textures)
        {
            if (t.BackendHandle is not GpuTexture g || g.Owner != gpu) continue;
            Raylib.DrawTexturePro(g.Handle, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
    }

    private static bool Spent(long started, double budgetSeconds) => Stopwatch.GetElapsedTime(started).TotalSeconds >= budgetSeconds;

    private void Clear()
    {
        _draws.Clear();
        _seenDraws.Clear();
        _textures.Clear();
        _seenTextures.Clear();
        _meshes.Clear();
        _seenMeshes.Clear();
        _nextTexture = _nextMesh = _nextDraw = 0;
    }

    private void AddTexture(Texture? t)
    {
        if (t != null && _seenTextures.Add(t)) _textures.Add(t);
    }

    private void AddDraw(WarmDraw d)
    {
        if (_seenDraws.Add(d)) _draws.Add(d);
    }

    private void AddRenderer(MeshRenderer r, Func<Material, ShaderFeatures, bool, ShaderFeatures> features)
    {
        if (r.Mesh == null) return;
        Material? m = r.Material;
        AddTexture(m?.Texture);
        // Static renderers are merged into world-space chunks when they are shown; a moving one keeps its own copy.
        if (!r.IsStatic && _seenMeshes.Add(r.Mesh)) _meshes.Add(r.Mesh);
        if (m == null) return;
        ShaderFeatures kind = r.IsStatic ? ShaderFeatures.WorldSpace : ShaderFeatures.None;
        AddDraw(new WarmDraw(features(m, kind, m.Transparent), m.Texture, m.Transparent));
    }

    // Sprites and particles are drawn unlit, two-sided and see-through, with their own texture or the particle dot.
    private void AddSprite(Texture? texture, ShaderFeatures kind, Func<Material, ShaderFeatures, bool, ShaderFeatures> features)
    {
        AddTexture(texture);
        _sprite.Texture = texture;
        ShaderFeatures f = features(_sprite, kind, true) | ShaderFeatures.Textured;
        AddDraw(new WarmDraw(f, texture, Transparent: true));
    }
}
