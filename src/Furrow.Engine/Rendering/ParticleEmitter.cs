using System.Numerics;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Scenes;

namespace Furrow.Engine.Rendering;

/// <summary>
/// Small soft quads that are born, fly and fade: checkpoint rings, dust, exhaust. Simulated
/// on the CPU in game time (they stop while the game is paused), in a buffer sized once, so a
/// running emitter allocates nothing. The renderer draws them as camera-facing quads.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private Particle[] _particles = new Particle[256];
    private int _count;
    private float _emitDebt;
    private uint _rng;
    private bool _playing;

    /// <summary>Most particles alive at once; changing it drops the live ones.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            int n = Math.Max(1, value);
            if (n == _particles.Length) return;
            _particles = new Particle[n];
            _count = 0;
        }
    }

    /// <summary>New particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once when the emitter starts playing.</summary>
    public int Burst { get; set; }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1.5f;

    /// <summary>Share by which lifetime and speed vary at random, 0 to 1.</summary>
    public float Randomness { get; set; } = 0.25f;

    /// <summary>Metres per second at birth.</summary>
    public float Speed { get; set; } = 1f;

    public float StartSize { get; set; } = 0.3f;

    public float EndSize { get; set; } = 0.1f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Acceleration in metres per second squared, in world space.</summary>
    public Vector3 Gravity { get; set; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }

    public EmitterShape Shape { get; set; } = EmitterShape.Point;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Radius of the ring, or of the cone's mouth.</summary>
    public float Radius { get; set; } = 1f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Particles stay where they were born when the emitter moves; off, they move with it.</summary>
    public bool WorldSpace { get; set; } = true;

    public bool PlayOnEnable { get; set; } = true;

    /// <summary>The image of one particle; none draws a soft round dot.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Seed of this emitter's randomness; 0 takes one from the world.</summary>
    public int Seed { get; set; }

    public bool IsPlaying => _playing;

    public int LiveCount => _count;

    /// <summary>The live particles; positions are in world space, or in the emitter's own space when <see cref="WorldSpace"/> is off.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Starts emitting, with the burst first.</summary>
    public void Play()
    {
        _playing = true;
        _emitDebt = 0f;
        Emit(Burst);
    }

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop() => _playing = false;

    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now (as many as fit).</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        if (_rng == 0) _rng = (uint)(Seed != 0 ? Seed : World.Random.Range(1, int.MaxValue)) | 1u;
        Matrix4x4 toWorld = Transform.LocalToWorld;
        Quaternion turn = Transform.Rotation;
        for (int i = 0; i < count && _count < _particles.Length; i++)
        {
            Spawn(out Vector3 position, out Vector3 direction);
            float speed = Speed * (1f + Randomness * (NextFloat() * 2f - 1f));
            float life = Lifetime * (1f + Randomness * (NextFloat() * 2f - 1f));
            ref Particle p = ref _particles[_count++];
            p.Age = 0f;
            p.Lifetime = MathF.Max(life, 0.01f);
            if (WorldSpace)
            {
                p.Position = Vector3.Transform(position, toWorld);
                p.Velocity = Vector3.Transform(direction, turn) * speed;
            }
            else
            {
                p.Position = position;
                p.Velocity = direction * speed;
            }
        }
    }

    /// <summary>Size and colour of a particle at its age.</summary>
    public float SizeAt(in Particle p) => StartSize + (EndSize - StartSize) * MathUtil.Clamp01(p.Life);

    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);

    protected internal override void OnEnable()
    {
        World.Rendering.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable()
    {
        World.Rendering.Remove(this);
        _playing = false;
        _count = 0;
    }

    protected internal override void OnFrameTick()
    {
        float dt = World.Clock.FrameDeltaTime;
        if (dt <= 0f) return;
        Advance(dt);
        if (!_playing || Rate <= 0f) return;
        _emitDebt += Rate * dt;
        int due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
    }

    private void Advance(float dt)
    {
        Vector3 gravity = WorldSpace ? Gravity : Vector3.Transform(Gravity, Quaternion.Inverse(Transform.Rotation));
        float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle takes the dead one's place; order does not matter.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            i++;
        }
    }

    private void Spawn(out Vector3 position, out Vector3 direction)
    {
        switch (Shape)
        {
            case EmitterShape.Cone:
            {
                float slope = MathF.Tan(Math.Clamp(ConeAngle, 0f, 85f) * Angles.Deg2Rad);
                float angle = NextFloat() * MathF.Tau;
                float r = MathF.Sqrt(NextFloat());
                var across = new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
                position = across * Radius;
                direction = Vector3.Normalize(Vector3.UnitY + across * slope);
                return;
            }
            case EmitterShape.Ring:
            {
                float angle = NextFloat() * MathF.Tau;
                position = new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
                direction = Vector3.UnitY;
                return;
            }
            case EmitterShape.Box:
            {
                Vector3 s = BoxSize;
                position = new Vector3((NextFloat() - 0.5f) * s.X, (NextFloat() - 0.5f) * s.Y, (NextFloat() - 0.5f) * s.Z);
                direction = Vector3.UnitY;
                return;
            }
            default:
            {
                // Uniform on the sphere: height uniform in [-1, 1], angle uniform.
                float y = NextFloat() * 2f - 1f;
                float angle = NextFloat() * MathF.Tau;
                float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
                position = Vector3.Zero;
                direction = new Vector3(MathF.Cos(angle) * r, y, MathF.Sin(angle) * r);
                return;
            }
        }
    }

    private float NextFloat()
    {
        // xorshift32: cheap, allocation-free and repeatable from the seed.
        uint x = _rng;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _rng = x;
        return (x >> 8) * (1f / 16777216f);
    }
}
