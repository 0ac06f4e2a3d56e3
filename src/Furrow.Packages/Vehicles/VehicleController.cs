using Furrow.Engine.Scenes;

namespace Furrow.Packages.Vehicles;

/// <summary>
/// Drives the player's tractor: throttle, brake, reverse and steering on its wheel colliders,
/// a fuel tank of 0–100, and the speed the game reads in km/h.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>How the driver's input is read.</summary>
    public VehicleInputScheme InputScheme { get; set; } = VehicleInputScheme.Touch;

    /// <summary>Current speed in km/h, never negative.</summary>
    public float CurrentSpeed { get; private set; }

    /// <summary>Fuel left, 0 (empty) to 100 (full).</summary>
    public float FuelLevel { get; private set; } = 100f;

    /// <summary>Fills the tank.</summary>
    public void RefillFuel() => FuelLevel = 100f;
}
