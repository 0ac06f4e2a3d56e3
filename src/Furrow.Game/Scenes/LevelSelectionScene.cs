using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Mathematics;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Core;
using Furrow.Game.Menus;
using Furrow.Game.Ui;

namespace Furrow.Game.Scenes;

/// <summary>
/// The sprite level screen that the main menu's play-button listener opens: the level strip
/// of the current play mode as sprites in front of an orthographic camera, hit by the level
/// panel's ray path; the drive button loads the garage scene. The sprites adapt to the
/// screen's aspect through the resolution-independent components.
/// </summary>
public sealed class LevelSelectionScene : SceneBuilder
{
    public const string SceneName = "Level Selection";

    /// <summary>Half the visible height: 100 pixels per world unit at 720 pixels, so the strip keeps pace with the finger.</summary>
    public const float OrthographicSize = 3.6f;

    public const float TileSize = 1.8f;
    public const float TileSpacing = 2.1f;

    /// <summary>The strip's height: the middle of the drag band (90 to 330 of 480 from the top).</summary>
    public const float StripY = 0.45f;

    public override string Name => SceneName;

    public override void Build(World world)
    {
        int mode = Game_Controller.Instance.Role == RoleType.Tractor1 ? 0 : 1;
        MenuArtSprites.RegisterHighlights(world, mode);
        Camera camera = Camera(world);
        MenuSceneParts.Music(world);
        SceneObject click = MenuSceneParts.Click(world);

        SceneObject background = Sprite(world, null, "Background", MenuArtSprites.Backdrop(world, mode), new Vector3(0f, 0f, 5f), new Vector2(9.6f, 6.4f));
        MultiResSceneObject fit = background.AddComponent<MultiResSceneObject>();
        fit.isBackground = true;
        fit.camera = camera;

        var levels = new SceneObject(world, "LevelSelection").AddComponent<LevelSelectionScript>();
        levels.selectionType = mode == 0 ? LevelSelectionScript.SelectionType.TruckLevelSelection1 : LevelSelectionScript.SelectionType.TruckLevelSelection2;
        levels.buttonclick = click;
        Strip(world, mode, levels);
        Arrows(world, levels);
        levels.driveBtn = SpriteButton(world, "DriveButton", MenuArtSprites.DriveButton(world, false), MenuArtSprites.DriveButton(world, true), new Vector3(4.1f, -2.5f, -0.2f), 1.4f).SceneObject;
        DialogButton back = SpriteButton(world, "BackButton", MenuArtSprites.BackButton(world, false), MenuArtSprites.BackButton(world, true), new Vector3(-4.2f, 2.4f, -0.2f), 0.9f);
        back.TouchDown_Click_Event += _ => world.Scenes.Load(MainMenuScene.SceneName);
        levels.backBtn = back.SceneObject;
        Overlay(world, mode, levels);
    }

    private static Camera Camera(World world)
    {
        var o = new SceneObject(world, "Main Camera") { Tag = "MainCamera" };
        Camera camera = o.AddComponent<Camera>();
        camera.Projection = CameraProjection.Orthographic;
        camera.OrthographicSize = OrthographicSize;
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = MenuArtPalette.Sky;
        o.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    private static void Strip(World world, int mode, LevelSelectionScript levels)
    {
        var strip = new SceneObject(world, "LevelStrip");
        strip.Transform.Position = new Vector3(0f, StripY, 0f);
        levels.imagesObj = strip;
        var tiles = new SceneObject[LevelPanelBuilder.LevelCount];
        for (int i = 0; i < tiles.Length; i++)
        {
            int level = i + 1;
            SceneObject tile = Sprite(world, strip, "Level" + level, MenuArtSprites.LevelPicture(world, mode, level, numbered: true),
                new Vector3(-4.0f + i * TileSpacing, 0f, 0f), new Vector2(TileSize, TileSize));
            tile.AddComponent<BoxCollider>().Size = new Vector3(TileSize, TileSize, 0.1f);
            Sprite(world, tile, "Lock", MenuArtSprites.LockOverlay(world), new Vector3(0f, 0f, -0.05f), new Vector2(TileSize, TileSize));
            tiles[i] = tile;
        }
        levels.LevelImages = tiles;
    }

    // A pair that only swap with each other when hit; below the strip, at the screen's edges at any aspect.
    private static void Arrows(World world, LevelSelectionScript levels)
    {
        levels.leftBtn = Arrow(world, "LeftArrow", left: true, -4.4f);
        levels.rightBtn = Arrow(world, "RightArrow", left: false, 4.4f);
        levels.leftBtn.SetActive(false);
    }

    private static SceneObject Arrow(World world, string name, bool left, float x)
    {
        SceneObject arrow = Sprite(world, null, name, MenuArtSprites.Arrow(world, left), new Vector3(x, StripY - 1.45f, -0.3f), new Vector2(0.8f, 0.8f));
        arrow.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 0.8f, 0.1f);
        arrow.AddComponent<MultiResSceneObject>().MultiresScale = false;
        return arrow;
    }

