namespace Switchback.Engine.Services;

/// <summary>Uniform random numbers over inclusive ranges.</summary>
public interface IRandom
{
    /// <summary>A uniform integer from <paramref name="min"/> to <paramref name="max"/>, both possible.</summary>
    int Range(int min, int max);

    /// <summary>A uniform float from <paramref name="min"/> to <paramref name="max"/>, both ends included.</summary>
    float Range(float min, float max);
}
