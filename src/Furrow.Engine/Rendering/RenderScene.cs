namespace Furrow.Engine.Rendering;

/// <summary>
/// What the renderer draws: the light, fog and sky settings and the cameras, renderers and
/// emitters that are enabled now. Components add themselves when enabled and leave when
/// disabled, so the renderer never walks the scene.
/// </summary>
public sealed class RenderScene
{
    internal readonly List<Camera> CameraList = new();
    internal readonly List<MeshRenderer> MovingRenderers = new();
    internal readonly List<MeshRenderer> StaticRenderers = new();
    internal readonly List<SpriteRenderer> SpriteList = new();
    internal readonly List<ParticleEmitter> EmitterList = new();

    public RenderSettings Settings { get; } = new();

    /// <summary>Enabled cameras, in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => CameraList;

    /// <summary>Enabled mesh renderers that may move; static ones are merged by the renderer.</summary>
    public IReadOnlyList<MeshRenderer> MeshRenderers => MovingRenderers;

    public IReadOnlyList<MeshRenderer> StaticMeshRenderers => StaticRenderers;

    public IReadOnlyList<SpriteRenderer> SpriteRenderers => SpriteList;

    public IReadOnlyList<ParticleEmitter> ParticleEmitters => EmitterList;

    /// <summary>Changes whenever a static renderer joins, leaves or changes its mesh, material or visibility.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < CameraList.Count; i++)
            {
                if (CameraList[i].SceneObject.CompareTag("MainCamera")) return CameraList[i];
            }
            return CameraList.Count > 0 ? CameraList[0] : null;
        }
    }

    internal void Add(Camera c) => CameraList.Add(c);

    internal void Remove(Camera c) => CameraList.Remove(c);

    internal void Add(MeshRenderer r)
    {
        if (r.IsStatic)
        {
            StaticRenderers.Add(r);
            StaticChanged();
        }
        else
        {
            MovingRenderers.Add(r);
        }
    }

    internal void Remove(MeshRenderer r)
    {
        if (StaticRenderers.Remove(r)) StaticChanged();
        else MovingRenderers.Remove(r);
    }

    internal void Add(SpriteRenderer s) => SpriteList.Add(s);

    internal void Remove(SpriteRenderer s) => SpriteList.Remove(s);

    internal void Add(ParticleEmitter e) => EmitterList.Add(e);

    internal void Remove(ParticleEmitter e) => EmitterList.Remove(e);

    internal void StaticChanged() => StaticVersion++;
}
