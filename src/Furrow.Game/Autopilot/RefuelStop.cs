using Furrow.Engine;
using Furrow.Game.Mission;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Autopilot;

/// <summary>
/// Decides when the pilot leaves its checkpoint to fill up: when the level has a pump and the
/// tank has fallen below the quarter at which the guidance arrow points there.
/// </summary>
public sealed class RefuelStop
{
    private FuelPump? _pump;
    private int _searchIn;

    /// <summary>Fill-ups the pilot drove to.</summary>
    public int Stops { get; private set; }

    /// <summary>The pump to drive to now, or null while the tank is fine or the level has none.</summary>
    public FuelPump? Wanted(World world, VehicleController vehicle)
    {
        if (vehicle.FuelLevel >= FuelPump.LowLevel) return null;
        if (_pump == null || _pump.IsDestroyed || !_pump.IsActiveAndEnabled)
        {
            _pump = null;
            if (--_searchIn > 0) return null;
            _searchIn = 30;
            _pump = world.FindFirst<FuelPump>();
        }
        return _pump;
    }

    /// <summary>Counts a detour to the pump.</summary>
    public void Started() => Stops++;
}
