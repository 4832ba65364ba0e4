using System.Numerics;
using Switchback.Engine;
using Switchback.Engine.Rendering;
using Switchback.Engine.UI;
using Switchback.Game.Run;

namespace Switchback.Game.Effects;

/// <summary>
/// A pickup taken flies to its counter: a copy of it leaves the place on screen where it was taken, swells, and
/// curves up into the coin counter (a coin) or the diamond badge (a diamond), shrinking to the icon's size; the
/// counter bounces as it lands. The counters' numbers are the run's, shown at once; only the picture travels.
/// </summary>
public sealed class PickupFlight : FrameAnimation
{
    /// <summary>Seconds a copy takes to reach its counter.</summary>
    public const float FlightTime = 0.6f;

    /// <summary>Seconds a counter bounces after a copy lands.</summary>
    public const float BounceTime = 0.28f;

    private const float Swell = 0.35f;
    private const float BounceGrowth = 0.3f;

    private readonly PlayerCar _car;
    private readonly Counter _coins;
    private readonly Counter _diamonds;

    /// <summary>
    /// Flies what <paramref name="car"/> picks up to <paramref name="coins"/> or <paramref name="diamonds"/>; each
    /// counter's copies are its decorations, drawn over its icon.
    /// </summary>
    public PickupFlight(PlayerCar car, Counter coins, Counter diamonds)
    {
        _car = car;
        _coins = coins;
        _diamonds = diamonds;
        car.PickedUp += OnPickedUp;
    }

    /// <summary>How wide a pickup is drawn on the road, in world units: a copy starts at that size.</summary>
    public float PickupSize { get; init; } = 1f;

    private void OnPickedUp(Vector2 at, int value)
    {
        var camera = Transform.Position;
        (value > 1 ? _diamonds : _coins).Launch(at - new Vector2(camera.X, camera.Y), PickupSize);
    }

    protected override void Animate(float seconds)
    {
        if (Scene.IsPaused)
        {
            return;
        }

        var camera = Transform.Position;
        var view = new Vector2(camera.X, camera.Y);
        _coins.Advance(seconds, view);
        _diamonds.Advance(seconds, view);
    }

    /// <summary>One counter: its icon, the motion it bounces by, and the copies that fly to it.</summary>
    public sealed class Counter(RectTransform icon, DrawMotion bounce, DrawMotion[] copies)
    {
        private readonly Flight[] _flights = new Flight[copies.Length];
        private float _bounceAge = BounceTime;
        private int _next;
        private int _inFlight;

        internal void Launch(Vector2 fromView, float size)
        {
            _inFlight += _flights[_next].Size > 0f ? 0 : 1;
            _flights[_next] = new Flight(fromView, size, 0f);
            _next = (_next + 1) % _flights.Length;
        }

        internal void Advance(float seconds, Vector2 view)
        {
            // Between pickups there is nothing to move: every copy is hidden and the counter at rest.
            if (_inFlight == 0 && _bounceAge >= BounceTime)
            {
                return;
            }

            var (min, max) = icon.WorldCorners();
            var target = (min + max) * 0.5f;
            var iconSize = MathF.Max(1e-4f, max.X - min.X);
            for (var i = 0; i < _flights.Length; i++)
            {
                ref var flight = ref _flights[i];
                var copy = copies[i];
                if (flight.Size <= 0f)
                {
                    copy.Opacity = 0f;
                    continue;
                }

                flight.Age += seconds;
                if (flight.Age >= FlightTime)
                {
                    flight = default;
                    _inFlight--;
                    copy.Opacity = 0f;
                    _bounceAge = 0f;
                    continue;
                }

                var t = flight.Age / FlightTime;
                var start = view + flight.FromView;
                copy.Offset = Curve(start, target, Ease.InOutCubic(t)) - target;
                var startScale = flight.Size / iconSize;
                copy.Scale = float.Lerp(startScale, 1f, Ease.OutCubic(t)) * (1f + (Swell * Ease.Bump(MathF.Min(1f, t * 2.5f))));
                copy.Opacity = 1f;
            }

            _bounceAge = MathF.Min(BounceTime, _bounceAge + seconds);
            bounce.Scale = 1f + (BounceGrowth * Ease.Bump(_bounceAge / BounceTime));
        }

        // Up first, then across into the counter.
        private static Vector2 Curve(Vector2 from, Vector2 to, float t)
        {
            var bend = new Vector2(float.Lerp(from.X, to.X, 0.2f), float.Lerp(from.Y, to.Y, 0.8f));
            var left = 1f - t;
            return (left * left * from) + (2f * left * t * bend) + (t * t * to);
        }

        private record struct Flight(Vector2 FromView, float Size, float Age);
    }
}
