namespace Furrow.Packages.Vehicles;

/// <summary>Where the vehicle controller reads its driver's input.</summary>
public enum VehicleInputScheme
{
    /// <summary>The keys only.</summary>
    Keyboard = 0,

    /// <summary>The on-screen accelerator, brake, left and right buttons; the keys press the same buttons.</summary>
    Touch = 1,
}
