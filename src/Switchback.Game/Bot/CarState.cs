using System.Numerics;

namespace Switchback.Game.Bot;

/// <summary>
/// The player's car as the bot sees it: where it is, how it moves and turns, the half size of its body, and whether
/// a tap steers it now.
/// </summary>
public readonly record struct CarState(
    Vector2 Position,
    Vector2 Velocity,
    float Heading,
    float BaseHeading,
    float Spin,
    Vector2 HalfExtents,
    bool Steerable);
