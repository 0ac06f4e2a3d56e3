namespace Furrow.Game.Art.Sounds;

/// <summary>Two one-pole filters in a row: a high-pass at the low corner and a low-pass at the high corner.</summary>
public sealed class BandFilter
{
    private readonly float _low;
    private readonly float _high;
    private float _lowState;
    private float _highState;

    public BandFilter(float lowHz, float highHz)
    {
        _low = Coefficient(lowHz);
        _high = Coefficient(highHz);
    }

    public float Next(float x)
    {
        // High-pass: what the slow follower misses.
        _lowState += _low * (x - _lowState);
        float above = x - _lowState;
        _highState += _high * (above - _highState);
        return _highState;
    }

    private static float Coefficient(float hz) => hz <= 0f ? 0f : 1f - MathF.Exp(-2f * MathF.PI * hz / SoundShaper.Rate);
}
