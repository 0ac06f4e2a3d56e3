using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Art.Markers;
using Furrow.Game.Art.Sounds;
using Furrow.Game.Sound;

namespace Furrow.Game.Scenes;

/// <summary>
/// Checkpoint markers from the farm art (gold sparks, a glowing disc and a column of light),
/// switched off until the mission reaches them, and the celebration at a level's end.
/// </summary>
public sealed class LevelMarkers
{
    private readonly World _world;

    public LevelMarkers(World world) => _world = world;

    /// <summary>A marker at a place on the ground, switched off; <paramref name="wide"/> ones mark a whole field.</summary>
    public SceneObject Marker(SceneObject level, string name, Vector3 at, bool wide = false)
    {
        SceneObject marker = CheckpointMarker.Build(_world, level, new Placement(at), wide ? 5f : 3f, name);
        // A lit station or finish chimes softly where it stands, so it can be found by ear too;
        // a field's marker stays quiet under the tool's own sound.
        if (!wide) SpatialSound.Attach(marker, CueSounds.StationClip, volume: 0.5f, near: 8f, far: 70f);
        marker.SetActive(false);
        return marker;
    }

    /// <summary>Confetti over the end of a level, switched off until the celebration.</summary>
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
