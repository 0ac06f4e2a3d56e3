using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;

namespace Furrow.Game.Scenes;

/// <summary>
/// Checkpoint markers: a glowing disc with a light column and a ring of gold sparks,
/// switched off until the mission reaches them, and the celebration at a level's end.
/// </summary>
public sealed class LevelMarkers
{
    private readonly World _world;
    private readonly GameplayMaterials _materials;
    private readonly Mesh _halo;
    private readonly Mesh _bigHalo;

    public LevelMarkers(World world, GameplayMaterials materials)
    {
        _world = world;
        _materials = materials;
        _halo = GameplayMeshes.MarkerHalo(3.5f);
        _bigHalo = GameplayMeshes.MarkerHalo(6f);
    }

    /// <summary>A marker at a place on the ground, switched off; <paramref name="wide"/> ones mark a whole field.</summary>
    public SceneObject Marker(SceneObject level, string name, Vector3 at, bool wide = false)
    {
        SceneObject marker = EnvObjects.Empty(_world, name, level, at);
        SceneObject halo = EnvObjects.Empty(_world, "Halo", marker, Vector3.Zero);
        EnvObjects.Draw(halo, wide ? _bigHalo : _halo, _materials.Halo);
        ParticleEmitter sparks = EnvObjects.Empty(_world, "Sparks", marker, new Vector3(0f, 0.2f, 0f)).AddComponent<ParticleEmitter>();
        sparks.Shape = EmitterShape.Ring;
        sparks.Radius = wide ? 5.5f : 3.2f;
        sparks.MaxParticles = 120;
        sparks.Rate = wide ? 70f : 45f;
        sparks.Speed = 1.4f;
        sparks.Lifetime = 1.3f;
        sparks.StartSize = 0.3f;
        sparks.EndSize = 0.06f;
        sparks.StartColor = new Color(1f, 0.92f, 0.5f, 1f);
        sparks.EndColor = new Color(1f, 0.6f, 0.1f, 0f);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>Confetti and bursts of sparks over the end of a level, switched off until the celebration.</summary>
    public SceneObject Celebration(SceneObject parent)
    {
        SceneObject party = EnvObjects.Empty(_world, "Celebration", parent, Vector3.Zero);
        Confetti(party, new Vector3(0f, 7f, 0f), Color.FromBytes(255, 90, 80), 1);
        Confetti(party, new Vector3(-3f, 6f, 2f), Color.FromBytes(80, 180, 255), 2);
        Confetti(party, new Vector3(3f, 6f, -2f), Color.FromBytes(255, 220, 60), 3);
        party.SetActive(false);
        return party;
    }

    private void Confetti(SceneObject party, Vector3 at, Color color, int seed)
    {
        ParticleEmitter e = EnvObjects.Empty(_world, "Confetti", party, at).AddComponent<ParticleEmitter>();
        e.Shape = EmitterShape.Cone;
        e.ConeAngle = 60f;
        e.Burst = 60;
        e.Rate = 30f;
        e.MaxParticles = 160;
        e.Speed = 6f;
        e.Lifetime = 2.2f;
        e.Randomness = 0.5f;
        e.StartSize = 0.25f;
        e.EndSize = 0.15f;
        e.StartColor = color;
        e.EndColor = color.WithAlpha(0f);
        e.Gravity = new Vector3(0f, -4f, 0f);
        e.Drag = 0.6f;
        e.Seed = seed;
    }
}
