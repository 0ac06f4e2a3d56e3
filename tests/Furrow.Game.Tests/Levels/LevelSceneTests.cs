/*
 * Loads single levels of the two gameplay scenes and inspects what stands under the active level,
 * without driving the tractor. Each test builds its own PlayScene, lets it run a frame or calls
 * LetItStart, and only then searches the level's objects, so no state passes between tests. What
 * is found is held against the terrain heights, the scene hierarchy or the expected pile counts.
 */
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Fieldwork;
using Furrow.Game.Mission;
using Furrow.Game.Scenes;
using Furrow.Game.Tests.Scenes;

namespace Furrow.Game.Tests.Levels;

/// <summary>What the later levels put in the scene, as the player finds it when the level starts.</summary>
public sealed class LevelSceneTests
{
    [Theory]
    [InlineData("Env1", 8)]
    [InlineData("Env2", 7)]
    public void A_hillside_field_has_its_detectors_and_zone_on_the_ground(string scene, int level)
    {
        using var play = new PlayScene(scene, level);
        play.Host.Frame();
        EnvTerrain terrain = scene == "Env1" ? Env1Levels.Terrain : Env2Levels.Terrain;
        LevelProgreass field = play.Manager.activeLevel!.GetComponentInChildren<LevelProgreass>()!;
        (float low, float high) = terrain.HeightRange(play.Row.Field.Centre, play.Row.Field.Size);

        // Proves the case is worth testing: on nearly flat ground, objects placed at one fixed
        // height could pass the checks below.
        Assert.True(high - low > 2f, $"the field rises only {high - low:0.0} m");
        foreach (Detector box in field.boxContainer!.GetComponentsInChildren<Detector>())
        {
            var p = box.Transform.Position;
            // The height is measured from the ground under the box's own x and z, so over ground
            // at 50 m a box must sit between 50.6 and 51.4.
            Assert.InRange(p.Y - terrain.HeightAt(p.X, p.Z), 0.6f, 1.4f);
        }
        Bounds zone = field.GetComponent<BoxCollider>()!.WorldBounds;
        // The zone must reach the lowest ground, with 1 cm of slack, and rise 2 m over the
        // highest: ground from 10 to 13 needs a zone from 10.01 or lower up to 15 or higher.
        Assert.True(zone.Min.Y <= low + 0.01f && zone.Max.Y >= high + 2f, $"zone {zone.Min.Y:0.00} to {zone.Max.Y:0.00}, ground {low:0.00} to {high:0.00}");
    }

    [Fact]
    public void The_brake_hint_on_the_terraces_waits_for_the_way_down()
    {
        using var play = new PlayScene("Env2", 7);
        play.LetItStart();
        // The hint is still inactive at this point, so the search has to include inactive objects.
        SceneObject hint = play.Manager.activeLevel!.GetComponentInChildren<TutorialTrigger>(includeInactive: true)!.SceneObject;

        Assert.Equal(TutorialTrigger.TutorialType.Brake, hint.GetComponent<TutorialTrigger>()!.tutorialType);
        Assert.Equal("DetachStation", hint.Parent!.Name);
        Assert.False(hint.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Env1", 6, 30)]
    [InlineData("Env2", 5, 30)]
    public void A_planer_level_scatters_enough_sand_piles_to_plane_the_area(string scene, int level, int piles)
    {
        using var play = new PlayScene(scene, level);
        play.Host.Frame();

        List<SandPlainerScript> sand = play.Manager.activeLevel!.GetComponentsInChildren<SandPlainerScript>();
        Assert.Equal(piles, sand.Count);
        Assert.All(sand, s => Assert.True(s.GetComponent<BoxCollider>()!.IsTrigger));
        // Only the level being played carries its piles.
        Assert.Equal(piles, play.World.FindAll<SandPlainerScript>().Count);
    }
}
