using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Physics;
using Switchback.Game.Common;
using Switchback.Game.Run;

namespace Switchback.Game.Bot;

/// <summary>
/// What the player sees of the road: the car, and the hazards whose shapes reach into the camera's view this frame.
/// Nothing off screen is looked at, nor anything the screen does not show (no random draws, no spawn timers).
/// </summary>
public sealed class RoadView(Engine.Scene scene, PlayerCar car)
{
    private readonly List<Sighting> _hazards = [];
    private Watched[] _watched = [];
    private BoxCollider2D? _carBody;

    /// <summary>The hazards in view at the last <see cref="Look"/>.</summary>
    public IReadOnlyList<Sighting> Hazards => _hazards;

    /// <summary>The car at the last <see cref="Look"/>.</summary>
    public CarState Car { get; private set; }

    /// <summary>Looks at the scene as it stands after the last frame.</summary>
    public void Look()
    {
        if (_carBody is null)
        {
            Watch();
        }

        var body = _carBody!.WorldBox;
        Car = new CarState(
            body.Center,
            new Vector2(car.SidewaysSpeed, car.UpwardSpeed),
            car.CurrentHeading,
            car.BaseHeading,
            car.Spin,
            body.HalfExtents,
            car.Steerable && car.IsRunning);
        _hazards.Clear();
        if (scene.MainCamera is not { } camera)
        {
            return;
        }

        var input = scene.Services.Input;
        var half = camera.ViewSize(input.ScreenWidth, input.ScreenHeight) * 0.5f;
        var centre = camera.Transform.Position;
        var min = new Vector2(centre.X - half.X, centre.Y - half.Y);
        var max = new Vector2(centre.X + half.X, centre.Y + half.Y);
        // A swinging hazard notices a full second has passed only at the end of a frame.
        var swing = 1f + scene.DeltaTime;
        foreach (var watched in _watched)
        {
            if (watched.Object.ActiveInHierarchy && watched.Sight(swing) is var sighting && InView(sighting, min, max))
            {
                _hazards.Add(sighting);
            }
        }
    }

    private static bool InView(in Sighting sighting, Vector2 min, Vector2 max)
    {
        var reach = sighting.BoundingRadius;
        var c = sighting.Centre;
        return c.X + reach >= min.X && c.X - reach <= max.X && c.Y + reach >= min.Y && c.Y - reach <= max.Y;
    }

    // The pools are cloned once, before the first frame, so the objects that can ever be hazards are known from then on.
    private void Watch()
    {
        _carBody = car.GameObject.Require<BoxCollider2D>();
        var watched = new List<Watched>();
        foreach (var o in scene.Objects)
        {
            if (!o.IsTemplate && Tags.IsHazard(o.Tag) && o.GetComponent<Collider2D>() is { } shape)
            {
                watched.Add(new Watched(o, shape, o.GetComponent<SwingingHazard>(), o.GetComponent<BobbingHazard>(), o.GetComponent<Rigidbody2D>()));
            }
        }

        _watched = [.. watched];
    }

    private sealed record Watched(GameObject Object, Collider2D Shape, SwingingHazard? Swinging, BobbingHazard? Bobbing, Rigidbody2D? Body)
    {
        public Sighting Sight(float swing)
        {
            var (radius, half, rotation) = Shape switch
            {
                CircleCollider2D circle => (circle.WorldRadius, Vector2.Zero, 0f),
                BoxCollider2D { WorldBox: var box } => (0f, box.HalfExtents, box.Rotation),
                _ => (Shape.WorldBoundingRadius, Vector2.Zero, 0f),
            };
            var centre = Shape.WorldCenter;
            if (Swinging is { } swinging)
            {
                return new Sighting(centre, radius, half, rotation, HazardMotion.Swinging, new Vector2(swinging.Velocity, 0f), swinging.SinceTurn, swing);
            }

            if (Bobbing is { } bobbing)
            {
                return new Sighting(centre, radius, half, rotation, HazardMotion.Swinging, new Vector2(0f, bobbing.Velocity), bobbing.SinceTurn, swing);
            }

            return Body is { } body
                ? new Sighting(centre, radius, half, rotation, HazardMotion.Steady, body.Velocity, 0f)
                : new Sighting(centre, radius, half, rotation, HazardMotion.Still, Vector2.Zero, 0f);
        }
    }
}
