using System.Globalization;
using System.Numerics;
using Furrow.Engine;
using Furrow.Engine.Scenes;
using Furrow.Game.Art;
using Furrow.Game.Core;

namespace Furrow.Game.Scenes;

/// <summary>
/// Stands in for a scene that other work builds (the gameplay scenes, the legacy result scene
/// and level set): a dark screen that says which scene it is and what the menus chose, with a
/// button back to the main menu. Its preparation takes a few steps, so a background load of it
/// shows progress.
/// </summary>
public sealed class PlaceholderScenes(string name, string description) : SceneBuilder
{
    public const int PreparationSteps = 8;
    public const string BackButtonName = "MainMenuButton";

    public override string Name { get; } = name;

    public string Description { get; } = description;

    public override IEnumerable<float> Prepare(World world)
    {
        for (int i = 1; i <= PreparationSteps; i++) yield return i / (float)PreparationSteps;
    }

    public override void Build(World world)
    {
        SceneObject canvas = UiBuilder.Canvas(world, "PlaceholderCanvas").SceneObject;
        SceneObject panel = UiBuilder.Panel(canvas, "Placeholder", MenuArtPalette.Night);
        UiBuilder.Text(panel, "SceneName", Name, 72f, MenuArtPalette.WheatLight, UiBuilder.Centre, new Vector2(0f, 150f), new Vector2(1100f, 100f));
        UiBuilder.Text(panel, "SceneDescription", Description, 30f, MenuArtPalette.Cream, UiBuilder.Centre, new Vector2(0f, 70f), new Vector2(1100f, 50f));
        UiBuilder.Text(panel, "Choices", Choices(world), 28f, MenuArtPalette.GreenLight, UiBuilder.Centre, new Vector2(0f, 0f), new Vector2(1100f, 50f));
        UiBuilder.Button(panel, BackButtonName, "MAIN MENU", UiBuilder.Centre, new Vector2(0f, -140f), new Vector2(320f, 88f), MenuArtPalette.Green, MenuArtPalette.Cream,
            () => world.Scenes.Load(MainMenuScene.SceneName), 36f);
    }

    /// <summary>What the player chose on the way here: mode, level and tractor.</summary>
    public static string Choices(World world)
    {
        Game_Controller controller = Game_Controller.Instance;
        int mode = controller.Role == RoleType.Tractor1 ? 1 : 2;
        int tractor = StoredProgress.TruckSelected(world.Store);
        return string.Create(CultureInfo.InvariantCulture, $"Mode {mode}, level {controller.levelNum}, tractor {tractor}");
    }
}
