namespace Furrow.Packages.Vehicles;

/// <summary>
/// The card of one vehicle model: how heavy, how strong, how fast and how thirsty it is.
/// The controller derives its gearing, brakes and fuel use from these numbers.
/// </summary>
public sealed class VehicleModel
{
    public string name = "Tractor";

    /// <summary>Kilograms.</summary>
    public float mass = 2600f;

    /// <summary>Horsepower at the governed engine speed.</summary>
    public float enginePower = 45f;

    /// <summary>Kilometres per hour in the top gear at the governed engine speed.</summary>
    public float topSpeed = 30f;

    /// <summary>Multiplies the fuel burnt; below 1 is a thriftier engine.</summary>
    public float fuelUse = 1f;

    /// <summary>Multiplies the tyres' friction.</summary>
    public float grip = 1f;

    /// <summary>Steer angle of the front wheels at walking pace, in degrees; less at speed.</summary>
    public float maxSteerAngle = 36f;

    /// <summary>Whether the front axle is driven too.</summary>
    public bool allWheelDrive;

    /// <summary>The strongest pull the drive gives off the line, as an acceleration in m/s²; a heavy tractor does not leap.</summary>
    public float maxAcceleration = 1.8f;

    /// <summary>Deceleration the brakes can give on good ground, in m/s².</summary>
    public float brakeDeceleration = 6f;
}
