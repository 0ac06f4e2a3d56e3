using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Core;

namespace Furrow.Game.Activities;

// The farm-job flow keeps the all-lower-case names its scenes were authored with.
#pragma warning disable CS8981

/// <summary>The objective screen of a farm job: it lists the tools of the stored level; Play hides it and shows the driving controls.</summary>
public sealed class objectives : Component
{
    public SceneObject? seed;
    public SceneObject? hull;
    public SceneObject? harvest;
    public SceneObject? planer;
    public SceneObject? parking;
    public SceneObject? steeringWheel;
    public Sprite? seedsprite;
    public Sprite? hullsprite;
    public Sprite? harvestsprite;
    public Sprite? parkingsprite;
    public Sprite? watersprite;
    public SceneObject? parkingpath;
    public SceneObject? land2indication;
    public SceneObject? indication1;
    public SceneObject? objectiveScreen;

    protected override void OnFirstFrame()
    {
        foreach (SceneObject? entry in EntriesOf(World.Store.GetInt(StoredKeys.level))) entry?.SetActive(true);
    }

    /// <summary>The objective entries a level lists; none for a level outside 1 to 10.</summary>
    public SceneObject?[] EntriesOf(int level) => level switch
    {
        1 => [planer],
        2 => [harvest, hull],
        3 => [harvest, seed],
        4 => [parking, hull],
        5 => [planer, seed],
        6 => [harvest, hull],
        7 => [seed, hull],
        8 => [planer, harvest],
        9 => [harvest, parking],
        10 => [harvest, hull, parking],
        _ => [],
    };

    public void Play()
    {
        objectiveScreen?.SetActive(false);
        steeringWheel?.SetActive(true);
    }
}
