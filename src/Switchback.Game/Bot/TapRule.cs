using System.Numerics;

namespace Switchback.Game.Bot;

/// <summary>
/// The simple rule a beginner plays by, as a yardstick for <see cref="DrivePlanner"/>: tap as soon as a hazard in view
/// lies on the line the car drifts along, not far ahead; never look further, never at how hazards move.
/// </summary>
public sealed class TapRule : ISteering
{
    /// <summary>How far along its drift the car looks, in seconds of driving.</summary>
    public const float LookAhead = 0.6f;

    /// <summary>How close to the drift line a hazard's edge must come for a tap.</summary>
    public const float Width = 0.45f;

    /// <inheritdoc />
    public bool ShouldTap(RoadView view)
    {
        var car = view.Car;
        if (!car.Steerable)
        {
            return false;
        }

        var direction = Vector2.Normalize(car.Velocity);
        var reach = car.Velocity.Length() * LookAhead;
        foreach (var hazard in view.Hazards)
        {
            var offset = hazard.Centre - car.Position;
            var along = Vector2.Dot(offset, direction);
            var across = MathF.Abs((offset.X * direction.Y) - (offset.Y * direction.X));
            if (along > 0f && along < reach && across < Width + hazard.BoundingRadius)
            {
                return true;
            }
        }

        return false;
    }
}
