using Furrow.Engine.Scenes;

namespace Furrow.Engine.Tests.Core.Fixtures;

/// <summary>A component that only hosts routines and delayed calls, and counts the calls it receives.</summary>
public sealed class RoutineHost : Component
{
    public readonly List<string> Calls = new();
    public Action? OnTick;

    protected internal override void OnFrameTick() => OnTick?.Invoke();

    public void Ping() => Calls.Add("Ping@" + World.Clock.Time.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    public void Pong() => Calls.Add("Pong");

    public void Needs(int value) => Calls.Add("Needs" + value);

    public static RoutineHost Add(World world, string name = "host") => new SceneObject(world, name).AddComponent<RoutineHost>();
}
