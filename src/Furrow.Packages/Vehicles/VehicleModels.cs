namespace Furrow.Packages.Vehicles;

/// <summary>The four tractors of the garage, in its order: heavier models carry more power, grip and thrift.</summary>
public static class VehicleModels
{
    public static VehicleModel Sprout45() => new()
    {
        name = "Sprout 45", mass = 2600f, enginePower = 45f, topSpeed = 30f, fuelUse = 1f, grip = 0.95f, maxSteerAngle = 38f, maxAcceleration = 1.8f,
    };

    public static VehicleModel Harvester70() => new()
    {
        name = "Harvester 70", mass = 3300f, enginePower = 70f, topSpeed = 34f, fuelUse = 0.85f, grip = 1f, maxSteerAngle = 36f, maxAcceleration = 1.95f,
    };

    public static VehicleModel Ridgeback95() => new()
    {
        name = "Ridgeback 95", mass = 4300f, enginePower = 95f, topSpeed = 38f, fuelUse = 0.8f, grip = 1.05f, maxSteerAngle = 34f, maxAcceleration = 2.1f,
        allWheelDrive = true,
    };

    public static VehicleModel Titan130() => new()
    {
        name = "Titan 130", mass = 5600f, enginePower = 130f, topSpeed = 42f, fuelUse = 0.7f, grip = 1.1f, maxSteerAngle = 32f, maxAcceleration = 2.25f,
        allWheelDrive = true,
    };

    /// <summary>The model at a garage index; indices past the end give the last model.</summary>
    public static VehicleModel ForIndex(int index) => Math.Clamp(index, 0, 3) switch
    {
        0 => Sprout45(),
        1 => Harvester70(),
        2 => Ridgeback95(),
        _ => Titan130(),
    };
}
