using Switchback.Engine.Services;

namespace Switchback.Engine.Headless;

/// <summary>A reproducible random source; the same seed gives the same draws.</summary>
public sealed class SeededRandom(int seed) : IRandom
{
    private Random _random = new(seed);

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <inheritdoc />
    public int Range(int min, int max) => _random.Next(min, max + 1);

    /// <inheritdoc />
    public float Range(float min, float max) => min + ((max - min) * (float)_random.NextDouble());
}
