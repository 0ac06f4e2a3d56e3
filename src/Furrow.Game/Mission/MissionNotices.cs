using Furrow.Engine.Scenes;
using Furrow.Game.Core;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Mission;

/// <summary>
/// Watches the mission and says, once each, what the player must know: the field is done,
/// the tank runs low, the tractor is badly damaged. The lines go to the guide line
/// (<see cref="TimeToLive"/>); a refill or a repair lets the warning come again.
/// </summary>
public sealed class MissionNotices : Component
{
    public const string FieldDoneText = "Field done! Follow the arrow to return the tool.";
    public const string LowFuelText = "Fuel low! Finish the job before the tank runs dry.";
    public const string DamageText = "Heavy damage! Slow down and mind the fences.";

    /// <summary>Fuel level (0–100) below which the low-fuel line shows.</summary>
    public float lowFuel = 20f;

    /// <summary>Health below which the damage line shows.</summary>
    public float heavyDamage = 35f;

    private bool _fieldDoneSaid;
    private bool _fuelSaid;
    private bool _damageSaid;
    private VehicleController? _vehicle;
    private HealthSyatem? _health;

    protected override void OnFrameTick()
    {
        LevelManager? manager = Game_Controller.Instance.ref_LevelManager;
        if (manager == null || manager.gameWin || manager.gameOver) return;
        if (manager.endMission && !_fieldDoneSaid)
        {
            _fieldDoneSaid = true;
            TimeToLive.Say(FieldDoneText, 4f);
        }
        if (_vehicle == null || !_vehicle.IsActiveAndEnabled)
        {
            _vehicle = MissionVehicle.Find(World);
            _health = _vehicle?.GetComponent<HealthSyatem>();
        }
        if (_vehicle == null) return;
        _fuelSaid = Warn(_vehicle.FuelLevel < lowFuel, _fuelSaid, LowFuelText);
        if (_health != null) _damageSaid = Warn(_health.totalHealth < heavyDamage, _damageSaid, DamageText);
    }

    private static bool Warn(bool low, bool said, string line)
    {
        if (!low) return false;
        if (!said) TimeToLive.Say(line, 4f);
        return true;
    }
}
