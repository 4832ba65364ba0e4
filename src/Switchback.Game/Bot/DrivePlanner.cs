using System.Numerics;
using Switchback.Engine;

namespace Switchback.Game.Bot;

/// <summary>
/// Steers by looking ahead: it drives the car's drift forward over the next second for every way of tapping or not at
/// each tenth of a second (up to <see cref="MaxTaps"/> taps), against where the hazards in view will be, and taps now when
/// the best of those plans starts with a tap. A plan is better when it survives longer, then when it keeps more room
/// around the car, then when it needs fewer taps.
/// </summary>
public sealed class DrivePlanner : ISteering
{
    /// <summary>Seconds between the samples at which the car is checked against the hazards.</summary>
    public const float SampleStep = 0.05f;

    /// <summary>Samples between two moments at which a plan may tap.</summary>
    public const int SamplesPerChoice = 2;

    /// <summary>Moments at which a plan may tap: with <see cref="SampleStep"/>, a second ahead.</summary>
    public const int Choices = 10;

    /// <summary>The most taps one plan makes.</summary>
    public const int MaxTaps = 3;

    // Room the car keeps beyond its own body, for the frames between samples.
    private const float Margin = 0.03f;

    // Room beyond which more room makes a plan no better.
    private const float EnoughRoom = 0.5f;

    private const int Samples = Choices * SamplesPerChoice;

    private Vector2[] _centres = [];
    private float[] _reach = [];
    private IReadOnlyList<Sighting> _hazards = [];
    private int _count;
    private Vector2 _carHalf;

    /// <inheritdoc />
    public bool ShouldTap(RoadView view)
    {
        var car = view.Car;
        if (!car.Steerable)
        {
            return false;
        }

        Foresee(view.Hazards, car);
        var keep = Plan(0, car.Position, car.Velocity, car.Heading, car.BaseHeading, car.Spin, 0, EnoughRoom);
        var flip = Plan(0, car.Position, new Vector2(-car.Velocity.X, car.Velocity.Y), -car.BaseHeading, -car.BaseHeading, -car.Spin, 1, EnoughRoom);
        return flip > keep;
    }

    // Every hazard's centre at every sample, worked out once per frame.
    private void Foresee(IReadOnlyList<Sighting> hazards, in CarState car)
    {
        _hazards = hazards;
        _count = hazards.Count;
        if (_centres.Length < _count * (Samples + 1))
        {
            _centres = new Vector2[_count * (Samples + 1) * 2];
            _reach = new float[_count * 2];
        }

        _carHalf = car.HalfExtents + new Vector2(Margin, Margin);
        var carReach = _carHalf.Length();
        for (var h = 0; h < _count; h++)
        {
            var hazard = hazards[h];
            _reach[h] = hazard.BoundingRadius + carReach;
            for (var s = 0; s <= Samples; s++)
            {
                _centres[(h * (Samples + 1)) + s] = hazard.CentreAfter(s * SampleStep);
            }
        }
    }

    /// <summary>The worth of the best plan from <paramref name="choice"/> on, with the car as given after the choice's tap (if any).</summary>
    private float Plan(int choice, Vector2 position, Vector2 velocity, float heading, float baseHeading, float spin, int taps, float room)
    {
        var sample = choice * SamplesPerChoice;
        for (var s = 1; s <= SamplesPerChoice; s++)
        {
            position += velocity * SampleStep;
            heading += spin * SampleStep;
            var clearance = Clearance(sample + s, position, heading);
            if (clearance < 0f)
            {
                return Worth(sample + s - 1, 0f, taps);
            }

            room = MathF.Min(room, clearance);
        }

        var next = choice + 1;
        if (next == Choices)
        {
            return Worth(Samples, room, taps);
        }

        var best = Plan(next, position, velocity, heading, baseHeading, spin, taps, room);
        if (taps < MaxTaps)
        {
            var flipped = Plan(next, position, new Vector2(-velocity.X, velocity.Y), -baseHeading, -baseHeading, -spin, taps + 1, room);
            best = MathF.Max(best, flipped);
        }

        return best;
    }

    private static float Worth(int survived, float room, int taps) => (survived * 10f) + (room * 4f) - (taps * 0.05f);

    /// <summary>Room between the car and the nearest hazard at a sample, capped at <see cref="EnoughRoom"/>; below 0 on a hit.</summary>
    private float Clearance(int sample, Vector2 position, float heading)
    {
        var room = EnoughRoom;
        OrientedBox? body = null;
        for (var h = 0; h < _count; h++)
        {
            var centre = _centres[(h * (Samples + 1)) + sample];
            var gap = Vector2.Distance(centre, position) - _reach[h];
            if (gap >= room)
            {
                continue;
            }

            body ??= new OrientedBox(position, _carHalf, heading);
            if (_hazards[h].Overlaps(centre, body.Value))
            {
                return -1f;
            }

            room = MathF.Max(0f, gap);
        }

        return room;
    }
}
