using Switchback.Engine.Services;

namespace Switchback.Desktop.Window;

/// <summary>Uniform random numbers over inclusive ranges, from a seed or from the shared source.</summary>
public sealed class SystemRandom(int? seed) : IRandom
{
    // Floats are drawn as k / Steps for a whole k from 0 to Steps, so both ends can come up.
    private const int Steps = 1 << 24;

    private readonly Random _random = seed is { } value ? new Random(value) : Random.Shared;

    /// <inheritdoc />
    public int Range(int min, int max) => max <= min ? min : (int)_random.NextInt64(min, (long)max + 1);

    /// <inheritdoc />
    public float Range(float min, float max) => min + ((max - min) * ((float)_random.Next(Steps + 1) / Steps));
}
