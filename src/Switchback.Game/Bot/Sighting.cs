using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Bot;

/// <summary>How a hazard in view moves, as the player can see it move.</summary>
public enum HazardMotion
{
    /// <summary>It stands where it is.</summary>
    Still,

    /// <summary>It moves one unit a second along a line and turns round every second.</summary>
    Swinging,

    /// <summary>It moves at a steady velocity.</summary>
    Steady,
}

/// <summary>
/// A hazard as the bot sees it now: its shape (a circle, or a box when <see cref="HalfExtents"/> is not zero), where it is
/// and how it moves, so that its place a moment ahead can be foreseen. A swinging hazard turns round every
/// <see cref="SwingSeconds"/> (a second, and the frame in which it notices), <see cref="SinceTurn"/> after its last turn.
/// </summary>
public readonly record struct Sighting(
    Vector2 Centre,
    float Radius,
    Vector2 HalfExtents,
    float Rotation,
    HazardMotion Motion,
    Vector2 Velocity,
    float SinceTurn,
    float SwingSeconds = 1f)
{
    /// <summary>Whether the shape is a box rather than a circle.</summary>
    public bool IsBox => HalfExtents != Vector2.Zero;

    /// <summary>Radius of a circle that holds the whole shape.</summary>
    public float BoundingRadius => IsBox ? HalfExtents.Length() : Radius;

    /// <summary>Where the centre will be <paramref name="seconds"/> from now.</summary>
    public Vector2 CentreAfter(float seconds)
    {
        switch (Motion)
        {
            case HazardMotion.Steady:
                return Centre + (Velocity * seconds);
            case HazardMotion.Swinging:
                var untilTurn = MathF.Max(0f, SwingSeconds - SinceTurn);
                if (seconds <= untilTurn)
                {
                    return Centre + (Velocity * seconds);
                }

                var rest = seconds - untilTurn;
                var swings = (int)MathF.Floor(rest / SwingSeconds);
                var last = rest - (swings * SwingSeconds);
                // Whole swings after the first turn cancel out in pairs; an odd one leaves one swing backwards.
                var odd = swings % 2 == 1;
                var back = (odd ? -SwingSeconds : 0f) + ((odd ? 1f : -1f) * last);
                return Centre + (Velocity * (untilTurn + back));
            default:
                return Centre;
        }
    }

    /// <summary>Whether this hazard, moved to <paramref name="centre"/>, overlaps <paramref name="car"/>.</summary>
    public bool Overlaps(Vector2 centre, in OrientedBox car) => IsBox
        ? Geometry.BoxesOverlap(new OrientedBox(centre, HalfExtents, Rotation), car)
        : Geometry.CircleOverlapsBox(centre, Radius, car);
}
