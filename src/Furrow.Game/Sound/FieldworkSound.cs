using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;
using Furrow.Game.Art.Sounds;
using Furrow.Game.Core;
using Furrow.Game.Fieldwork;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Sound;

/// <summary>
/// The working sound of a mounted tool: it swells in while the tool works the field (the
/// field marks are being laid and the tractor moves) and dies away when it stops. It sits
/// on the tool's mount, so only the mounted tool is heard.
/// </summary>
public sealed class FieldworkSound : Component
{
    private const float FadePerSecond = 2.5f;
    private const float MovingKmh = 1f;

    /// <summary>The tool's index (plough 0 … sprayer 5).</summary>
    public int ToolIndex;

    public AudioSource? Source;

    /// <summary>The loudest the tool gets, at working speed.</summary>
    public float Volume = 0.6f;

    private PaintDraw? _paint;
    private VehicleController? _vehicle;
    private float _level;

    /// <summary>Whether the tool is being heard at work now.</summary>
    public bool IsWorking { get; private set; }

    /// <summary>Adds the working sound of tool <paramref name="index"/> to its mount.</summary>
    public static FieldworkSound Attach(SceneObject mount, int index)
    {
        var o = new SceneObject(mount.World, "WorkSound");
        o.SetParent(mount, keepWorldPlacement: false);
        AudioSource s = o.AddComponent<AudioSource>();
        s.Clip = ToolSounds.Working(index);
        s.Loop = true;
        s.Spatial = true;
        s.MinDistance = 12f;
        s.MaxDistance = 80f;
        s.Volume = 0f;
        FieldworkSound work = o.AddComponent<FieldworkSound>();
        work.ToolIndex = index;
        work.Source = s;
        return work;
    }

    protected override void OnFrameTick()
    {
        if (Source == null) return;
        _vehicle ??= SceneObject.GetComponentInParent<VehicleController>();
        float speed = _vehicle?.CurrentSpeed ?? 0f;
        IsWorking = Drawing() && speed > MovingKmh;
        float top = _vehicle == null ? 1f : MathF.Max(1f, _vehicle.Model.TopSpeed);
        float target = IsWorking ? Volume * (0.75f + 0.25f * MathF.Min(1f, speed / (top * 0.5f))) : 0f;
        float step = FadePerSecond * World.Clock.UnscaledDeltaTime;
        _level = _level < target ? MathF.Min(target, _level + step) : MathF.Max(target, _level - step);
        Source.Volume = _level;
        Source.Pitch = 0.92f + 0.16f * MathF.Min(1f, speed / top);
        if (_level > 0f && !Source.IsPlaying) Source.Play();
        else if (_level <= 0f && Source.IsPlaying) Source.Stop();
    }

    protected override void OnDisable()
    {
        _level = 0f;
        IsWorking = false;
    }

    private bool Drawing()
    {
        if (_paint == null || _paint.IsDestroyed)
        {
            _paint = Game_Controller.Instance.ref_LevelManager?.paintManager?.GetComponentInChildren<PaintDraw>(includeInactive: true);
        }
        return _paint != null && _paint.isDrawing;
    }
}
