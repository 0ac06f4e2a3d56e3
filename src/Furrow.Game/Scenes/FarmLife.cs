using Furrow.Engine.Scenes;

namespace Furrow.Game.Scenes;

/// <summary>
/// Puts the farm's life into a scene: animals, traffic routes with their signals, and farm
/// hands' scripted tractors. A level's row lists them (<see cref="LevelRow.Animals"/>,
/// <see cref="LevelRow.Traffic"/>, <see cref="LevelRow.Drives"/>) and the level builder places
/// them under the level object, so they live only while that level plays; a mode's farm
/// places scene-wide ones under its landscape. For example, in a row:
/// <code>
/// Animals = [new(AnimalKind.Bull, new(30f, -60f)), new(AnimalKind.Sheep, new(20f, -70f), Count: 5, Spread: 4f)],
/// Traffic = [new([new(-80f, -88f, 90f), new(80f, -88f, 90f), new(80f, -93f, 270f), new(-80f, -93f, 270f)], [TrafficKind.Car, TrafficKind.Van])],
/// Drives = [new(new LevelPlace(-60f, 40f, 90f), Length: 20f, Tool: 3)],
/// </code>
/// </summary>
public sealed class FarmLife
{
    private readonly GameplayKit _kit;
    private readonly TrafficBuilder _traffic;
    private readonly AnimalBuilder _animals;

    public FarmLife(GameplayKit kit)
    {
        _kit = kit;
        _traffic = new TrafficBuilder(kit.World, kit.Palette);
        _animals = new AnimalBuilder(kit.World);
    }

    /// <summary>Places everything a row lists under <paramref name="parent"/>.</summary>
    public void Place(SceneObject parent, LevelRow row)
    {
        foreach (AnimalSpot spot in row.Animals) Animals(parent, spot);
        foreach (TrafficRoute route in row.Traffic) Route(parent, route);
        foreach (ScriptedDrive drive in row.Drives) Drive(parent, drive);
    }

    /// <summary>The animals of a spot.</summary>
    public void Animals(SceneObject parent, AnimalSpot spot) => _animals.Build(parent, spot);

    /// <summary>A road round the route's points with a signal at each and its vehicles on it.</summary>
    public SceneObject Route(SceneObject parent, TrafficRoute route) => _traffic.Build(parent, route);

    /// <summary>A farm hand's tractor working on its own.</summary>
    public SceneObject Drive(SceneObject parent, ScriptedDrive drive) => FarmHandTractor.Build(_kit.World, parent, drive);
}
