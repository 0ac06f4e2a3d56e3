namespace Furrow.Packages.Vehicles;

/// <summary>
/// A diesel engine with a governor and an automatic gearbox. The engine turns with the wheels
/// (the clutch slips below idle), gives its rated power at the governed speed and its peak
/// torque low down; the governor fades the drive out as the engine nears its governed speed (and brakes past it),
/// so the top gear tops out at the model's top speed and the reverse gear far below it. A
/// torque limit keeps the pull off the line to the model's strongest acceleration.
/// </summary>
internal sealed class Drivetrain
{
    public const float IdleRpm = 800f;
    public const float GovernedRpm = 2200f;
    private const float GovernorBandRpm = 60f;
    private const float EngineBrakeShare = 0.5f;
    private const float PeakTorqueRise = 1.35f;
    private const float Efficiency = 0.85f;
    private const float UpshiftShare = 0.92f;
    private const float DownshiftShare = 0.5f;
    private const float RpmSharpness = 10f;

    // The engines pull as if they had this many times their rated power, so a player reaches
    // the card's top speed in a few seconds; the order of the cards stays as it is.
    private const float PlayPowerBoost = 2.2f;
    private static readonly float[] ForwardRatios = [3.2f, 2.05f, 1.42f, 1f];
    private const float ReverseRatio = 3.2f;

    private readonly float _finalDrive;
    private readonly float _powerWatts;
    private readonly float _peakTorque;
    private readonly float _wheelRadius;
    private readonly float _maxWheelTorque;

    public Drivetrain(VehicleModel model, float wheelRadius)
    {
        _wheelRadius = MathF.Max(wheelRadius, 0.05f);
        float topWheelRadPerSec = model.TopSpeed / 3.6f / _wheelRadius;
        _finalDrive = ToRadPerSec(GovernedRpm) / topWheelRadPerSec;
        _powerWatts = model.EnginePower * 745.7f * PlayPowerBoost;
        _peakTorque = PeakTorqueRise * _powerWatts / ToRadPerSec(GovernedRpm);
        _maxWheelTorque = model.Mass * model.MaxAcceleration * _wheelRadius;
    }

    /// <summary>1 to the number of forward gears, or −1 in reverse.</summary>
    public int Gear { get; private set; } = 1;

    public int ForwardGears => ForwardRatios.Length;

    /// <summary>Engine speed, eased so that a sound can follow it.</summary>
    public float Rpm { get; private set; } = IdleRpm;

    /// <summary>Where the engine speed lies between idle (0) and governed (1).</summary>
    public float RpmShare => Math.Clamp((Rpm - IdleRpm) / (GovernedRpm - IdleRpm), 0f, 1f);

    /// <summary>
    /// Torque the driven wheels get in total, in N·m, signed along the vehicle's forward axis.
    /// <paramref name="throttle"/> above 0 drives forward, below 0 backward; 0 lets the engine idle.
    /// </summary>
    public float Drive(float forwardSpeed, float throttle, float dt)
    {
        if (throttle < 0f) Gear = -1;
        else if (throttle > 0f && Gear < 0) Gear = 1;
        float ratio = Gear < 0 ? ReverseRatio : ForwardRatios[Gear - 1];
        float drivenRpm = EngineRpmAt(MathF.Abs(forwardSpeed), ratio);
        if (Gear > 0) ratio = Shift(drivenRpm, ratio, ref drivenRpm, forwardSpeed);
        float target = MathF.Max(IdleRpm, drivenRpm);
        Rpm += (target - Rpm) * (1f - MathF.Exp(-RpmSharpness * dt));
        if (throttle == 0f) return 0f;
        bool against = MathF.Sign(forwardSpeed) == -MathF.Sign(throttle) && MathF.Abs(forwardSpeed) > 0.3f;
        // Past the governed speed the engine holds back (engine braking) instead of pulling.
        float governor = against ? 1f : Math.Clamp((GovernedRpm - drivenRpm) / GovernorBandRpm, -EngineBrakeShare, 1f);
        float engineTorque = MathF.Min(_peakTorque, _powerWatts / ToRadPerSec(MathF.Max(target, IdleRpm)));
        float wheelTorque = MathF.Min(engineTorque * ratio * _finalDrive * Efficiency, _maxWheelTorque);
        return throttle * wheelTorque * governor;
    }

    /// <summary>The engine speed the wheels force at this road speed in this ratio.</summary>
    private float EngineRpmAt(float speed, float ratio) => speed / _wheelRadius * ratio * _finalDrive * 60f / (2f * MathF.PI);

    private float Shift(float drivenRpm, float ratio, ref float rpm, float forwardSpeed)
    {
        if (drivenRpm > UpshiftShare * GovernedRpm && Gear < ForwardRatios.Length) Gear++;
        else if (drivenRpm < DownshiftShare * GovernedRpm && Gear > 1) Gear--;
        else return ratio;
        float shifted = ForwardRatios[Gear - 1];
        rpm = EngineRpmAt(MathF.Abs(forwardSpeed), shifted);
        return shifted;
    }

    private static float ToRadPerSec(float rpm) => rpm * 2f * MathF.PI / 60f;
}
