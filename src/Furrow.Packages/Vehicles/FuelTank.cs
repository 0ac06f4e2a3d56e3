namespace Furrow.Packages.Vehicles;

/// <summary>
/// The tank, 0 (empty) to 100 (full). An idling engine burns a little (a full tank idles dry in
/// about ten minutes); throttle burns more, and more still at high engine speed, so a full
/// tank covers several minutes of hard driving.
/// </summary>
internal sealed class FuelTank
{
    public const float Full = 100f;

    /// <summary>Units per second at idle, before the model's fuel use.</summary>
    public const float IdleBurn = 0.15f;

    /// <summary>Extra units per second at full throttle and governed speed, before the model's fuel use.</summary>
    public const float LoadBurn = 0.12f;

    public float Level { get; private set; } = Full;

    public bool IsEmpty => Level <= 0f;

    /// <summary>Burns fuel for <paramref name="dt"/> seconds of running.</summary>
    public void Burn(float throttle, float rpmShare, float fuelUse, float dt)
    {
        float load = Math.Clamp(MathF.Abs(throttle), 0f, 1f) * (0.5f + 0.5f * Math.Clamp(rpmShare, 0f, 1f));
        Level = MathF.Max(0f, Level - fuelUse * (IdleBurn + LoadBurn * load) * dt);
    }

    public void Refill() => Level = Full;

    /// <summary>Sets what is in the tank, kept within 0 to full.</summary>
    public void Set(float level) => Level = float.IsNaN(level) ? Full : Math.Clamp(level, 0f, Full);
}
