using Switchback.Engine.Services;

namespace Switchback.Game.Tests.Run;

/// <summary>A random source that answers every integer draw with one value and lists the bounds it was asked for.</summary>
internal sealed class FixedRandom(int value) : IRandom
{
    public List<(double Min, double Max)> Draws { get; } = [];

    public int Range(int min, int max)
    {
        Draws.Add((min, max));
        return value;
    }

    public float Range(float min, float max)
    {
        Draws.Add((min, max));
        return min;
    }
}
