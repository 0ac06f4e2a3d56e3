using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Raylib_cs;
using Material = Furrow.Engine.Rendering.Material;
using Texture = Furrow.Engine.Rendering.Texture;

namespace Furrow.Engine.Desktop.Rendering;

/// <summary>
/// What a freshly built scene will draw, gathered before its first frame is shown (the last
/// picture, the loading panel, is still on screen): every mesh and texture of its renderers,
/// sprites, emitters and UI images, inactive ones too, so that a tractor or a result screen
/// switched on later does not stall its first frame; and every shader variant its materials
/// need, with the texture each samples, so the renderer can draw each once where nobody
/// sees it and the driver builds its code now (a software rasteriser builds it at the first
/// draw with a new state).
/// </summary>
internal sealed class SceneWarmer
{
    private readonly HashSet<WarmDraw> _draws = new();
    private readonly HashSet<Texture> _uiTextures = new();
    private readonly Material _sprite = new("Warm sprite") { Unlit = true, DoubleSided = true };

    public IReadOnlyCollection<WarmDraw> Draws => _draws;

    public IReadOnlyCollection<Texture> UiTextures => _uiTextures;

    /// <summary>
    /// Uploads what the scene holds and gathers its variants; <paramref name="features"/> gives
    /// the variant of a material for a kind of draw, see-through or not.
    /// </summary>
    public void Collect(World world, GpuResources gpu, Func<Material, ShaderFeatures, bool, ShaderFeatures> features)
    {
        _draws.Clear();
        _uiTextures.Clear();
        foreach (SceneObject root in world.RootObjects)
        {
            foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) AddRenderer(r, gpu, features);
            foreach (SpriteRenderer s in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                if (s.Sprite != null) AddSprite(s.Sprite.Texture, ShaderFeatures.None, gpu, features);
            }
            foreach (ParticleEmitter e in root.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
            {
                AddSprite(e.Sprite?.Texture, ShaderFeatures.Billboard | ShaderFeatures.WorldSpace, gpu, features);
            }
            foreach (UiImage image in root.GetComponentsInChildren<UiImage>(includeInactive: true))
            {
                if (image.Sprite != null) _uiTextures.Add(image.Sprite.Texture);
            }
        }
        foreach (Texture t in _uiTextures) gpu.Texture(t);
    }

    /// <summary>Draws each UI texture once through the 2D batch, into whatever scissor is set.</summary>
    public void DrawUi(GpuResources gpu)
    {
        foreach (Texture t in _uiTextures)
        {
            Raylib.DrawTexturePro(gpu.Texture(t), new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 1, 1), Vector2.Zero, 0f, Raylib_cs.Color.White);
        }
        Rlgl.DrawRenderBatchActive();
    }

    private void AddRenderer(MeshRenderer r, GpuResources gpu, Func<Material, ShaderFeatures, bool, ShaderFeatures> features)
    {
        if (r.Mesh == null) return;
        Material? m = r.Material;
        if (m?.Texture != null) gpu.Texture(m.Texture);
        // Static renderers are merged into world-space chunks when they are shown; a moving one keeps its own copy.
        if (!r.IsStatic) gpu.Mesh(r.Mesh);
        if (m == null) return;
        ShaderFeatures kind = r.IsStatic ? ShaderFeatures.WorldSpace : ShaderFeatures.None;
        _draws.Add(new WarmDraw(features(m, kind, m.Transparent), m.Texture, m.Transparent));
    }

    // Sprites and particles are drawn unlit, two-sided and see-through, with their own texture or the particle dot.
    private void AddSprite(Texture? texture, ShaderFeatures kind, GpuResources gpu, Func<Material, ShaderFeatures, bool, ShaderFeatures> features)
    {
        if (texture != null) gpu.Texture(texture);
        _sprite.Texture = texture;
        ShaderFeatures f = features(_sprite, kind, true) | ShaderFeatures.Textured;
        _draws.Add(new WarmDraw(f, texture, Transparent: true));
    }
}
