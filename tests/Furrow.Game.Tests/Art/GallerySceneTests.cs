/*
 * Loads the art gallery scene in a test world and checks that its camera view and season follow
 * the stored settings and the keyboard. The store is the link between the two: the scene reads the
 * view and mode from it when it opens, and key presses write them back, which is how the view
 * outlasts a rebuild. The fog colour tells the tests which season's palette is in use.
 */
using System.Numerics;
using Furrow.Engine.Input;
using Furrow.Engine.Rendering;
using Furrow.Game.Art;
using Furrow.Game.Art.Gallery;

namespace Furrow.Game.Tests.Art;

public sealed class GallerySceneTests
{
    [Fact]
    public void The_gallery_opens_at_the_stored_view_in_the_stored_season_and_runs_without_warnings()
    {
        using var g = new GameHost();
        // Both values must be stored before the load, as the gallery opens with them. The view is
        // an index from zero, so 4 means the fifth entry.
        g.World.Store.SetInt(GalleryCamera.ViewKey, 4);
        g.World.Store.SetInt(GalleryCamera.ModeKey, 2);
        g.World.Scenes.Register(new ArtGalleryScene());
        g.World.Scenes.LoadNow(ArtGalleryScene.SceneName);
        g.Host.RunSeconds(2);

        Camera camera = g.World.Rendering.MainCamera!;
        Assert.True(Vector3.Distance(ArtGalleryScene.Views[4].Eye, camera.Transform.Position) < 1e-3f);
        Assert.Equal(Palette.Spring.Sky.FogColor, g.World.Rendering.Settings.FogColor);
        Assert.Equal(0, g.World.Log.WarningCount);
        Assert.Equal(0, g.World.Log.ErrorCount);
    }

    [Fact]
    public void Number_keys_move_the_camera_and_M_rebuilds_the_gallery_in_the_other_season()
    {
        using var g = new GameHost();
        g.World.Scenes.Register(new ArtGalleryScene());
        g.World.Scenes.LoadNow(ArtGalleryScene.SceneName);
        g.Host.Frame();
        Assert.Equal(Palette.Autumn.Sky.FogColor, g.World.Rendering.Settings.FogColor);

        // The keys count from one and the views from zero, so key 3 selects and stores index 2.
        g.Host.TapKey(Key.Digit3);
        Assert.True(Vector3.Distance(ArtGalleryScene.Views[2].Eye, g.World.Rendering.MainCamera!.Transform.Position) < 1e-3f);
        Assert.Equal(2, g.World.Store.GetInt(GalleryCamera.ViewKey));

        g.Host.TapKey(Key.M);
        // One more frame after the tap gives the rebuild time to take effect before the new season
        // is checked.
        g.Host.Frame();
        Assert.Equal(Palette.Spring.Sky.FogColor, g.World.Rendering.Settings.FogColor);
        Assert.Equal(2, g.World.Store.GetInt(GalleryCamera.ModeKey));
        Assert.True(Vector3.Distance(ArtGalleryScene.Views[2].Eye, g.World.Rendering.MainCamera!.Transform.Position) < 1e-3f, "the view is kept across the rebuild");
    }
}
