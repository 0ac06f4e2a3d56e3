/*
 * Builds the job picking screen and wires its buttons. Build first makes sure the store holds an
 * unlock counter of at least 1, then sets up the camera, music and click sound, and lays out the
 * tiles, giving a click handler to the jobs within that counter. A pick goes through Open, which
 * writes the chosen number to the store before loading the next scene, so the choice leaves this
 * screen through the store. The back button and the keyboard handler share the same return to the
 * main menu.
 */
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The farm jobs' level screen, in the sprite style of the level map: ten job tiles in two
/// rows before an orthographic camera, locked past the stored "UnlockedLevel", a FREE MODE
/// tile and a back button. Picking a job stores it as "level" (and as "Level" for the HUD's
/// check list) and opens "Legacy Levels".
/// </summary>
public sealed class FarmJobsScene : SceneBuilder
{
    public const string SceneName = "Farm Jobs";
    public const string FreeModeName = "FreeMode";
    public const string BackName = "BackButton";
    /// <summary>
    /// Must stay below the 1.7 spacing of the job grid, or neighbouring tiles overlap; at 1.35 the
    /// gap is 0.35.
    /// </summary>
    public const float TileSize = 1.35f;

    public override string Name => SceneName;

    public override void Build(World world)
    {
        // A fresh player has no counter yet; the first job is always open, and winning it opens the second.
        if (world.Store.GetInt(StoredKeys.UnlockedLevel) < 1) world.Store.SetInt(StoredKeys.UnlockedLevel, 1);
        // Read after the raise above, so it is at least 1 and the first tile always gets its
        // handler.
        int unlocked = world.Store.GetInt(StoredKeys.UnlockedLevel);
        Camera camera = MenuSceneParts.Camera(world);
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = SpriteSceneParts.OrthographicSize;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.Transform.EulerAngles = Vector3.Zero;
        MenuSceneParts.Music(world);
        SceneObject click = MenuSceneParts.Click(world);
        SceneObject background = Sprite(world, "Background", MenuArtSprites.Backdrop(world, 0), new Vector3(0f, 0f, 5f), new Vector2(9.6f, 6.4f));
        MultiResSceneObject fit = background.AddComponent<MultiResSceneObject>();
        fit.isBackground = true;
        fit.camera = camera;
        for (int i = 0; i < FarmJobsTable.Count; i++)
        {
            // Declared inside the loop so that each click handler captures its own number;
            // capturing i instead would hand every handler its final value.
            int level = i + 1;
            // Five tiles to a row: i = 7 (job 8) has column 2 and row 1, so x = -3.4 + 3.4 = 0 and
            // y = 0.95 - 1.7 = -0.75.
            var at = new Vector3(-3.4f + (i % 5) * 1.7f, 0.95f - (i / 5) * 1.7f, 0f);
            DialogButton tile = Tile(world, "Job" + level, MenuArtSprites.LevelPicture(world, 0, level, numbered: true), at, TileSize);
            // With unlocked at 3, job 3 opens and job 4 gets a lock and no handler. The lock is
            // parented without keeping its world placement, so its position becomes an offset from
            // the tile, slightly nearer the camera at z -10.
            if (level > unlocked) Sprite(world, "Lock", MenuArtSprites.LockOverlay(world), new Vector3(0f, 0f, -0.05f), new Vector2(TileSize, TileSize)).SetParent(tile.SceneObject, false);
            else tile.TouchDown_Click_Event += _ => Open(world, click, level);
        }
        DialogButton free = Tile(world, FreeModeName, MenuArtSprites.LevelPicture(world, 1, 1, numbered: false), new Vector3(3.6f, -2.35f, 0f), 1.2f);
        // Passes level 0, which no job tile uses since they start at 1, and skips the unlock
        // check.
        free.TouchDown_Click_Event += _ => Open(world, click, 0);
        DialogButton back = Tile(world, BackName, MenuArtSprites.BackButton(world, false), new Vector3(-4.2f, 2.4f, -0.2f), 0.9f);
        back.texture2 = MenuArtSprites.BackButton(world, true);
        back.TouchDown_Click_Event += _ => world.Scenes.Load(MainMenuScene.SceneName);
        SceneObject canvas = Overlay(world);
        new SceneObject(world, "MenuKeyboard").AddComponent<MenuKeyboard>().Add(canvas, () => world.Scenes.Load(MainMenuScene.SceneName));
    }

    /// <summary>
    /// Writes both level keys and saves before loading the scene, so the new choice is already
    /// stored when that scene starts. Without an audio source on the click object the sound is
    /// skipped and the pick still goes through.
    /// </summary>
    private static void Open(World world, SceneObject click, int level)
    {
        click.GetComponent<Engine.Audio.AudioSource>()?.Play();
        world.Store.SetInt(StoredKeys.level, level);
        world.Store.SetInt(StoredKeys.Level, level);
        world.Store.Save();
        world.Scenes.Load(GameSetup.LegacyLevels);
    }

    private static SceneObject Overlay(World world)
    {
        SceneObject canvas = UiBuilder.Canvas(world, "FarmJobsCanvas").SceneObject;
        SceneObject safe = BannerSafeArea.Add(canvas, "SafeArea");
        UiBuilder.Banner(safe, "FarmJobsTitle", "FARM JOBS  -  PICK A JOB", 42f, UiBuilder.Top, new Vector2(0f, -40f), new Vector2(760f, 76f));
        UiBuilder.Text(safe, "FreeModeLabel", "FREE MODE", 30f, MenuArtPalette.Cream, UiBuilder.BottomRight, new Vector2(-160f, 40f), new Vector2(260f, 44f));
        UiBuilder.Text(safe, "FarmJobsHint", "Win a job to open the next one.", 28f, MenuArtPalette.Cream, UiBuilder.Bottom, new Vector2(-80f, 40f), new Vector2(700f, 40f));
        return canvas;
    }

    /// <summary>
    /// Hands the same picture over for both sprite arguments; a button that needs a second look
    /// sets texture2 afterwards, as the back button does.
    /// </summary>
    private static DialogButton Tile(World world, string name, Sprite sprite, Vector3 position, float size) =>
        SpriteSceneParts.SpriteButton(world, name, sprite, sprite, position, size);

    private static SceneObject Sprite(World world, string name, Sprite sprite, Vector3 position, Vector2 size) =>
        SpriteSceneParts.Sprite(world, null, name, sprite, position, size);
}
