/*
 * Exercises level picking by sprites and colliders instead of UI controls. `OnRayPanel` seeds the
 * store, sets the role, then registers and loads a small scene that `Build` assembles around a
 * `LevelSelectionScript`. The tests tap or drag on that scene and read back the store, the
 * controller and the scene name. Unlike the UI panel, this path gives no lock dialogue, its arrows
 * leave the strip in place, and its drag has no end stops.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Scenes;

namespace Furrow.Game.Tests.Menus;

/// <summary>
/// The level panel's second input path: level pictures, a pair of arrows and a drive button as
/// sprites hit by a ray through the pointer. No screen of the game is built this way, so a small
/// sprite panel stands in; its drive button loads the game's real garage scene.
/// </summary>
public sealed class LevelRayPathTests
{
    /// <summary>
    /// Serves as both the name the scene is registered under and the value `m.Scene` must still
    /// have when a tap leads nowhere.
    /// </summary>
    private const string Fixture = "Ray Levels";

    /// <summary>
    /// Returns a host with the sprite panel loaded and one frame run. The caller owns the host and
    /// disposes it.
    /// </summary>
    private static MenuHost OnRayPanel(RoleType role, int unlocked)
    {
        var m = new MenuHost(s =>
        {
            s.SetInt(StoredKeys.LogInReward, 1);
            s.SetInt(StoredKeys.UnlockedCount(role), unlocked);
        });
        Game_Controller.Instance.Role = role;
        // The role and the panel's mode must agree, so both come from `role`: `Tractor1` gives
        // mode 0 and `Tractor2` gives mode 1. The builder has to be registered before `LoadNow`
        // can load it by name.
        m.World.Scenes.Register(Fixture, w => Build(w, role == RoleType.Tractor1 ? 0 : 1));
        m.World.Scenes.LoadNow(Fixture);
        m.Host.Frame();
        return m;
    }

    // Ten pictures 2.1 units apart at the height of the drag band, arrows below them, drive at the bottom right.
    private static void Build(World world, int mode)
    {
        MenuArtSprites.RegisterHighlights(world, mode);
        var eye = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        Camera camera = eye.AddComponent<Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = SpriteSceneParts.OrthographicSize;
        // The camera stands at z -10 with the sprites near z 0, so a more negative z brings a
        // sprite closer to the viewer.
        eye.Transform.Position = new Vector3(0f, 0f, -10f);

        var levels = new SceneObject(world, "LevelSelection").AddComponent<LevelSelectionScript>();
        levels.selectionType = (LevelSelectionScript.SelectionType)mode;
        var strip = new SceneObject(world, "LevelStrip");
        strip.Transform.Position = new Vector3(0f, 0.45f, 0f);
        levels.imagesObj = strip;
        levels.LevelImages = Enumerable.Range(0, 10).Select(i =>
        {
            // Positions are relative to the strip: level 1 is at x -4, level 2 at -1.9 and level
            // 10 at -4 + 9 * 2.1 = 14.9. Pictures 1.8 wide on a 2.1 step leave a gap of 0.3.
            SceneObject tile = Solid(SpriteSceneParts.Sprite(world, strip, "Level" + (i + 1), MenuArtSprites.LevelPicture(world, mode, i + 1, numbered: true),
                new Vector3(-4f + i * 2.1f, 0f, 0f), new Vector2(1.8f, 1.8f)));
            // The lock lies 0.05 in front of its picture so that it covers it. It does not go
            // through `Solid`, which leaves the tile as the object that receives the collider.
            SpriteSceneParts.Sprite(world, tile, "Lock", MenuArtSprites.LockOverlay(world), new Vector3(0f, 0f, -0.05f), new Vector2(1.8f, 1.8f));
            return tile;
        }).ToArray();
        levels.leftBtn = Solid(SpriteSceneParts.Sprite(world, null, "LeftArrow", MenuArtSprites.Arrow(world, true), new Vector3(-4.4f, -1f, -0.3f), new Vector2(0.8f, 0.8f)));
        levels.rightBtn = Solid(SpriteSceneParts.Sprite(world, null, "RightArrow", MenuArtSprites.Arrow(world, false), new Vector3(4.4f, -1f, -0.3f), new Vector2(0.8f, 0.8f)));
        // The panel starts with just the right arrow on show, and the arrow test relies on this
        // state.
        levels.leftBtn.SetActive(false);
        levels.driveBtn = Solid(SpriteSceneParts.Sprite(world, null, "DriveButton", MenuArtSprites.Arrow(world, false), new Vector3(4.1f, -2.5f, -0.2f), new Vector2(1.4f, 1.4f)));
        levels.lockDialog = new SceneObject(world, "LockDialog");
        levels.lockDialog.SetActive(false);
        levels.loadingImage = new SceneObject(world, "LoadingImage");
        levels.loadingImage.SetActive(false);
    }

    /// <summary>
    /// Gives a sprite a box collider of its own drawn size, 0.1 deep, so a ray through the pointer
    /// can hit it. The sprite needs its renderer and size beforehand. The same object is returned,
    /// so the call can wrap the creation.
    /// </summary>
    private static SceneObject Solid(SceneObject sprite)
    {
        Vector2 size = sprite.GetComponent<SpriteRenderer>()!.Size;
        sprite.AddComponent<BoxCollider>().Size = new Vector3(size.X, size.Y, 0.1f);
        return sprite;
    }

    [Fact]
    public void Tapping_an_unlocked_level_then_drive_opens_the_garage_scene_with_that_level()
    {
        using MenuHost m = OnRayPanel(RoleType.Tractor2, 3);
        // With 3 levels open, the boundary falls between levels 3 and 4. The full path is needed
        // because each tile has a child named `Lock`.
        Assert.False(m.World.AllObjects().First(o => o.Path == "LevelStrip/Level3/Lock").ActiveSelf);
        Assert.True(m.World.AllObjects().First(o => o.Path == "LevelStrip/Level4/Lock").ActiveSelf);

        m.Tap("Level2");
        // The pick is stored by the tap on the picture, before the drive button is touched.
        Assert.Equal(2, m.Store.GetInt(StoredKeys.SelectedLevel(RoleType.Tractor2)));
        // The mode argument counts from zero and the level from one, so 1 and 2 mean the second
        // mode's level 2. `Assert.Same` asks for the very same sprite object, not one that looks
        // alike.
        Assert.Same(MenuArtSprites.LevelHighlight(m.World, 1, 2), m.World.Find("Level2")!.GetComponent<SpriteRenderer>()!.Sprite);

        m.Tap("DriveButton");
        m.Host.Frame();
        Assert.Equal(TractorSelectionScene.SceneName, m.Scene);
        Assert.Equal(2, Game_Controller.Instance.levelNum);
        // The scene name has changed already, and one more frame is run before the garage panel is
        // expected on show.
        m.Host.Frame();
        Assert.True(m.Shown("GaragePanel"));
        Assert.Equal([0], m.TractorsShown());

        // Back from the garage scene is the level screen, in the one look of the menus.
        m.Click("GarageBackButton");
        m.Host.Frame();
        Assert.Equal(LevelSelectionScene.SceneName, m.Scene);
        Assert.True(m.Shown("LevelPanel2"));
    }

    [Fact]
    public void Drive_on_a_locked_level_stays_without_a_dialogue()
    {
        using MenuHost m = OnRayPanel(RoleType.Tractor1, 1);
        // One level is open, so level 3 can be picked but not driven: the scene stays, no loading
        // image appears and `levelNum` keeps 1.
        m.Tap("Level3");
        m.Tap("DriveButton");
        m.Host.Frame();
        Assert.Equal(Fixture, m.Scene);
        Assert.False(m.Shown("LockDialog"));
        Assert.False(m.Shown("LoadingImage"));
        Assert.Equal(1, Game_Controller.Instance.levelNum);
    }

    [Fact]
    public void The_arrows_only_swap_with_each_other()
    {
        using MenuHost m = OnRayPanel(RoleType.Tractor1, 1);
        // The position is kept to show that tapping both arrows in turn changes their visibility
        // and nothing about the strip.
        float strip = m.World.Find("LevelStrip")!.Transform.LocalPosition.X;
        Assert.False(m.Shown("LeftArrow"));
        m.Tap("RightArrow");
        Assert.True(m.Shown("LeftArrow"));
        Assert.False(m.Shown("RightArrow"));
        m.Tap("LeftArrow");
        Assert.True(m.Shown("RightArrow"));
        Assert.Equal(strip, m.World.Find("LevelStrip")!.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_drag_in_the_band_moves_the_sprite_strip_a_hundredth_of_a_unit_per_pixel_without_limit()
    {
        using MenuHost m = OnRayPanel(RoleType.Tractor1, 1);
        var strip = m.World.Find("LevelStrip")!;
        float before = strip.Transform.LocalPosition.X;
        // The first drag covers -300 pixels and moves the strip -3 units.
        m.Host.Drag(new(1000f, 400f), new(700f, 400f));
        Assert.Equal(before - 3f, strip.Transform.LocalPosition.X, 3);
        // The second covers +900 pixels, or +9 units, and -3 + 9 leaves the strip 6 units to the
        // right of its start. A strip with end stops would have halted at the first card.
        m.Host.Drag(new(300f, 400f), new(1200f, 400f));
        Assert.Equal(before + 6f, strip.Transform.LocalPosition.X, 3);
        m.Host.Frame();
        // Level 1 has moved with the strip from x -4 to x 2, and a tap must still find it there.
        m.Tap("Level1");
        Assert.Equal(1, m.Store.GetInt(StoredKeys.SelectedLevel(RoleType.Tractor1)));
    }
}