    /// <summary>A sprite with a box collider and a <see cref="DialogButton"/> showing its pressed sprite; the farm jobs' screen uses it too.</summary>
    internal static DialogButton SpriteButton(World world, string name, Sprite normal, Sprite pressed, Vector3 position, float size)
    {
        SceneObject o = Sprite(world, null, name, normal, position, new Vector2(size, size));
        o.AddComponent<BoxCollider>().Size = new Vector3(size, size, 0.1f);
        DialogButton button = o.AddComponent<DialogButton>();
        button.texture1 = normal;
        button.texture2 = pressed;
        button.hasTexture = true;
        button.MultiresScale = false;
        return button;
    }

    private static void Overlay(World world, int mode, LevelSelectionScript levels)
    {
        SceneObject canvas = UiBuilder.Canvas(world, "LevelSelectionCanvas").SceneObject;
        UiBuilder.Banner(canvas, "LevelTitle", LevelPanelBuilder.SeasonNames[mode] + "  -  CHOOSE A LEVEL", 42f, UiBuilder.Top,
            new Vector2(0f, -108f), new Vector2(800f, 76f));
        UiBuilder.Text(canvas, "LevelHint", "Drag the strip, tap a level, then press the green button.", 26f, MenuArtPalette.Ink, UiBuilder.Top,
            new Vector2(0f, -172f), new Vector2(1000f, 40f));
        levels.watchVideoButton = UiBuilder.Button(canvas, "WatchVideoButton", "WATCH A VIDEO: UNLOCK A LEVEL", UiBuilder.BottomLeft, new Vector2(280f, 70f),
            new Vector2(480f, 72f), MenuArtPalette.Wheat, MenuArtPalette.Ink, levels.WatchRewardedVideo, 26f).SceneObject;
        levels.watchVideoButton.SetActive(false);
        SceneObject dialog = UiBuilder.Card(canvas, "LockDialog", UiBuilder.Centre, new Vector2(0f, -150f), new Vector2(640f, 130f), MenuArtPalette.Barn).SceneObject;
        UiBuilder.Text(dialog, "LockDialogText", "This level is still locked.", 30f, MenuArtPalette.Cream, UiBuilder.Centre, Vector2.Zero, new Vector2(600f, 100f));
        dialog.SetActive(false);
        levels.lockDialog = dialog;
        SceneObject loading = UiBuilder.Panel(canvas, "LoadingImage", MenuArtPalette.GreenDark, active: false);
        UiBuilder.Text(loading, "LoadingText", "OPENING THE GARAGE...", 44f, MenuArtPalette.Cream, UiBuilder.Centre, Vector2.Zero, new Vector2(900f, 60f));
        levels.loadingImage = loading;
    }

    internal static SceneObject Sprite(World world, SceneObject? parent, string name, Sprite sprite, Vector3 position, Vector2 size)
    {
        var o = new SceneObject(world, name);
        if (parent != null) o.SetParent(parent, keepWorldPlacement: false);
        o.Transform.LocalPosition = position;
        SpriteRenderer render = o.AddComponent<SpriteRenderer>();
        render.Sprite = sprite;
        render.Size = size;
        return o;
    }
}
