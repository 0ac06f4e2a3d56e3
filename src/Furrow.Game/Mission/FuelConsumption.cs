using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Mission;

/// <summary>The fuel bar: follows the tractor's tank and opens the revive offer when 5 or less is left.</summary>
public sealed class FuelConsumption : Component
{
    public const float EmptyLevel = 5f;

    public UiSlider? fuelSlider;
    public VehicleController? ref_VehicleController;

    protected override void OnFirstFrame()
    {
        fuelSlider = GetComponent<UiSlider>();
        ref_VehicleController = MissionVehicle.Find(World);
    }

    protected override void OnFrameTick()
    {
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager == null || manager.gameOver || manager.gameWin || fuelSlider == null) return;
        // The tractor may be spawned after the bar started.
        if (ref_VehicleController == null || ref_VehicleController.IsDestroyed) ref_VehicleController = MissionVehicle.Find(World);
        if (ref_VehicleController == null) return;
        fuelSlider.Value = ref_VehicleController.FuelLevel;
        if (fuelSlider.Value > EmptyLevel) return;
        manager.gameOver = true;
        manager.gameOverScenario = LevelManager.GameOverScenario.FuelEnd;
        manager.reviveScreen?.SetActive(true);
        fuelSlider.Value = fuelSlider.MaxValue;
    }
}
