using Switchback.Engine.Services;

namespace Switchback.Game.Tests.Garage;

/// <summary>A random source that answers integer draws with the given values in turn and lists the bounds it was asked for.</summary>
internal sealed class ScriptedRandom(params int[] values) : IRandom
{
    private int _next;

    public List<(int Min, int Max)> Draws { get; } = [];

    public int Range(int min, int max)
    {
        Draws.Add((min, max));
        return values[_next++];
    }

    public float Range(float min, float max) => throw new InvalidOperationException("The shop draws integers only.");
}
