namespace Furrow.Engine.Platform;

/// <summary>The world's random numbers, seeded so that a headless run repeats exactly.</summary>
public sealed class GameRandom(int seed)
{
    private Random _random = new(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)_random.NextDouble();

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * (float)_random.NextDouble();

    /// <summary>An int in [min, max): the upper bound is excluded.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
