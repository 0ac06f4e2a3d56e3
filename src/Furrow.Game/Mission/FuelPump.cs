using Furrow.Engine.Physics;
using Furrow.Engine.Scenes;
using Furrow.Game.Actors;
using Furrow.Packages.Vehicles;

namespace Furrow.Game.Mission;

/// <summary>
/// A refuel point on the map: the tractor that drives into its zone gets a full tank. While the
/// tank is below a quarter, the guidance arrow points here instead of at the mission's next
/// checkpoint, and shows even where the field work had hidden it; once the tank is full again
/// it points back at whatever the mission last set.
/// </summary>
public sealed class FuelPump : Component
{
    /// <summary>Below this much fuel the arrow shows the way to the pump.</summary>
    public const float LowLevel = 25f;

    /// <summary>The guidance arrow; found in the scene when left unset.</summary>
    public ArrowPointerTarget? arrow;

    private Transform? _missionTarget;
    private bool _guiding;

    /// <summary>Whether the arrow is pointing at this pump now.</summary>
    public bool IsGuiding => _guiding;

    /// <summary>How many times a tractor filled up here.</summary>
    public int Refills { get; private set; }

    protected override void OnFirstFrame() => arrow ??= World.FindFirst<ArrowPointerTarget>(includeInactive: true);

    protected override void OnFrameTick()
    {
        VehicleController? vehicle = MissionVehicle.Find(World);
        if (vehicle == null || arrow == null) return;
        bool low = vehicle.FuelLevel < LowLevel;
        if (low) Guide();
        else if (_guiding) Release();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.SceneObject.CompareTag("Tractor")) return;
        VehicleController? vehicle = MissionVehicle.Find(World);
        if (vehicle == null) return;
        vehicle.RefillFuel();
        Refills++;
        if (_guiding) Release();
    }

    protected override void OnDisable()
    {
        if (_guiding) Release();
    }

    // The mission may re-point the arrow while the tank is low: that becomes the target to go back to.
    private void Guide()
    {
        if (arrow!.target != Transform)
        {
            _missionTarget = arrow.target;
            arrow.target = Transform;
        }
        if (!_guiding) arrow.SceneObject.SetActive(true);
        _guiding = true;
    }

    private void Release()
    {
        _guiding = false;
        if (arrow != null && arrow.target == Transform) arrow.target = _missionTarget;
    }
}
