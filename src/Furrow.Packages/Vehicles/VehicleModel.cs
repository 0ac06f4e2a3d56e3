namespace Furrow.Packages.Vehicles;

/// <summary>
/// The card of one vehicle model: how heavy, how strong, how fast and how thirsty it is.
/// The controller derives its gearing, brakes and fuel use from these numbers.
/// </summary>
public sealed class VehicleModel
{
    public string Name = "Tractor";

    /// <summary>Kilograms.</summary>
    public float Mass = 2600f;

    /// <summary>Horsepower at the governed engine speed.</summary>
    public float EnginePower = 45f;

    /// <summary>Kilometres per hour in the top gear at the governed engine speed.</summary>
    public float TopSpeed = 30f;

    /// <summary>Multiplies the fuel burnt; below 1 is a thriftier engine.</summary>
    public float FuelUse = 1f;

    /// <summary>Multiplies the tyres' friction.</summary>
    public float Grip = 1f;

    /// <summary>Steer angle of the front wheels at walking pace, in degrees; less at speed.</summary>
    public float MaxSteerAngle = 36f;

    /// <summary>Whether the front axle is driven too.</summary>
    public bool AllWheelDrive;

    /// <summary>The strongest pull the drive gives off the line, as an acceleration in m/s²; a heavy tractor does not leap.</summary>
    public float MaxAcceleration = 1.8f;

    /// <summary>Deceleration the brakes can give on good ground, in m/s².</summary>
    public float BrakeDeceleration = 6f;
}
