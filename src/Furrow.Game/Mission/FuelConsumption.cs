using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Core;
using Furrow.Packages.Vehicles;
using Furrow.Game.Sound;

namespace Furrow.Game.Mission;

/// <summary>The fuel bar: follows the tractor's tank and opens the revive offer when 5 or less is left.</summary>
public sealed class FuelConsumption : Component
{
    public const float EmptyLevel = 5f;

    /// <summary>Fuel levels at which the low-fuel beeps sound, going down.</summary>
    public static readonly float[] WarningLevels = [20f, 10f];

    public UiSlider? fuelSlider;
    public VehicleController? ref_VehicleController;
    private float _lastFuel = float.PositiveInfinity;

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
        WarnWhenLow(fuelSlider.Value);
        if (fuelSlider.Value > EmptyLevel) return;
        manager.gameOver = true;
        manager.gameOverScenario = LevelManager.GameOverScenario.FuelEnd;
        manager.reviveScreen?.SetActive(true);
        fuelSlider.Value = fuelSlider.MaxValue;
    }

    // Beeps once as the level passes each warning level on its way down; a refill re-arms them.
    private void WarnWhenLow(float fuel)
    {
        foreach (float level in WarningLevels)
        {
            if (_lastFuel > level && fuel <= level) EventSounds.Of(World)?.LowFuel();
        }
        _lastFuel = fuel;
    }
}
