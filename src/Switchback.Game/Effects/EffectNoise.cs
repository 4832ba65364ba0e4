using System.Numerics;

namespace Switchback.Game.Effects;

/// <summary>
/// The effects' own random numbers: a fixed xorshift sequence, so a shake or a puff never draws from the game's
/// random source, whose sequence decides the road.
/// </summary>
internal sealed class EffectNoise
{
    private uint _state = 0x9E3779B9u;

    /// <summary>A number in [0, 1).</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) / 16_777_216f;
    }

    /// <summary>A number in [<paramref name="min"/>, <paramref name="max"/>).</summary>
    public float Range(float min, float max) => min + ((max - min) * Next());

    /// <summary>A unit vector in a random direction.</summary>
    public Vector2 Direction()
    {
        var angle = Next() * MathF.Tau;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
