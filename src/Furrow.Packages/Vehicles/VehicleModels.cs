namespace Furrow.Packages.Vehicles;

/// <summary>The four tractors of the garage, in its order: heavier models carry more power, grip and thrift.</summary>
public static class VehicleModels
{
    public static VehicleModel Sprout45() => new()
    {
        Name = "Sprout 45", Mass = 2600f, EnginePower = 45f, TopSpeed = 30f, FuelUse = 1f, Grip = 0.95f, MaxSteerAngle = 38f, MaxAcceleration = 3.6f,
    };

    public static VehicleModel Harvester70() => new()
    {
        Name = "Harvester 70", Mass = 3300f, EnginePower = 70f, TopSpeed = 34f, FuelUse = 0.85f, Grip = 1f, MaxSteerAngle = 36f, MaxAcceleration = 3.7f,
    };

    public static VehicleModel Ridgeback95() => new()
    {
        Name = "Ridgeback 95", Mass = 4300f, EnginePower = 95f, TopSpeed = 38f, FuelUse = 0.8f, Grip = 1.05f, MaxSteerAngle = 34f, MaxAcceleration = 3.8f,
        AllWheelDrive = true,
    };

    public static VehicleModel Titan130() => new()
    {
        Name = "Titan 130", Mass = 5600f, EnginePower = 130f, TopSpeed = 42f, FuelUse = 0.7f, Grip = 1.1f, MaxSteerAngle = 32f, MaxAcceleration = 3.9f,
        AllWheelDrive = true,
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
