using Furrow.Engine.Audio;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Game.Art.Sounds;

namespace Furrow.Game.Sound;

/// <summary>A road vehicle's engine, heard where it drives: it hums higher and louder as it speeds up and idles at a signal.</summary>
public sealed class TrafficHum : Component
{
    public WayPointsMover? Mover;
    public AudioSource? Source;

    /// <summary>Gives a vehicle driven by <paramref name="mover"/> its engine hum.</summary>
    public static TrafficHum Attach(WayPointsMover mover)
    {
        AudioSource s = SpatialSound.Attach(mover.SceneObject, TrafficSounds.CarLoop, volume: 0.3f, near: 6f, far: 55f);
        TrafficHum hum = s.SceneObject.AddComponent<TrafficHum>();
        hum.Mover = mover;
        hum.Source = s;
        return hum;
    }

    protected override void OnFrameTick()
    {
        if (Mover == null || Source == null) return;
        float share = Math.Clamp(Mover.currentSpeed / MathF.Max(1f, Mover.speedLimit), 0f, 1f);
        Source.Pitch = 0.75f + 0.6f * share;
        Source.Volume = 0.2f + 0.2f * share;
    }
}
